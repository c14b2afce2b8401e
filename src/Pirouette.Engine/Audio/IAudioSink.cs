namespace Pirouette.Engine;

/// <summary>Takes the finished mix, interleaved stereo at <see cref="AudioFormat.SampleRate"/>: a sound card, a recorder.</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> stereo);
}
