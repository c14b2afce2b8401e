using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "hoop room": the quiet sound of the girl's sunny room, under everything the stage plays. Birds
/// chirp outside the open window and a wind chime stirs now and then, in C like the music, over
/// the air coming in; 16 s, looping, so no moment of the stage is ever silent. Written loud enough
/// to fill the room on its own when the music stops; the scene plays it far lower under the music.
/// </summary>
internal static class HoopRoomSound
{
    public const string Name = "hoop room";

    public static Score Write()
    {
        // One beat a second: the chirps and chimes are placed in plain seconds.
        var s = new Score(60) { Bars = 4, Loops = true, Gain = 2f, Echoes = Score.Room(0.45f, 0.2f) };
        var birds = s.Track(Instruments.Whistle, gain: 0.22f, pan: -0.45f, room: 0.5f);
        foreach (var (at, call) in new[]
        {
            (0.6, "E7:.07~3 r:.06 G7:.07~-2"), (1.4, "C7:.1~5"), (4.2, "A6:.06~4 r:.05 A6:.06~4 r:.05 D7:.12~-4"),
            (6.1, "E7:.08~4"), (7.9, "G7:.08~-3 r:.08 E7:.08~2"), (10.3, "D7:.1~6"), (11.1, "C7:.06~3 r:.05 E7:.06~3"),
            (13.6, "A6:.08~5 r:.07 G7:.1~-5"),
        })
        {
            birds.Play(at, "pp " + call);
        }

        var chime = s.Track(Instruments.Bells, gain: 0.12f, pan: 0.4f, room: 0.7f);
        foreach (var (at, note) in new[] { (2.5, "G6"), (2.8, "C7"), (3.2, "E6"), (5.4, "C7"), (6.9, "A6"), (9.0, "A6"), (9.25, "D7"), (12.4, "G6"), (14.8, "E7"), (15.1, "G6") })
        {
            chime.Note(at, note, 1.5, Dynamics.Pp);
        }

        // The air through the window fills the gaps between the chirps.
        // Gusts overlap three deep, so one easing never leaves the room still.
        var air = s.Track(Instruments.Breeze, gain: 0.14f, pan: -0.3f, room: 0.3f);
        Ambience.Swells(air, 16, 2, 5.5, Dynamics.Pp, "E5", "B4");

        return s;
    }
}
