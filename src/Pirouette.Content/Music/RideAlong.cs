using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "RideAlong": the ride's own tune while she pedals, in G at the intro's tempo so it takes over
/// as the intro fades. A plucked bass walks with the pedals (one turn of the crank a half bar),
/// a music box sings over it, shakers tick like the freewheel; 16 s, looping.
/// </summary>
internal static class RideAlong
{
    public const string Name = "RideAlong";

    public static Score Write()
    {
        var s = new Score(120) { Bars = 8, Loops = true, Gain = 0.67f };
        string[] chords = { "G", "D", "Em", "C", "G", "D", "C", "D" };

        var box = s.Track(Instruments.MusicBox, gain: 0.34f, pan: 0.2f, room: 0.5f);
        box.Bar(0, "mf B5:1 D6:.5 B5:.5 A5:1 G5:1 | F#5:1.5 A5:.5 D6:2 | E6:1 D6:.5 B5:.5 G5:1 B5:1 | C6:1.5 B5:.5 A5:2 "
            + "| B5:.5 C6 D6 B5 G5:1 D6:1 | A5:.5 B5 C6 A5 F#5:2 | G5:.5 A5 B5 C6 E6:1 C6:1 | D6:1 C6:.5 A5:.5 F#5:1 D5:1");

        var pluck = s.Track(Instruments.Pluck, gain: 0.26f, pan: -0.25f, room: 0.3f);
        Arrange.Broken(pluck, 0, chords, 55, new[] { 0, 2, 1, 2 }, 0.5, Dynamics.Mp);

        var bass = s.Track(Instruments.Bass, gain: 0.36f);
        Arrange.Roots(bass, 0, chords, 2, new[] { 1.0, 1.0, 1.0, 1.0 });

        var kit = s.Track(Instruments.Kit, gain: 0.26f);
        Arrange.Groove(kit, 0, 7, "K.hhP.hhK.hhP.hh");
        kit.Drums(7, "K.hhP.hhK.P.PPhh");
        return s;
    }
}
