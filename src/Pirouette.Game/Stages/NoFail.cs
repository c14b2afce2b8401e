using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The no-fail assist, asked by every stage at the moment it would be lost: with the setting on,
/// the stage shows what went wrong and goes on instead, each in its own way (the lanes and the
/// notes play on with none left, the hoop comes back to her waist, the rider gets up where she fell).
/// </summary>
public static class NoFail
{
    public static bool On => GameSettings.instance?.NoFail == true;

    /// <summary>True when the assist keeps the stage going past <paramref name="what"/>; said in the log each time.</summary>
    public static bool Spares(string what)
    {
        if (!On)
        {
            return false;
        }

        Log.Info("no fail: " + what + ", play goes on");
        return true;
    }
}
