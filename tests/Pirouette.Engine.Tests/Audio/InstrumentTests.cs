namespace Pirouette.Engine.Tests;

public sealed class InstrumentTests
{
    public static TheoryData<string, Instrument, DrumPiece> All()
    {
        var data = new TheoryData<string, Instrument, DrumPiece>
        {
            { "piano", Instruments.Piano, DrumPiece.Kick },
            { "pluck", Instruments.Pluck, DrumPiece.Kick },
            { "pad", Instruments.Pad, DrumPiece.Kick },
            { "bass", Instruments.Bass, DrumPiece.Kick },
            { "bells", Instruments.Bells, DrumPiece.Kick },
            { "music box", Instruments.MusicBox, DrumPiece.Kick },
            { "flute", Instruments.Flute, DrumPiece.Kick },
            { "violin", Instruments.Violin, DrumPiece.Kick },
            { "drive", Instruments.Drive, DrumPiece.Kick },
            { "kazoo", Instruments.Kazoo, DrumPiece.Kick },
            { "whistle", Instruments.Whistle, DrumPiece.Kick },
            { "murmur", Instruments.Murmur, DrumPiece.Kick },
            { "breeze", Instruments.Breeze, DrumPiece.Kick },
            { "hiss", Instruments.Hiss, DrumPiece.Kick },
        };
        foreach (var piece in Enum.GetValues<DrumPiece>())
        {
            data.Add("kit " + piece, Instruments.Kit, piece);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_note_rises_from_silence_and_dies_to_silence(string name, Instrument instrument, DrumPiece piece)
    {
        var note = new NoteEvent(instrument, 0, AudioFormat.SampleRate / 2, Pitch.Frequency(64), Dynamics.F, 1f, 1f, 0f, piece);
        var span = instrument.SpanFrames(note);
        var sound = new float[span];
        instrument.Render(note, 0, sound);
        var peak = sound.Max(Maths.Abs);
        Assert.True(peak > 0.01f, $"{name} is silent");
        Assert.True(Maths.Abs(sound[0]) < 0.02f * peak, $"{name} starts with a jump to {sound[0]}");
        var tail = sound.TakeLast(48).Max(Maths.Abs);
        Assert.True(tail < 0.01f * peak, $"{name} is cut off at {tail / peak:P1} of its peak");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_note_renders_the_same_from_any_frame(string name, Instrument instrument, DrumPiece piece)
    {
        var note = new NoteEvent(instrument, 1234, AudioFormat.SampleRate / 3, Pitch.Frequency(70), Dynamics.Mf, 1f, 1f, 2f, piece);
        var whole = new float[instrument.SpanFrames(note)];
        instrument.Render(note, 0, whole);
        var from = whole.Length / 3;
        var part = new float[whole.Length - from];
        instrument.Render(note, from, part);
        for (var i = 0; i < part.Length; i += 101)
        {
            Assert.True(Maths.Abs(whole[from + i] - part[i]) < 1e-3f, $"{name} differs by {whole[from + i] - part[i]} at frame {from + i}");
        }
    }
}
