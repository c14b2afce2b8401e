using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "studio hall": the dance school around the studio. Children talk and laugh down the corridor
/// behind the door, the old floor gives now and then; nothing on a beat, so it never muddles the
/// lanes' pulse. 20 s, looping.
/// </summary>
internal static class StudioHall
{
    public const string Name = "studio hall";

    public static Score Write()
    {
        var s = new Score(60) { Bars = 5, Loops = true, Gain = 0.5f, Echoes = Score.Room(0.55f, 0.3f) };

        // Small voices, higher than a hall full of grown-ups, through a door.
        foreach (var (pan, seed, low) in new[] { (-0.5f, 4u, 62), (0.4f, 5u, 66) })
        {
            Ambience.Talk(s.Track(Instruments.Murmur, gain: 0.2f, pan: pan, room: 0.7f), 20, 3.6, 4.2, low, 5, seed);
        }

        // A laugh: a few quick bursts of breath, falling.
        var laugh = s.Track(Instruments.Hiss, gain: 0.1f, pan: -0.55f, room: 0.8f);
        foreach (var from in new[] { 6.3, 15.7 })
        {
            for (var k = 0; k < 5; k++)
            {
                laugh.Note(from + 0.16 * k, 79 - k, 0.08, Dynamics.Pp);
            }
        }

        Ambience.Creak(s.Track(Instruments.Kit, gain: 0.1f, pan: 0.3f, room: 0.5f), 11.2, 8, 0.025, 0.006);

        return s;
    }
}
