using System.Numerics;
using Pirouette.Engine;
using static Pirouette.Content.Shapes;

namespace Pirouette.Content;

/// <summary>Paints a figure into a picture, picture-book style: feet at (x, y), <c>h</c> pixels tall, y up.</summary>
internal static class PaintedFigure
{
    public static Picture Figure(this Picture p, float x, float y, float h, PaintedLook look, PaintedPose pose, float tilt = 0f)
    {
        var r = h * look.HeadShare;
        var shoulderY = y + h * look.ShoulderShare;
        var hipY = y + h * look.HipShare;
        var leg = (hipY - y) / 2f;
        var arm = (shoulderY - hipY) * 0.62f;
        var shoulderX = h * (look.HeadShare > 0.1f ? 0.085f : 0.075f);
        var hipX = shoulderX * 0.6f;
        var limb = h * 0.036f;
        // A tilt leans the head over and down, as in a bow.
        var head = new Vector2(x + tilt * h * 0.05f, y + h - r - Maths.Abs(tilt) * r * 0.5f);

        // The back hair and the far things first, then the body over them, the face last.
        p.Add(Circle(head.X, head.Y + r * 0.06f, r * 1.08f), look.Hair);
        if (look.Bun)
        {
            p.Add(Circle(head.X, head.Y + r * 1.05f, r * 0.45f), look.Hair);
        }

        if (look.Pigtails)
        {
            p.Add(Ellipse(head.X - r * 1.1f, head.Y - r * 0.2f, r * 0.32f, r * 0.5f, -20), look.Hair)
                .Add(Ellipse(head.X + r * 1.1f, head.Y - r * 0.2f, r * 0.32f, r * 0.5f, 20), look.Hair);
        }

        Limb(p, new Vector2(x - hipX, hipY), -1, pose.LeftThigh, pose.LeftShin, leg, limb * 1.2f, look.Legs, look.Shoes);
        Limb(p, new Vector2(x + hipX, hipY), 1, pose.RightThigh, pose.RightShin, leg, limb * 1.2f, look.Legs, look.Shoes);

        var waistY = hipY + (shoulderY - hipY) * 0.3f;
        p.Add(Polygon([new(x - shoulderX, shoulderY), new(x + shoulderX, shoulderY), new(x + hipX * 1.1f, waistY), new(x - hipX * 1.1f, waistY)]), look.Dress);
        if (look.Tutu)
        {
            p.Add(Ellipse(x, waistY - h * 0.01f, h * 0.2f, h * 0.045f), look.Dress)
                .Add(Ellipse(x, waistY + h * 0.005f, h * 0.17f, h * 0.022f), Color.Lerp(look.Dress, Color.White, 0.5f));
        }
        else if (look.SkirtLength > 0f)
        {
            var hem = waistY - h * look.SkirtLength;
            var flare = h * (0.07f + look.SkirtLength * 0.25f);
            p.Add(Polygon([new(x - hipX * 1.1f, waistY), new(x + hipX * 1.1f, waistY), new(x + flare, hem), new(x - flare, hem)]), look.Dress);
        }

        Limb(p, new Vector2(x - shoulderX * 0.9f, shoulderY - limb * 0.4f), -1, pose.LeftArm, pose.LeftForearm, arm, limb, PaintedLook.Skin, PaintedLook.Skin);
        Limb(p, new Vector2(x + shoulderX * 0.9f, shoulderY - limb * 0.4f), 1, pose.RightArm, pose.RightForearm, arm, limb, PaintedLook.Skin, PaintedLook.Skin);

        p.Add(Line(x, shoulderY, head.X, head.Y - r * 0.5f, r * 0.5f), PaintedLook.Skin)
            .Add(Circle(head.X, head.Y, r), PaintedLook.Skin)
            .Add(Ellipse(head.X, head.Y + r * 0.62f, r * 0.95f, r * 0.42f), look.Hair)
            .Add(Circle(head.X - r * 0.38f, head.Y - r * 0.05f, r * 0.09f + 0.6f), Color.Hex("3A2A30"))
            .Add(Circle(head.X + r * 0.38f, head.Y - r * 0.05f, r * 0.09f + 0.6f), Color.Hex("3A2A30"))
            .Add(Circle(head.X - r * 0.55f, head.Y - r * 0.35f, r * 0.16f), new Color(0.96f, 0.55f, 0.6f, 0.45f))
            .Add(Circle(head.X + r * 0.55f, head.Y - r * 0.35f, r * 0.16f), new Color(0.96f, 0.55f, 0.6f, 0.45f))
            .Add(Ring(head.X, head.Y - r * 0.28f, r * 0.22f, r * 0.07f + 0.5f), c => new Color(0.75f, 0.35f, 0.4f, c.Y < head.Y - r * 0.3f ? 0.9f : 0f));
        return p;
    }

    /// <summary>Where the hand of the figure <see cref="Figure"/> paints with these measures ends: -1 her left, 1 her right.</summary>
    public static Vector2 Hand(float x, float y, float h, PaintedLook look, PaintedPose pose, int side)
    {
        var shoulderY = y + h * look.ShoulderShare;
        var hipY = y + h * look.HipShare;
        var arm = (shoulderY - hipY) * 0.62f;
        var shoulderX = h * (look.HeadShare > 0.1f ? 0.085f : 0.075f);
        var from = new Vector2(x + side * shoulderX * 0.9f, shoulderY - h * 0.036f * 0.4f);
        var (upper, lower) = side < 0 ? (pose.LeftArm, pose.LeftForearm) : (pose.RightArm, pose.RightForearm);
        return Tip(from, side, upper, lower, arm);
    }

    private static Vector2 Tip(Vector2 from, int side, float upper, float lower, float length) =>
        from + Direction(side, upper) * length + Direction(side, lower) * length;

    /// <summary>Two segments from a joint; the angles turn outward by <paramref name="side"/>, the end gets a foot or a hand.</summary>
    private static void Limb(Picture p, Vector2 from, int side, float upper, float lower, float length, float width, Color color, Color end)
    {
        var mid = from + Direction(side, upper) * length;
        var tip = Tip(from, side, upper, lower, length);
        p.Add(Line(from.X, from.Y, mid.X, mid.Y, width), color)
            .Add(Line(mid.X, mid.Y, tip.X, tip.Y, width * 0.9f), color)
            .Add(Circle(tip.X, tip.Y, width * 0.62f), end);
    }

    private static Vector2 Direction(int side, float degrees)
    {
        var (s, c) = Maths.SinCos(degrees * Maths.PI / 180f);
        return new Vector2(side * s, -c);
    }
}
