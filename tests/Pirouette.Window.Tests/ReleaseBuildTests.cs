using System.Reflection.PortableExecutable;
using System.Runtime.Versioning;

namespace Pirouette.Window.Tests;

/// <summary>The published linux build: what its archive holds, and that it plays on its own.</summary>
public sealed class ReleaseBuildTests : IClassFixture<ReleaseBuild>, IDisposable
{
    private readonly ReleaseBuild _build;
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-release-run-").FullName;

    public ReleaseBuildTests(ReleaseBuild build) => _build = build;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    [SupportedOSPlatform("linux")]
    public void The_archive_holds_one_folder_with_the_program_its_libraries_data_and_licence_notes()
    {
        var p = _build.Program;
        foreach (var file in new[] { "pirouette", "libraylib.so", "Raylib-cs.dll", "Pirouette.Engine.dll", "THIRD-PARTY-NOTICES.txt",
                     "licences/dotnet-LICENSE.txt", "licences/dotnet-THIRD-PARTY-NOTICES.txt", "fonts/OpenSans-Regular.ttf",
                     "fonts/PirouetteKai-Regular.ttf", "fonts/OFL.txt", "fonts/LICENSE-Apache-2.0.txt", "pirouette.desktop", "pirouette.png" })
        {
            Assert.True(File.Exists(Path.Combine(p, file)), $"{file} missing:\n{_build.ScriptOutput}");
        }

        // The runtime's debugging and crash-dump helpers, spare collectors and trace provider are left out;
        // the runtime does not need ICU.
        Assert.DoesNotContain(Directory.GetFiles(p).Select(Path.GetFileName), n => n!.StartsWith("createdump", StringComparison.Ordinal)
            || n.StartsWith("libmscord", StringComparison.Ordinal) || n.StartsWith("libclrgc", StringComparison.Ordinal)
            || n.StartsWith("libcoreclrtraceptprovider", StringComparison.Ordinal));
        Assert.Contains("\"System.Globalization.Invariant\": true", File.ReadAllText(Path.Combine(p, "pirouette.runtimeconfig.json")));
        var entry = File.ReadAllText(Path.Combine(p, "pirouette.desktop"));
        Assert.StartsWith("[Desktop Entry]\n", entry);
        Assert.Contains("\nExec=pirouette\n", entry);
        Assert.Contains("\nIcon=pirouette\n", entry);

        Assert.True(Directory.EnumerateFiles(Path.Combine(p, "data"), "*", SearchOption.AllDirectories).Any(), "the game's data files");
        Assert.Equal(["pirouette"], Directory.GetFileSystemEntries(_build.Folder).Select(Path.GetFileName).Where(n => n != Path.GetFileName(_build.Archive)));
        Assert.True(File.GetUnixFileMode(Path.Combine(p, "pirouette")).HasFlag(UnixFileMode.UserExecute));
        Assert.Contains("Raylib-cs", File.ReadAllText(Path.Combine(p, "THIRD-PARTY-NOTICES.txt")));
    }

    [Fact]
    public void The_game_is_compiled_ahead_and_the_framework_trimmed_while_the_game_stays_whole()
    {
        var p = _build.Program;
        foreach (var assembly in new[] { "Pirouette.Engine.dll", "Pirouette.Game.dll", "Pirouette.Content.dll", "pirouette.dll", "System.Private.CoreLib.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(p, assembly)));
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{assembly} holds no code compiled ahead");
        }

        // Framework assemblies the game never uses are gone; its own are as large as built.
        Assert.False(File.Exists(Path.Combine(p, "System.Net.Http.dll")));
        Assert.InRange(Directory.GetFiles(p, "System.*.dll").Length, 10, 120);
        var built = new FileInfo(Path.Combine(AppContext.BaseDirectory, "Pirouette.Engine.dll")).Length;
        Assert.True(new FileInfo(Path.Combine(p, "Pirouette.Engine.dll")).Length > built, "the engine should carry its IL whole and its native code");
    }

    [Fact]
    public void Started_from_an_empty_environment_it_opens_its_window_and_draws()
    {
        var shot = Path.Combine(_dir, "gallery.png");
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var (code, output) = ReleaseBuild.Run(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", "exec env -i DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" HOME=\"$0\" \"$@\"", home,
                Path.Combine(_build.Program, "pirouette"), "--scene", "Gallery", "--mute", "--quit-after", "2", "--screenshot", $"1.5:{shot}"],
            new(), drop: static _ => false);
        Assert.True(code == 0, output);
        Assert.True(PngStats.DistinctColours(PngStats.Read(shot).Rgb) > 150, "the gallery should be a rich picture");
        Assert.Contains("first frame shown", File.ReadAllText(Path.Combine(home, ".local", "state", "pirouette", "pirouette.log")));
    }

    [Fact]
    public void It_plays_the_hoop_stage_exactly_as_the_built_program_does_operations_by_name_included()
    {
        string Play(string file, params string[] first)
        {
            var home = Directory.CreateDirectory(Path.Combine(_dir, Path.GetFileName(file) + "-home")).FullName;
            var (code, output) = ReleaseBuild.Run(file, [.. first, "--scene", "Main1Scene", "--headless", "--autoplay", "--seed", "3", "--frame-time", "0.1", "--quit-after", "80", "--trace"],
                new() { ["HOME"] = home, ["PATH"] = Environment.GetEnvironmentVariable("PATH") ?? "" });
            Assert.True(code == 0, output);
            return File.ReadAllText(Path.Combine(home, ".local", "state", "pirouette", "pirouette.log"));
        }

        var released = Play(Path.Combine(_build.Program, "pirouette"));
        var built = Play("dotnet", Path.Combine(AppContext.BaseDirectory, "pirouette.dll"));
        // The win card's animation calls the operation that loads the next scene by its name.
        Assert.Contains("scene load Story1", released);
        Assert.Equal(built, released);
    }

    // The native file check and the signal handler are compiled ahead too: each answers in the release.
    [Fact]
    public void The_release_refuses_a_pipe_for_a_script_and_ends_on_a_signal_with_its_setting_kept()
    {
        var pipe = Pirouette.Testing.HostileFiles.Make(Path.Combine(_dir, "script.txt"), "pipe");
        var program = Path.Combine(_build.Program, "pirouette");
        var (code, output) = ReleaseBuild.Run(program, ["--headless", "--input", pipe], new() { ["HOME"] = _dir });
        Assert.True(code == 2, output);
        Assert.Contains("is not a plain file", output);

        var script = Path.Combine(_dir, "lower.txt");
        File.WriteAllText(script, "4.0 key down Tab\n4.1 key up Tab\n4.6 key down Left\n4.7 key up Left\n");
        (code, output) = ReleaseBuild.Run("bash", ["-c", "env --default-signal=TERM \"$0\" --headless --scene StartScene --input \"$1\" --quit-after 100000 & p=$!; sleep 8; kill -s TERM $p; wait $p", program, script],
            new() { ["HOME"] = _dir });
        Assert.True(code == 143, output);
        Assert.Contains("f\tMusicVolume\t0.9\n", File.ReadAllText(Path.Combine(_dir, ".config", "pirouette", "preferences.txt")));
    }

    [Fact]
    public void It_says_the_version_it_was_released_as()
    {
        var (code, output) = ReleaseBuild.Run(Path.Combine(_build.Program, "pirouette"), ["--version"], new());
        Assert.Equal((0, "pirouette test"), (code, output.Trim()));
    }

    [Fact]
    public void Without_its_fonts_folder_it_names_each_missing_face_once_and_draws_in_the_system_s_fonts()
    {
        var copy = Path.Combine(_dir, "pirouette");
        ReleaseBuild.Run("cp", ["-a", _build.Program, copy], new(), drop: static _ => false);
        Directory.Delete(Path.Combine(copy, "fonts"), recursive: true);
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var shot = Path.Combine(_dir, "title.png");

        var (code, output) = ReleaseBuild.Run(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", "exec env -i DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" HOME=\"$0\" \"$@\"", home,
                Path.Combine(copy, "pirouette"), "--scene", "StartScene", "--mute", "--quit-after", "2", "--screenshot", $"1.5:{shot}"],
            new(), drop: static _ => false);

        Assert.True(code == 0, output);
        var missing = output.Split('\n').Where(l => l.Contains("the game's own font", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 2, output);
        Assert.Contains(missing, l => l.Contains("OpenSans-Regular.ttf is missing; texts are drawn in /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", StringComparison.Ordinal));
        Assert.Contains(missing, l => l.Contains("PirouetteKai-Regular.ttf is missing; texts are drawn in /usr/share/fonts/truetype/droid/", StringComparison.Ordinal));
        Assert.True(File.Exists(shot), output);
    }
}
