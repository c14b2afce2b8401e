using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>
/// A person who knows the chart: from the entry into play on, presses Up for each left-lane entry,
/// Down for each right-lane one and both for a banner, <paramref name="offset"/> seconds off its beat,
/// for a short tap or, on a ribbon, for its hold. Or, told to, holds both keys the whole time.
/// The keys may be others (a pad's buttons).
/// </summary>
internal sealed class InTimePlayer(SingleObstacle[] chart, float offset, bool holdBoth = false, Key upKey = Key.Up, Key downKey = Key.Down) : IInputDriver
{
    private const float Tap = 0.12f;

    private double _entry = double.NaN;

    public void Drive(DeviceState device, double now)
    {
        if (double.IsNaN(_entry))
        {
            if (GameManager.instance?.topState?.GetName() == "Children1States")
            {
                _entry = now;
            }

            return;
        }

        var t = (float)(now - _entry);
        var up = holdBoth;
        var down = holdBoth;
        foreach (var e in chart)
        {
            var from = e.StartTime + LaneTuning.TravelSeconds + offset;
            var length = e.TypeId == 12 ? (e.OverTime - e.StartTime) / 1.7f + 0.1f : Tap;
            if (t < from || t >= from + length)
            {
                continue;
            }

            up |= e.PositionId != 0;
            down |= e.PositionId != 2;
        }

        Set(device, upKey, up);
        Set(device, downKey, down);
    }

    private static void Set(DeviceState device, Key key, bool held)
    {
        if (held)
        {
            device.KeysHeld.Add(key);
        }
        else
        {
            device.KeysHeld.Remove(key);
        }
    }
}
