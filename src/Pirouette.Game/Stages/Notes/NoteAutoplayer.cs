using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Plays the note stage from what a person sees: it holds a direction's key while a note of that
/// direction is about to reach its catcher, and lets go once none is, so that every finger is
/// lifted between notes and the hold limit never closes the catchers.
/// </summary>
public sealed class NoteAutoplayer : IInputDriver
{
    private static readonly Key[] Keys = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly float _catchDistance;
    private readonly float _lead;
    private readonly bool[] _wanted = new bool[4];

    public NoteAutoplayer(float catchDistance, float lead)
    {
        _catchDistance = catchDistance;
        _lead = lead;
    }

    public void Drive(DeviceState device, double now)
    {
        Array.Clear(_wanted);
        foreach (var note in Runtime.Current.World.All<MusicPartController>())
        {
            var at = note.Transform.Position;
            var distance = at.Length();
            if (distance > _catchDistance + note.Speed * _lead || distance < 0.01f)
            {
                continue;
            }

            // Up and down notes fly along y, left and right ones along x.
            var direction = Maths.Abs(at.Y) > Maths.Abs(at.X) ? (at.Y > 0 ? 0 : 1) : (at.X < 0 ? 2 : 3);
            _wanted[direction] = true;
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            if (_wanted[i])
            {
                device.KeysHeld.Add(Keys[i]);
            }
            else
            {
                device.KeysHeld.Remove(Keys[i]);
            }
        }
    }
}
