using Pirouette.Testing;

namespace Pirouette.Window.Tests;

/// <summary>The program where things around it go wrong: no display, paths it cannot write, a full disk, devices in files' places.</summary>
public sealed class HostileSurroundingsTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("pirouette-hostile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "':987' could not be opened")]
    [InlineData(null, "DISPLAY is not set", "--play-clip", "Win1")]
    public void Without_a_display_the_program_says_so_in_one_line_and_fails(string? display, string reason, params string[] args)
    {
        var (code, output) = ProgramRun.Start(["--quit-after", "1", .. args], window: false, Patience, environment: new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(1, code);
        var line = Assert.Single(Lines(output));
        Assert.Contains(reason, line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void An_output_path_that_cannot_be_written_ends_the_start_with_code_2()
    {
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");

        var (code, output) = ProgramRun.Start(["--headless", "--record-audio", Path.Combine(_dir, "afile", "mix.wav")], window: false, Patience);

        Assert.Equal(2, code);
        Assert.Contains("--record-audio", Assert.Single(Lines(output)));
    }

    [Fact]
    public void A_full_disk_under_the_recording_is_one_line_and_the_game_goes_on_to_its_end_failing()
    {
        var wav = Path.Combine(_dir, "mix.wav");
        File.CreateSymbolicLink(wav, "/dev/full");

        var (code, output) = ProgramRun.Start(["--headless", "--scene", "T1AudioManager", "--record-audio", wav, "--quit-after", "2"], window: false, Patience);

        Assert.True(code == 1, output);
        Assert.Single(Lines(output), l => l.Contains($"audio recording to {wav} stopped"));
        Assert.DoesNotContain("audio recorded to", output);
        Assert.DoesNotContain("Unhandled", output);
    }

    [Fact]
    public void A_full_disk_under_a_screenshot_and_the_recorded_input_is_logged_and_the_window_closes_cleanly_failing()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var input = Path.Combine(_dir, "input.txt");
        var good = Path.Combine(_dir, "good.png");
        File.CreateSymbolicLink(shot, "/dev/full");
        File.CreateSymbolicLink(input, "/dev/full");

        // The program's own code, as its shell says it: xvfb-run's own may differ (see the signal tests).
        var (_, output) = ProgramRun.Start(
            ["--mute", "--quit-after", "2", "--screenshot", $"0.5:{shot}", "--screenshot", $"0.6:{good}", "--record-input", input], window: true, Patience,
            person: "wait $p; echo \"program exit $?\"");

        Assert.Contains("program exit 1\n", output);
        Assert.Contains($"screenshot {shot} could not be saved", output);
        Assert.DoesNotContain(Lines(output), l => l.EndsWith($"screenshot {shot}", StringComparison.Ordinal));
        Assert.Contains($"input could not be recorded to {input}", output);
        Assert.True(File.Exists(good), output);
    }

    [Theory]
    [InlineData("--record-audio")]
    [InlineData("--record-input")]
    [InlineData("--screenshot")]
    public void A_pipe_as_an_output_is_refused_at_the_start_without_waiting_for_a_reader(string option)
    {
        var pipe = HostileFiles.Make(Path.Combine(_dir, option == "--record-audio" ? "out.wav" : "out.png"), "pipe");

        var (code, output) = ProgramRun.Start(["--headless", "--quit-after", "1", option, option == "--screenshot" ? $"0.5:{pipe}" : pipe], window: false, Patience);

        Assert.Equal(2, code);
        Assert.Contains("is a pipe or a socket, not a file", Assert.Single(Lines(output)));
    }

    [Fact]
    public void Checking_the_outputs_leaves_no_folder_for_an_output_never_written()
    {
        var deep = Path.Combine(_dir, "a", "b", "c");

        var (code, output) = ProgramRun.Start(["--headless", "--quit-after", "0.5", "--screenshot", $"3:{Path.Combine(deep, "late.png")}", "--record-input", Path.Combine(deep, "in.txt")], window: false, Patience);

        Assert.True(code == 0, output);
        Assert.False(Directory.Exists(Path.Combine(_dir, "a")), output);
    }

    [Fact]
    public void Outputs_that_would_never_be_written_are_warned_of()
    {
        var (code, output) = ProgramRun.Start(
            ["--headless", "--quit-after", "1", "--record-input", Path.Combine(_dir, "in.txt"), "--screenshot", $"3:{Path.Combine(_dir, "late.png")}"], window: false, Patience);

        Assert.True(code == 0, output);
        Assert.Contains("warning: --record-input records what you do in the window", output);
        Assert.Contains("comes after --quit-after 1 and is not taken", output);
    }

    /// <summary>Hostile files given as the input script: one line each, code 2, and no wait on a pipe.</summary>
    [Theory]
    [InlineData("/dev/zero", "is not a plain file")]
    [InlineData("pipe", "is not a plain file")]
    [InlineData("huge", "is larger than 32 MB")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("missing", "no such file")]
    public void An_input_script_that_is_no_small_plain_file_is_refused_with_code_2(string what, string said)
    {
        var script = HostileFiles.Make(Path.Combine(_dir, "script.txt"), what);

        var (code, output) = ProgramRun.Start(["--headless", "--input", script], window: false, Patience);

        Assert.Equal(2, code);
        Assert.Contains(said, Assert.Single(Lines(output)));
    }

    [Fact]
    public void A_sound_server_that_is_not_there_costs_one_line()
    {
        var (code, output) = ProgramRun.Start(
            ["--play-clip", "Win1", "--quit-after", "0.5"], window: true, Patience, environment: new Dictionary<string, string?> { ["PULSE_SERVER"] = "/nonexistent" });

        Assert.True(code == 0, output);
        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("WARNING: AUDIO", output);
        Assert.Single(Lines(output), l => l.Contains("sound card"));
    }

    [Fact]
    public void Damaged_fonts_are_named_once_each_and_the_texts_are_drawn_in_the_next_ones()
    {
        var truncated = Path.Combine(_dir, "truncated.ttf");
        var noise = Path.Combine(_dir, "noise.ttc");
        File.WriteAllBytes(truncated, File.ReadAllBytes("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")[..30_000]);
        File.WriteAllBytes(noise, new byte[20_000]);
        var shot = Path.Combine(_dir, "title.png");

        var (code, output) = ProgramRun.Start(
            ["--scene", "Main1Scene", "--mute", "--quit-after", "1.5", "--screenshot", $"1:{shot}"], window: true, Patience,
            environment: new Dictionary<string, string?> { ["PIROUETTE_LATIN_FONT"] = truncated, ["PIROUETTE_CJK_FONT"] = noise });

        Assert.True(code == 0, output);
        Assert.Single(Lines(output), l => l.Contains($"font {truncated} could not be read"));
        Assert.Single(Lines(output), l => l.Contains($"font {noise} could not be read"));
        Assert.True(File.Exists(shot), output);
    }

    /// <summary>Hostile files named as fonts: each passed over with one line, without growing the memory or waiting on a pipe.</summary>
    [Theory]
    [InlineData("/dev/zero", "is not a plain file")]
    [InlineData("pipe", "is not a plain file")]
    [InlineData("huge", "is larger than 64 MB")]
    public void A_font_that_is_no_small_plain_file_is_passed_over_in_one_line(string what, string said)
    {
        var font = HostileFiles.Make(Path.Combine(_dir, "font.ttf"), what, hugeBytes: 1L << 32);

        var (code, output) = ProgramRun.Start(
            ["--scene", "Main1Scene", "--mute", "--quit-after", "1"], window: true, Patience, environment: new Dictionary<string, string?> { ["PIROUETTE_LATIN_FONT"] = font });

        Assert.True(code == 0, output);
        Assert.Contains(said, Assert.Single(Lines(output), l => l.Contains($"font {font}")));
    }

    [Theory]
    [InlineData("given")]
    [InlineData("kept")]
    public void A_window_larger_than_the_screen_opens_fitted_to_it(string how)
    {
        var config = Path.Combine(_dir, "config");
        var shot = Path.Combine(_dir, "huge.png");
        Directory.CreateDirectory(Path.Combine(config, "pirouette"));
        File.WriteAllText(Path.Combine(config, "pirouette", "window.txt"), "pirouette-preferences 1\ni\theight\t16384\ni\twidth\t16384\n");
        string[] size = how == "given" ? ["--window", "16384x16384"] : [];

        var (code, output) = ProgramRun.Start(
            ["--scene", "CharacterPreview", "--mute", "--quit-after", "1.5", "--screenshot", $"1:{shot}", .. size], window: true, Patience,
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });

        Assert.True(code == 0, output);
        var (w, h, _) = PngStats.Read(shot);
        Assert.Equal((720, 720), (w, h)); // the 1280x720 screen's height, the window's square shape
    }

    [Fact]
    public void Without_a_home_folder_settings_and_log_go_to_the_temporary_folder_with_one_warning()
    {
        var temp = Directory.CreateDirectory(Path.Combine(_dir, "tmp")).FullName;
        var here = Directory.CreateDirectory(Path.Combine(_dir, "here")).FullName;

        var (code, output) = ProgramRun.Start(
            ["--headless", "--quit-after", "0.5"], window: false, Patience, workingFolder: here,
            environment: new Dictionary<string, string?> { ["HOME"] = Path.Combine(_dir, "gone"), ["XDG_CONFIG_HOME"] = null, ["XDG_STATE_HOME"] = null, ["TMPDIR"] = temp });

        Assert.True(code == 0, output);
        Assert.Contains("is not there; settings and the log are kept in", Assert.Single(Lines(output), l => l.StartsWith("warning:", StringComparison.Ordinal)));
        Assert.Contains($"log: {temp}", output);
        Assert.Empty(Directory.GetFileSystemEntries(here));
        Assert.False(Directory.Exists(Path.Combine(_dir, "gone")));
    }

    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
