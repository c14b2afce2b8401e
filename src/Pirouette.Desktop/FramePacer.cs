using Pirouette.Engine;
using Raylib_cs;

namespace Pirouette.Desktop;

/// <summary>
/// Keeps the window to the player's pacing: vertical sync on or off, and a cap on the frames a second
/// (by default the display's refresh rate, 60 when it is unknown), which holds where the display does
/// not (a virtual one, or a driver that ignores vsync, would otherwise draw hundreds a second). A run
/// stepped by --frame-time goes as fast as it can: it is a recording, not a player's clock.
/// </summary>
internal sealed class FramePacer
{
    private const int UnknownRate = 60;

    private readonly bool _fixedSteps;
    private bool _vsync = true;
    private int _cap = int.MinValue;

    public FramePacer(bool fixedSteps) => _fixedSteps = fixedSteps;

    /// <summary>The frames a second the window keeps to: 0 for none.</summary>
    public int Cap => Math.Max(0, _cap);

    public static int CapFor(int setting, int displayRate) =>
        setting == Runtime.DisplayRate ? (displayRate > 0 ? displayRate : UnknownRate) : Math.Max(0, setting);

    /// <summary>Follows the runtime's settings; called once a frame, it touches the window only when they change.</summary>
    public void Follow(Runtime runtime)
    {
        if (runtime.VSync != _vsync)
        {
            _vsync = runtime.VSync;
            if (_vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        var cap = _fixedSteps ? 0 : CapFor(runtime.FrameCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        if (cap != _cap)
        {
            _cap = cap;
            Raylib.SetTargetFPS(cap);
        }
    }

    /// <summary>A minimised window draws nothing: it only hears its devices and waits out a frame.</summary>
    public void Idle()
    {
        Raylib.PollInputEvents();
        Raylib.WaitTime(1.0 / (Cap > 0 ? Cap : UnknownRate));
    }
}
