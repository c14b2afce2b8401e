namespace Pirouette.Engine;

/// <summary>The one format every clip and the mix use: interleaved stereo 32-bit float.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Frames (one sample per channel) in a stretch of seconds, rounded to the nearest.</summary>
    public static long FramesOf(double seconds) => (long)Math.Round(seconds * SampleRate);
}
