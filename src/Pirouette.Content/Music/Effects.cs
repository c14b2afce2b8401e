using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>The effect sounds: a slide for a key press, a jeer for a fall, four strikes and a double strike for the lanes, the hoop's chime and the calibration's click.</summary>
internal static class Effects
{
    // At 240 beats a minute a beat is a quarter of a second, a handy grid for short sounds.
    private const float Tempo = 240f;

    public static IReadOnlyList<(string Name, Func<Score> Write)> All { get; } = new (string, Func<Score>)[]
    {
        ("c_slider", Slider),
        ("Ridicule", Ridicule),
        ("0", Thump),
        ("4", Knock),
        ("8", Ting),
        ("12", Sparkle),
        ("双打", DoubleStrike),
        (HoopChime, Chime),
        (CalibrationClick, Click),
    };

    /// <summary>The calibration's click: one beat long, so that played in a loop it is a steady 120 a minute.</summary>
    public const string CalibrationClick = "calibration click";

    /// <summary>The chime of a press on the beat in the hoop stage.</summary>
    public const string HoopChime = "hoop chime";

    /// <summary>A quick harp sweep up with a breath of air behind it.</summary>
    private static Score Slider()
    {
        var s = Sound(0.55f, 0.608f);
        var harp = s.Track(Instruments.Pluck, gain: 0.5f, room: 0.5f);
        string[] sweep = { "D5", "E5", "F#5", "A5", "B5", "D6", "E6", "F#6", "A6" };
        for (var i = 0; i < sweep.Length; i++)
        {
            harp.Note(i * 0.11, sweep[i], 0.5, Dynamics.Mf - i * 0.02f);
        }

        s.Track(Instruments.Whistle, gain: 0.45f, pan: 0.2f).Note(0, "A5", 1.2, Dynamics.Mp, bend: 12);
        return s;
    }

    /// <summary>"Nyah nyah", a little tune on a kazoo that sags at the end.</summary>
    private static Score Ridicule()
    {
        var s = Sound(1.05f, 0.972f);
        s.Track(Instruments.Kazoo, gain: 0.4f, room: 0.3f).Play(0, "mf G5:.6 E5:.6 A5:.6 G5:.6 E5:1~-5");
        return s;
    }

    /// <summary>"0": a deep, soft punch.</summary>
    private static Score Thump()
    {
        var s = Sound(0.5f, 0.65f);
        var kit = s.Track(Instruments.Kit, gain: 0.9f);
        kit.Hit(0, DrumPiece.Kick, Dynamics.Ff, 58f);
        kit.Hit(0, DrumPiece.Tom, Dynamics.Mf, 120f);
        kit.Hit(0, DrumPiece.Snare, Dynamics.P);
        return s;
    }

    /// <summary>"4": a bright wooden knock with a clap.</summary>
    private static Score Knock()
    {
        var s = Sound(0.4f, 0.85f);
        var kit = s.Track(Instruments.Kit, gain: 0.9f);
        kit.Hit(0, DrumPiece.Wood, Dynamics.Ff);
        kit.Hit(0, DrumPiece.Clap, Dynamics.Mf);
        kit.Hit(0, DrumPiece.Tom, Dynamics.Mp, 260f);
        return s;
    }

    /// <summary>"8": a bright metal ting with a tick of wood.</summary>
    private static Score Ting()
    {
        var s = Sound(0.8f, 0.95f);
        s.Track(Instruments.Bells, gain: 0.5f, room: 0.4f).Note(0, "E6", 0.5, Dynamics.F);
        var kit = s.Track(Instruments.Kit, gain: 0.8f);
        kit.Hit(0, DrumPiece.Wood, Dynamics.Mp);
        kit.Hit(0, DrumPiece.ClosedHat, Dynamics.F);
        return s;
    }

    /// <summary>"12": a sparkle of two high bells and a shake.</summary>
    private static Score Sparkle()
    {
        var s = Sound(0.65f, 0.969f);
        var bells = s.Track(Instruments.Bells, gain: 0.45f, room: 0.5f);
        bells.Note(0, "B6", 0.4, Dynamics.F);
        bells.Note(0.2, "E7", 0.4, Dynamics.Mf);
        var kit = s.Track(Instruments.Kit, gain: 0.8f);
        kit.Hit(0, DrumPiece.Snare, Dynamics.Mf);
        kit.Hit(0, DrumPiece.Shaker, Dynamics.F);
        return s;
    }

    /// <summary>"双打": two strikes, the second higher and harder.</summary>
    private static Score DoubleStrike()
    {
        var s = Sound(0.7f, 0.526f);
        var kit = s.Track(Instruments.Kit, gain: 0.85f);
        kit.Hit(0, DrumPiece.Tom, Dynamics.F, 150f);
        kit.Hit(0, DrumPiece.Clap, Dynamics.Mf);
        kit.Hit(0.45, DrumPiece.Tom, Dynamics.Ff, 220f);
        kit.Hit(0.45, DrumPiece.Clap, Dynamics.F);
        kit.Hit(0.45, DrumPiece.Kick, Dynamics.F, 70f);
        return s;
    }

    /// <summary>A bright little chime in C: two bells a fifth apart, gone within 0.6 s.</summary>
    private static Score Chime()
    {
        var s = Sound(0.55f, 0.9f);
        var bells = s.Track(Instruments.Bells, gain: 0.45f, room: 0.4f);
        bells.Note(0, "G6", 0.4, Dynamics.Mf);
        bells.Note(0.12, "C7", 0.4, Dynamics.Mp);
        return s;
    }

    /// <summary>A dry wooden click at the very start of half a second.</summary>
    private static Score Click()
    {
        var s = new Score(Tempo) { Bars = 0, Tail = 0.5f, Gain = 0.9f };
        s.Track(Instruments.Kit, gain: 0.9f).Hit(0, DrumPiece.Wood, Dynamics.Ff);
        return s;
    }

    private static Score Sound(float seconds, float gain) => new(Tempo) { Bars = 0, Tail = seconds, Gain = gain, Echoes = Score.Room(0.35f, 0.12f) };
}
