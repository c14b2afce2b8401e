using System.Runtime.InteropServices;

namespace Pirouette.Engine;

/// <summary>
/// Turns the signals that ask a program to end (Ctrl-C, a kill, a closed terminal) into a quit at
/// the next frame, so the hosts end as they do on Escape: the window size and the settings saved,
/// a recording finished. The program then exits with the shell's code for the signal (130 for
/// Ctrl-C, 143 for a kill, 129 for a hang-up). A second signal while that runs ends it at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static volatile int s_received;

    private readonly List<PosixSignalRegistration> _registrations = new();

    private QuitSignals()
    {
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, number)));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal.
            }
        }
    }

    /// <summary>The number of the first quit signal received, or 0 while none was.</summary>
    public static int Received => s_received;

    /// <summary>The exit code for the signal received (128 and its number), or none.</summary>
    public static int? ExitCode => s_received == 0 ? null : 128 + s_received;

    /// <summary>Listens from now until disposed.</summary>
    public static QuitSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private static void OnSignal(PosixSignalContext context, int number)
    {
        // The first one is ours to act on; the default action (the end) is kept for a second.
        context.Cancel = Interlocked.CompareExchange(ref s_received, number, 0) == 0;
    }
}
