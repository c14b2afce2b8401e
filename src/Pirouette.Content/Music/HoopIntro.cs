using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// "游戏第一关开场": the hoop stage's intro. A music box and plucked strings in C over gathering
/// drums, landing on C at 7.2 s and ringing out. Its end action fades out whatever plays 3 s before
/// its end (8.6 s): by then the last chord has nearly died away, and the tip (at 9 s) has not yet
/// let play and the stage music begin.
/// </summary>
internal static class HoopIntro
{
    public const string Name = "游戏第一关开场";

    public static Score Write()
    {
        var s = new Score(100) { Bars = 4, Tail = 2f, Gain = 0.624f };
        string[] chords = { "C", "F", "G" };

        var box = s.Track(Instruments.MusicBox, gain: 0.45f, pan: 0.15f, room: 0.6f);
        box.Bar(0, "mp E5:.5 G5 C6 G5 E5:1 G5:1 | f A5:.5 C6 F6 C6 A5:1 C6:1 | B5:.5 D6 G6 F6 D6:1 B5:1");
        box.Note(12, "C6", 2, Dynamics.Mf);

        var harp = s.Track(Instruments.Pluck, gain: 0.32f, pan: -0.2f, room: 0.4f);
        Arrange.Broken(harp, 0, chords, 48, new[] { 0, 1, 2, 1 }, 0.5, Dynamics.Mp);
        foreach (var key in Chord.Parse("C").Above(48, 4))
        {
            harp.Note(12, key, 2, Dynamics.Mp);
        }

        var bass = s.Track(Instruments.Bass, gain: 0.36f);
        Arrange.Roots(bass, 1, chords[1..], 2, new[] { 1.0, 1.0, 1.0, 1.0 });
        bass.Note(12, "C2", 2);

        var kit = s.Track(Instruments.Kit, gain: 0.26f);
        Arrange.Groove(kit, 0, 1, "x.x.x.x.x.x.x.x.");
        Arrange.Groove(kit, 1, 1, "K.x.S.x.K.x.S.x.");
        kit.Drums(2, "K.x.S.x.K.S.SSSS");
        kit.Hit(12, DrumPiece.Crash, Dynamics.Mf);
        kit.Hit(12, DrumPiece.Kick, Dynamics.Mf);
        return s;
    }
}
