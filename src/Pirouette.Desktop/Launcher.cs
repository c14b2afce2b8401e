using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Desktop;

/// <summary>Turns the command line into a runtime with its content and input drivers, and runs a host.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        using var signals = QuitSignals.Listen();
        if (options.ListClips)
        {
            return ClipCommands.List(Console.Out);
        }

        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Complain($"{noDisplay}; run with --headless to play without a window");
            return 1;
        }

        var scenes = options.PlayClip is { } clipName ? ClipCommands.AuditionScenes(clipName) : GameContent.CreateSceneList();
        if (options.Scene is { } name && scenes.IndexOf(name) < 0)
        {
            Complain($"there is no scene named '{name}'; scenes: {string.Join(", ", scenes.Names)}");
            return 2;
        }

        IReadOnlyList<InputEvent>? script = null;
        if (options.InputPath is { } inputPath)
        {
            try
            {
                script = InputScript.Load(inputPath);
            }
            catch (InputScriptException e)
            {
                Complain($"bad input script {e.Message}");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Complain($"--input {inputPath} cannot be read: {e.Message}");
                return 2;
            }
        }

        using var runtime = new Runtime(scenes, new RuntimeOptions
        {
            Seed = options.Seed,
            Trace = options.Trace,
            PreferencesPath = Path.Combine(UserFolders.Config(), "preferences.txt"),
            LogPath = Path.Combine(UserFolders.State(), "pirouette.log"),
            LogToConsole = true,
            Verbose = options.Verbose,
            Headless = options.Headless,
            Mute = options.Mute,
            Autoplay = options.Autoplay,
            AutoplayReaction = options.AutoplayReaction,
            BeatClicks = options.BeatClicks,
        });
        if (UserFolders.Problem is { } homeless)
        {
            runtime.Logger.Warn(homeless);
        }

        if (runtime.Logger.FilePath is { } log)
        {
            Console.Out.WriteLine($"log: {Printable.Escape(log)}");
        }

        GameContent.Install(runtime);
        if (options.PlayClip is { } clip && runtime.Assets.Load<AudioClip>(ClipCommands.Prefix + clip) is null)
        {
            Complain($"there is no clip named '{clip}' (--list-clips lists them)");
            return 2;
        }

        using var recorder = options.RecordAudioPath is { } wav ? new WavRecorder(wav, runtime.Logger.Error) : null;
        if (recorder is not null)
        {
            runtime.Audio.AddSink(recorder);
        }

        if (script is not null)
        {
            runtime.InputDrivers.Add(new ScriptedInput(script));
        }

        WarnOfOutputsNeverWritten(options, runtime.Logger);
        var outputsFailed = false;
        if (options.Headless)
        {
            runtime.Start(options.Scene);
            new HeadlessHost(runtime, options.FrameTime ?? HeadlessHost.DefaultFrameTime).Run(options.QuitAfter);
        }
        else
        {
            // The window builds the first scene while it opens.
            var host = new WindowHost(runtime, options, new KeptWindowSize(Path.Combine(UserFolders.Config(), "window.txt"), runtime.Logger.Warn))
            {
                KeepOnLostDisplay = () =>
                {
                    recorder?.Dispose();
                    runtime.Dispose();
                },
            };
            host.Run(() => runtime.Start(options.Scene));
            outputsFailed = host.OutputsFailed;
        }

        recorder?.Dispose();
        if (recorder is { Failed: false })
        {
            runtime.Logger.Info($"audio recorded to {recorder.Path} ({recorder.Seconds:0.000} s)");
        }

        if (QuitSignals.ExitCode is { } signalled)
        {
            runtime.Logger.Info($"quit on signal {QuitSignals.Received}, with the window size and the settings saved");
            return signalled;
        }

        // A run asked for a file it could not make has failed, whatever it played.
        return outputsFailed || recorder is { Failed: true } ? 1 : 0;
    }

    /// <summary>One line on the console, what came from outside in it escaped.</summary>
    internal static void Complain(string text) => Console.Error.WriteLine("pirouette: " + Printable.Escape(text));

    private static void WarnOfOutputsNeverWritten(LaunchOptions options, LogSink log)
    {
        if (options.Headless && options.Screenshots.Count > 0)
        {
            log.Warn("--screenshot needs the window; no screenshots are taken with --headless");
        }

        if (options.Headless && options.RecordInputPath is not null)
        {
            log.Warn("--record-input records what you do in the window; nothing is recorded with --headless");
        }

        foreach (var (time, path) in options.Screenshots)
        {
            if (options.QuitAfter is { } end && time > end)
            {
                log.Warn(FormattableString.Invariant($"--screenshot {time}:{path} comes after --quit-after {end} and is not taken"));
            }
        }
    }
}
