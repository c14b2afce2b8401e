using System.Globalization;

namespace Pirouette.Engine;

/// <summary>Parses <c>pirouette [options]</c>.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: pirouette [options]
          --scene NAME          start in the scene NAME instead of the first one
          --headless            run without a window or a sound card
          --frame-time S        advance every frame by S seconds, 0.001 to 0.333 (headless default 1/60)
          --quit-after S        quit after S seconds of running (pauses count)
          --input FILE          play the input script FILE (one event a line)
          --record-input FILE   write what you do in the window as an input script
          --autoplay            let the automatic player play the stages
          --autoplay-reaction S the automatic player acts S seconds (give or take 0.05) after what it sees, as a person does; implies --autoplay
          --screenshot S:PATH   save a screenshot to PATH at S seconds (repeatable)
          --record-audio PATH   write everything mixed to the WAV file PATH
          --seed N              seed the dice with N, for repeatable runs
          --trace               stamp log lines with the game time and log scene, state and sound events
          --verbose             show every log line on the console, not only warnings and errors
          --mute                play no sound (the mix still runs)
          --beat-clicks         click in the sound as each object of the lanes and the notes meets its line
          --fullscreen          start in fullscreen (F11 toggles)
          --window WxH          window size in pixels (default: the size it last had, at first 1280x720)
          --list-clips          list the audio clips with their lengths and quit
          --play-clip NAME      play one audio clip and quit when it ends
          --version             show the version and quit
          --help                show this help
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var shots = new List<(float, string)>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{arg} needs a value");
                }

                return args[++i];
            }

            o = arg switch
            {
                "--scene" => o with { Scene = Value() },
                "--headless" => o with { Headless = true },
                "--frame-time" => o with { FrameTime = FrameTime(arg, Value()) },
                "--quit-after" => o with { QuitAfter = Seconds(arg, Value(), allowZero: true) },
                "--input" => o with { InputPath = Value() },
                "--record-input" => o with { RecordInputPath = Value() },
                "--autoplay" => o with { Autoplay = true },
                "--autoplay-reaction" => o with { Autoplay = true, AutoplayReaction = Seconds(arg, Value(), allowZero: true) },
                "--screenshot" => AddShot(o, arg, Value(), shots),
                "--record-audio" => o with { RecordAudioPath = WavPath(arg, Value()) },
                "--seed" => o with { Seed = Integer(arg, Value()) },
                "--trace" => o with { Trace = true },
                "--verbose" => o with { Verbose = true },
                "--mute" => o with { Mute = true },
                "--beat-clicks" => o with { BeatClicks = true },
                "--fullscreen" => o with { Fullscreen = true },
                "--window" => Window(o, arg, Value()),
                "--list-clips" => o with { ListClips = true },
                "--play-clip" => o with { PlayClip = Value() },
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                _ => throw new CommandLineException($"unknown option '{arg}' (see --help)"),
            };
        }

        return o with { Screenshots = shots };
    }

    private static LaunchOptions AddShot(LaunchOptions o, string arg, string value, List<(float, string)> shots)
    {
        var colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1)
        {
            throw new CommandLineException($"{arg} wants S:PATH, like 2.5:title.png");
        }

        shots.Add((Seconds(arg, value[..colon], allowZero: true), value[(colon + 1)..]));
        return o;
    }

    private static LaunchOptions Window(LaunchOptions o, string arg, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < KeptWindowSize.MinWidth || h < KeptWindowSize.MinHeight || w > KeptWindowSize.MaxSide || h > KeptWindowSize.MaxSide)
        {
            throw new CommandLineException($"{arg} wants WxH with sizes from 160x90 up, like 1280x720; got '{value}'");
        }

        return o with { WindowWidth = w, WindowHeight = h };
    }

    private static string WavPath(string arg, string value) =>
        value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? value : throw new CommandLineException($"{arg} wants a path ending in .wav; got '{value}'");

    private static float Seconds(string arg, string value, bool allowZero)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || float.IsNaN(s) || float.IsInfinity(s) || s < 0 || (!allowZero && s == 0))
        {
            throw new CommandLineException($"{arg} wants a number of seconds{(allowZero ? "" : " above 0")}; got '{value}'");
        }

        return s;
    }

    /// <summary>The shortest frame that still moves the clock on, the longest one the clock takes whole.</summary>
    public const float MinFrameTime = 0.001f;

    private static float FrameTime(string arg, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= MinFrameTime && s <= GameClock.MaxFrameTime + 1e-6f))
        {
            throw new CommandLineException($"{arg} wants seconds from {MinFrameTime} to 0.333; got '{value}'");
        }

        return Maths.Min(s, GameClock.MaxFrameTime);
    }

    private static int Integer(string arg, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new CommandLineException($"{arg} wants a whole number; got '{value}'");
}
