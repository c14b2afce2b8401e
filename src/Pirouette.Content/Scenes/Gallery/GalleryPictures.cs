using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>The gallery's pictures and its little film, painted in code.</summary>
internal static class GalleryPictures
{
    /// <summary>A ring of light with eight notes around it.</summary>
    public static Sprite MusicCircle() => new("music circle", 256, 256, (x, y) =>
    {
        var dx = x + 0.5f - 128;
        var dy = y + 0.5f - 128;
        var r = Maths.Sqrt(dx * dx + dy * dy) / 128f;
        var ring = Maths.Clamp(1f - Maths.Abs(r - 0.8f) / 0.06f, 0f, 1f);
        var glow = Maths.Clamp(1f - Maths.Abs(r - 0.8f) / 0.2f, 0f, 1f) * 0.35f;
        var note = 0f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * Maths.Tau / 8;
            var nx = 128 + Maths.Sin(a) * 102;
            var ny = 128 + Maths.Cos(a) * 102;
            var d = Maths.Sqrt((x - nx) * (x - nx) + (y - ny) * (y - ny));
            note = Maths.Max(note, Maths.Clamp((13f - d) / 2f, 0f, 1f));
        }

        var a1 = Maths.Max(ring, Maths.Max(glow, note));
        var c = note > ring ? Palette.Cream : Palette.Gold;
        return c.WithAlpha(a1);
    });

    /// <summary>A back wall: a warm dusk gradient with soft stripes.</summary>
    public static Sprite Dusk() => new("dusk", 256, 256, (x, y) =>
    {
        var t = y / 255f;
        var c = Color.Lerp(Palette.Coral, Palette.Sky, Maths.Pow(t, 0.8f));
        var stripe = 0.012f * Maths.Sin(y * 0.35f);
        return new Color(c.R + stripe, c.G + stripe, c.B + stripe);
    });

    /// <summary>A four-second film: the sun sinks while a small dancer crosses the stage.</summary>
    public static VideoClip Film() => new("dusk film", 240, 136, 24f, 96, frame => (x, y) =>
    {
        var t = frame / 96f;
        var sky = Color.Lerp(Palette.Gold, Palette.Plum, y / 135f * 0.8f + t * 0.2f);
        var sunX = 70 + 100 * t;
        var sunY = 100 - 60 * t;
        var sun = Maths.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY));
        var c = sun < 18 ? Palette.Cream : Color.Lerp(sky, Palette.Coral, Maths.Clamp(1 - sun / 60f, 0, 1) * 0.6f);
        if (y < 30)
        {
            c = Color.Lerp(Palette.Ink, Palette.Plum, y / 30f);
        }

        var dancerX = 20 + 200 * t;
        var head = Maths.Sqrt((x - dancerX) * (x - dancerX) + (y - 62) * (y - 62)) < 6;
        var dress = y >= 30 && y < 54 && Maths.Abs(x - dancerX) < (54 - y) * 0.5f;
        var body = y >= 52 && y < 58 && Maths.Abs(x - dancerX) < 3;
        return head || dress || body ? Palette.Ink : c;
    });
}
