namespace Pirouette.Desktop;

/// <summary>
/// Where the fonts texts are drawn in are looked for, best first: a Latin one and a CJK one. The
/// game carries its own in the fonts folder beside the program; the system's places (and on Linux
/// fontconfig's answer) stand in only when those are missing. A path ending in .ttc is a
/// collection; its first face is used. PIROUETTE_LATIN_FONT and PIROUETTE_CJK_FONT name a font
/// file to try before all of them.
/// </summary>
internal static class FontPlaces
{
    public const string LatinVariable = "PIROUETTE_LATIN_FONT";
    public const string CjkVariable = "PIROUETTE_CJK_FONT";

    /// <summary>The game's own Latin face, beside the program.</summary>
    public static string OwnLatin => Own("OpenSans-Regular.ttf");

    /// <summary>The game's own Chinese face, beside the program.</summary>
    public static string OwnCjk => Own("PirouetteKai-Regular.ttf");

    /// <summary>The places to try in order; fontconfig is asked only once every other place has been passed over.</summary>
    public static IEnumerable<string> Latin() => Places(LatinVariable, OwnLatin, LatinOfTheSystem(), "sans-serif");

    public static IEnumerable<string> Cjk() => Places(CjkVariable, OwnCjk, CjkOfTheSystem(), "sans-serif:lang=zh-cn");

    /// <summary>What a player of this system can do when no font was found at all, in its own words.</summary>
    public static string Advice(bool cjk)
    {
        if (OperatingSystem.IsWindows())
        {
            return cjk ? "unpack the game again with its fonts folder, or add the Chinese Supplemental Fonts in Settings, Optional features" : "unpack the game again with its fonts folder";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "unpack the game again with its fonts folder";
        }

        return cjk ? "unpack the game again with its fonts folder, or install a Chinese font such as fonts-noto-cjk or fonts-droid-fallback" : "unpack the game again with its fonts folder, or install fonts-dejavu-core";
    }

    private static string Own(string file) => Path.Combine(AppContext.BaseDirectory, "fonts", file);

    private static IEnumerable<string> Places(string variable, string own, IReadOnlyList<string> system, string pattern)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } chosen)
        {
            yield return chosen;
        }

        yield return own;
        foreach (var place in system)
        {
            yield return place;
        }

        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && Fontconfig(pattern) is { } answer)
        {
            yield return answer;
        }
    }

    /// <summary>The file fontconfig's fc-match picks for the pattern; none when it is not installed or says nothing.</summary>
    private static string? Fontconfig(string pattern)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("fc-match", ["--format=%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync(); // its complaints are not the player's
            // A cold fontconfig cache is built on the first question, which can take seconds.
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                return null;
            }

            process.WaitForExit(); // and its output read to the end

            return process.ExitCode == 0 && output.Result.Trim() is { Length: > 0 } file ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static IReadOnlyList<string> LatinOfTheSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return [Windows("segoeui.ttf"), Windows("arial.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return
            [
                "/System/Library/Fonts/Supplemental/Arial.ttf",
                "/Library/Fonts/Arial.ttf",
                "/System/Library/Fonts/Helvetica.ttc",
            ];
        }

        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
        ];
    }

    private static IReadOnlyList<string> CjkOfTheSystem()
    {
        // Microsoft YaHei and SimSun come with every Windows 10 and 11; SimHei and DengXian with its Chinese supplemental fonts.
        if (OperatingSystem.IsWindows())
        {
            return [Windows("msyh.ttc"), Windows("simhei.ttf"), Windows("Deng.ttf"), Windows("simsun.ttc")];
        }

        // PingFang left this folder with macOS 15 (it became a download); the others are still there.
        if (OperatingSystem.IsMacOS())
        {
            return
            [
                "/System/Library/Fonts/Hiragino Sans GB.ttc",
                "/System/Library/Fonts/STHeiti Light.ttc",
                "/System/Library/Fonts/STHeiti Medium.ttc",
                "/System/Library/Fonts/PingFang.ttc",
                "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
                "/Library/Fonts/Arial Unicode.ttf",
            ];
        }

        return
        [
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
            "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        ];
    }

    // The fonts folder moves with the Windows folder, which is not always on C:.
    private static string Windows(string file) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } fonts ? fonts : @"C:\Windows\Fonts", file);
}
