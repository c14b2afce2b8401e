using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Where the film's pieces stand in one frame, in film pixels (x right, y up).</summary>
/// <param name="Light">From 0 to 1 the lit stage blends over the dark one.</param>
/// <param name="Brighter">From 0 to 1 the brightest stage blends over the lit one.</param>
/// <param name="LightFrom">The spotlight's picture's left edge; it runs the film's height.</param>
/// <param name="Dancer">Her picture's rectangle: left, bottom, right, top.</param>
/// <param name="Dim">How much the light leaves of her colours.</param>
/// <param name="CurtainLeft">The left half of the curtain reaches this far in.</param>
/// <param name="CurtainRight">The right half starts here.</param>
public readonly record struct FilmShot(float Light, float Brighter, float LightFrom, Color Hall, Vector4 Dancer, float Dim, float CurtainLeft, float CurtainRight);

/// <summary>
/// Lays out the pieces of a film drawn from pictures for the frame its player stands at, from a table
/// of shots its builder made: the spotlight over the dark stage, the hall, the dancer in that frame's
/// pose, the roses and the curtain. Nothing is painted in a frame: each pose is painted once, ahead on a
/// worker while a window shows the scene, and a headless run never paints them at all.
/// </summary>
public sealed class FilmLayers : Component
{
    public VideoPlayer Player = null!;

    /// <summary>The film's size in pixels: the pieces' places are fractions of it.</summary>
    public Vector2 Size = new(400, 250);

    public RectBox Light = null!;
    public RectBox Brighter = null!;
    public Image Hall = null!;
    public RectBox Dancer = null!;
    public RectBox[] Roses = [];
    public RectBox CurtainLeft = null!;
    public RectBox CurtainRight = null!;

    /// <summary>One shot a frame; the first also stands before the film starts, in the dark.</summary>
    public FilmShot[] Shots = [];

    /// <summary>The dancer's picture in each frame; frames that hold one pose share it.</summary>
    public Sprite[] Poses = [];

    /// <summary>Each frame's roses, <see cref="Roses"/> a frame, the centre of each; one not yet thrown is at x below 0.</summary>
    public Vector2[] RosePlaces = [];

    /// <summary>Half the rose picture's width.</summary>
    public float RoseHalf = 4.5f;

    private CancellationTokenSource? _ahead;
    private long _shown = -2;

    /// <summary>With a window to draw in, paints every pose on a worker, in film order so it keeps ahead of the player.</summary>
    public void PaintPosesAhead()
    {
        if (Runtime.Current.Options.Headless || _ahead is not null)
        {
            return;
        }

        _ahead = new CancellationTokenSource();
        var token = _ahead.Token;
        var poses = Poses.Distinct().ToArray();
        Task.Run(() =>
        {
            // A pose the worker has not reached yet is painted by the frame that first draws it.
            foreach (var sprite in poses)
            {
                if (token.IsCancellationRequested)
                {
                    return;
                }

                _ = sprite.Pixels;
            }
        }, token);
    }

    /// <summary>Lays the pieces out for <paramref name="frame"/>; −1 before the film starts.</summary>
    public void Show(long frame)
    {
        _shown = frame;
        if (Shots.Length == 0)
        {
            return;
        }

        var i = (int)Math.Clamp(frame, 0, Shots.Length - 1);
        var s = Shots[i];
        var dark = frame < 0;
        Light.Find<Image>()!.Color = Color.White.WithAlpha(dark ? 0f : s.Light);
        Brighter.Find<Image>()!.Color = Color.White.WithAlpha(dark ? 0f : s.Brighter);
        var lightWidth = Light.Find<Image>()!.Sprite?.Width ?? 0;
        Place(Light, s.LightFrom, 0, s.LightFrom + lightWidth, Size.Y);
        Place(Brighter, s.LightFrom, 0, s.LightFrom + lightWidth, Size.Y);
        Hall.Color = s.Hall;

        Dancer.Object.SetActive(!dark);
        var dancer = Dancer.Find<Image>()!;
        dancer.Sprite = i < Poses.Length ? Poses[i] : null;
        dancer.Color = new Color(s.Dim, s.Dim, s.Dim);
        Place(Dancer, s.Dancer.X, s.Dancer.Y, s.Dancer.Z, s.Dancer.W);

        for (var r = 0; r < Roses.Length; r++)
        {
            var at = RosePlaces.Length > i * Roses.Length + r ? RosePlaces[i * Roses.Length + r] : new Vector2(-1, 0);
            var thrown = !dark && at.X >= 0;
            Roses[r].Object.SetActive(thrown);
            Place(Roses[r], at.X - RoseHalf, at.Y - RoseHalf, at.X + RoseHalf, at.Y + RoseHalf);
        }

        // The curtain's folds hang still while it closes: each half shows part of one picture of the whole curtain.
        Place(CurtainLeft, 0, 0, s.CurtainLeft, Size.Y);
        Place(CurtainRight, s.CurtainRight, 0, Size.X, Size.Y);
        Spread(CurtainLeft, 0, s.CurtainLeft);
        Spread(CurtainRight, s.CurtainRight, Size.X);
    }

    protected override void OnFrame()
    {
        if (Player.Frame != _shown)
        {
            Show(Player.Frame);
        }
    }

    protected override void OnDestroyed() => _ahead?.Cancel();

    // The whole curtain picture laid across the film, seen through a clip from x0 to x1.
    private void Spread(RectBox clip, float x0, float x1)
    {
        var folds = clip.Transform.Children[0].Object.Find<RectBox>()!;
        var width = Maths.Max(x1 - x0, 1e-3f);
        folds.AnchorMin = new Vector2(-x0 / width, 0f);
        folds.AnchorMax = new Vector2((Size.X - x0) / width, 1f);
    }

    private void Place(RectBox box, float x0, float y0, float x1, float y1)
    {
        box.AnchorMin = new Vector2(x0 / Size.X, y0 / Size.Y);
        box.AnchorMax = new Vector2(x1 / Size.X, y1 / Size.Y);
    }
}
