namespace Pirouette.Game;

/// <summary>
/// The wider-windows assist: the lanes' hit zones and the notes' catchers grow deeper along the
/// path by one fixed fraction, so a press that comes late (or early) by that much more still strikes.
/// </summary>
public static class WideWindows
{
    /// <summary>How much deeper a zone or a catcher is with the assist on.</summary>
    public const float Growth = 1f;

    public static bool On => GameSettings.instance?.WideWindows == true;

    /// <summary>What a zone's or catcher's depth is multiplied by now.</summary>
    public static float Scale => On ? 1f + Growth : 1f;
}
