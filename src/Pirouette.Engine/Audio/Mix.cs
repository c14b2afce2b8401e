using System.Numerics;

namespace Pirouette.Engine;

/// <summary>Adding one buffer into another, several samples at a time.</summary>
internal static class Mix
{
    public static void AddScaled(Span<float> into, ReadOnlySpan<float> from, float level)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(level);
            for (; i <= into.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                (new Vector<float>(into[i..]) + new Vector<float>(from[i..]) * g).CopyTo(into[i..]);
            }
        }

        for (; i < into.Length; i++)
        {
            into[i] += from[i] * level;
        }
    }
}
