using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Plays the note stage from what a person sees: it holds a direction's key while a note of that
/// direction is about to reach its catcher, and lets go once none is, so that every finger is
/// lifted between notes and the hold limit never closes the catchers.
/// </summary>
public sealed class NoteAutoplayer : IInputDriver
{
    // The arcs in the order the player looks for them: up, down, left, right.
    private static readonly StageAction[] Arcs = [StageAction.NoteUpperLeft, StageAction.NoteLowerRight, StageAction.NoteLowerLeft, StageAction.NoteUpperRight];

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

        for (var i = 0; i < Arcs.Length; i++)
        {
            var key = KeyBindings.Keys(Arcs[i])[0];
            if (_wanted[i])
            {
                device.KeysHeld.Add(key);
            }
            else
            {
                device.KeysHeld.Remove(key);
            }
        }
    }
}
