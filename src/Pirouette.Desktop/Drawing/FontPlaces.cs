namespace Pirouette.Desktop;

/// <summary>
/// Where each desktop keeps the system fonts texts are drawn in, best first: a Latin one and a
/// CJK one. A path ending in .ttc is a collection; its first face is used. PIROUETTE_LATIN_FONT
/// and PIROUETTE_CJK_FONT name a font file to try before all of them.
/// </summary>
internal static class FontPlaces
{
    public static IReadOnlyList<string> Latin() => [.. Chosen("PIROUETTE_LATIN_FONT"), .. LatinOfTheSystem()];

    public static IReadOnlyList<string> Cjk() => [.. Chosen("PIROUETTE_CJK_FONT"), .. CjkOfTheSystem()];

    private static string[] Chosen(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } path ? [path] : [];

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
        ];
    }

    // The fonts folder moves with the Windows folder, which is not always on C:.
    private static string Windows(string file) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } fonts ? fonts : @"C:\Windows\Fonts", file);
}
