using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>"rovemk - 卡农（摇滚版）（翻自 Qorvath）": the credits. The canon's ground as rock: drums, driven guitars and a singing lead; looping.</summary>
internal static class RockCanon
{
    public const string Name = "rovemk - 卡农（摇滚版）（翻自 Qorvath）";

    public static Score Write()
    {
        var s = new Score(128) { Bars = 32, Loops = true, Gain = 0.299f };
        var chords = CanonGround.Repeat(4);
        var power = chords.Select(c => Chord.Parse(c).Root).ToArray();

        var rhythm = s.Track(Instruments.Drive, gain: 0.1f, pan: -0.45f, room: 0.2f);
        var doubled = s.Track(Instruments.Drive, gain: 0.085f, pan: 0.45f, room: 0.2f);
        for (var bar = 0; bar < 32; bar++)
        {
            var root = 40 + ((power[bar] - 4 + 12) % 12);
            var chug = bar < 8 || (bar >= 16 && bar < 24);
            for (var e = 0; e < (chug ? 8 : 2); e++)
            {
                var beat = bar * 4 + e * (chug ? 0.5 : 2);
                var len = chug ? 0.3 : 2;
                foreach (var track in new[] { rhythm, doubled })
                {
                    track.Note(beat, root, len, Dynamics.F);
                    track.Note(beat, root + 7, len, Dynamics.F);
                    track.Note(beat, root + 12, len, Dynamics.Mf);
                }
            }
        }

        var lead = s.Track(Instruments.Violin, gain: 0.38f, pan: 0.05f, room: 0.5f);
        const string line = "F#5:2 E5:2 | D5:2 C#5:2 | B4:2 A4:2 | B4:2 C#5:2 | D5:2 C#5:2 | B4:2 A4:2 | G4:2 F#4:2 | G4:2 E4:2";
        lead.Bar(0, "mf " + line);
        lead.Bar(8, "f D5:.5 F#5 A5 G5 F#5:1 D5:1 | C#5:.5 E5 A5 G5 E5:1 C#5:1 | D5:.5 F#5 B5 A5 F#5:1 D5:1 | C#5:.5 F#5 A5 F#5 C#6:2 "
            + "| B5:.5 A5 G5 F#5 E5:1 D5:1 | F#5:.5 E5 D5 A4 D5:2 | B4:.5 D5 G5 B5 A5:1 G5:1 | E5:1 F#5:1 G5:1 A5:1");
        lead.Bar(16, "ff A5:2 F#5:1 G5:1 | A5:2 F#5:1 G5:1 | A5:.5 A4 B4 C#5 D5 E5 F#5 G5 | F#5:2 D5:1 E5:1 "
            + "| D5:2 B4:1 C#5:1 | D5:1 E5:1 F#5:1 A5:1 | B5:1 G5:1 A5:1 B5:1 | C#6:1 E5:1 A5:1 C#6:1");
        lead.Bar(24, "f F#5:4 | E5:4 | D5:2 F#5:2 | A5:4 | B5:2 G5:2 | A5:2 F#5:2 | B5:2 D6:2 | C#6:4");

        var bass = s.Track(Instruments.Bass, gain: 0.42f);
        for (var bar = 0; bar < 32; bar++)
        {
            var key = Pitch.Parse(CanonGround.Bass[bar % 8]) - 12;
            for (var e = 0; e < 8; e++)
            {
                bass.Note(bar * 4 + e * 0.5, key + (e == 7 ? 12 : 0), 0.45, Dynamics.F);
            }
        }

        var kit = s.Track(Instruments.Kit, gain: 0.36f);
        for (var bar = 0; bar < 32; bar++)
        {
            kit.Drums(bar, bar % 8 == 7 ? "K.h.S.hKK.S.SSTT" : "K.h.S.h.K.KhS.h.");
            if (bar % 8 == 0)
            {
                kit.Drums(bar, "C");
            }
        }

        return s;
    }
}
