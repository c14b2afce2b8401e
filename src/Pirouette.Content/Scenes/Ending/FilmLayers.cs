using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>
/// Lays out the pieces of the final film for the frame its player stands at: the spotlight over the
/// dark stage, the hall, the dancer in that frame's pose (squeezed as she turns, dimmed with the
/// light), the roses and the curtain. Nothing is painted in a frame: each pose is painted once, ahead
/// on a worker while a window shows the scene, and headless runs never paint them at all.
/// </summary>
public sealed class FilmLayers : Component
{
    public VideoPlayer Player = null!;
    public RectBox Light = null!;
    public RectBox Brighter = null!;
    public Image Hall = null!;
    public RectBox Dancer = null!;
    public RectBox[] Roses = [];
    public RectBox CurtainLeft = null!;
    public RectBox CurtainRight = null!;

    private Sprite[] _poses = [];
    private CancellationTokenSource? _ahead;
    private long _shown = -2;

    /// <summary>The picture of the dancer in each frame; frames that hold one pose share it.</summary>
    public IReadOnlyList<Sprite> Poses => _poses;

    /// <summary>Builds the film's screen with its pieces inside <paramref name="size"/> reference units at <paramref name="anchor"/> of the parent.</summary>
    public static FilmLayers Build(Transform parent, Vector2 anchor, Vector2 size)
    {
        var screen = Parts.Widget("Video", parent, anchor, Vector2.Zero, size);
        // On a canvas narrower than the film the screen keeps the film's shape.
        var narrow = new Vector2(Canvas.MinimumWidth, Canvas.MinimumWidth * FinalFilm.Height / FinalFilm.Width);
        screen.Find<RectBox>()!.WhenNarrowerThan(size.X, anchor, Vector2.Zero, narrow);
        screen.Add<Image>().Sprite = FinalFilm.DarkStage();
        screen.Add<ScrollView>(); // nothing drawn outside the screen
        var player = screen.Add<VideoPlayer>();
        player.Clip = FinalFilm.Clip();
        var film = screen.Add<FilmLayers>(); // after the player, so it lays out the frame the player has just reached
        film.Player = player;

        film.Light = Piece("Spotlight", screen.Transform, FinalFilm.LitStage(1f));
        film.Brighter = Piece("Brighter", screen.Transform, FinalFilm.LitStage(FinalFilm.BrightestLight));
        film.Hall = Piece("Hall", screen.Transform, FinalFilm.Audience()).Find<Image>()!;
        Place(film.Hall.Find<RectBox>()!, 0, 0, FinalFilm.Width, FinalFilm.AudienceTop);
        film.Dancer = Piece("Dancer", screen.Transform, null);
        film.Roses = Enumerable.Range(0, FinalFilm.Roses).Select(i => Piece($"Rose {i}", screen.Transform, FinalFilm.Rose())).ToArray();
        film.CurtainLeft = Curtain("CurtainLeft", screen.Transform);
        film.CurtainRight = Curtain("CurtainRight", screen.Transform);
        film.MakePoses();
        film.Show(-1);
        return film;
    }

    protected override void OnFrame()
    {
        if (Player.Frame != _shown)
        {
            Show(Player.Frame);
        }
    }

    protected override void OnDestroyed() => _ahead?.Cancel();

    // Made when the scene loads, so a window has them painted long before the film starts.
    private void MakePoses()
    {
        // Frames whose pose and tilt are the same share one picture.
        var byPose = new Dictionary<(PaintedPose, float), Sprite>();
        _poses = new Sprite[FinalFilm.FrameCount];
        for (var f = 0; f < _poses.Length; f++)
        {
            var m = FinalFilm.At(f / FinalFilm.FrameRate);
            if (!byPose.TryGetValue((m.Pose, m.Tilt), out var sprite))
            {
                sprite = FinalFilm.Dancer(m.Pose, m.Tilt, byPose.Count);
                byPose.Add((m.Pose, m.Tilt), sprite);
            }

            _poses[f] = sprite;
        }

        if (!Runtime.Current.Options.Headless)
        {
            PaintAhead(byPose.Values.ToArray());
        }
    }

    // In film order, so the worker stays ahead of the player; a pose it has not reached is painted when first drawn.
    private void PaintAhead(Sprite[] poses)
    {
        _ahead = new CancellationTokenSource();
        var token = _ahead.Token;
        Task.Run(() =>
        {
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

    private void Show(long frame)
    {
        _shown = frame;
        var m = FinalFilm.At(Maths.Max(0f, frame) / FinalFilm.FrameRate);
        var light = frame < 0 ? 0f : m.Light;
        var lit = Light.Find<Image>()!;
        var brighter = Brighter.Find<Image>()!;

        // Light between 0 and 1 blends the dark stage into the lit one; above 1, toward the brightest.
        lit.Color = Color.White.WithAlpha(Maths.Min(1f, light));
        brighter.Color = Color.White.WithAlpha(Maths.Clamp((light - 1f) / (FinalFilm.BrightestLight - 1f), 0f, 1f));
        Place(Light, m.X - FinalFilm.LightHalfWidth, 0, m.X + FinalFilm.LightHalfWidth, FinalFilm.Height);
        Place(Brighter, m.X - FinalFilm.LightHalfWidth, 0, m.X + FinalFilm.LightHalfWidth, FinalFilm.Height);
        Hall.Color = FinalFilm.AudienceColor(light);

        var dancer = Dancer.Find<Image>()!;
        Dancer.Object.SetActive(frame >= 0);
        if (frame >= 0)
        {
            dancer.Sprite = _poses[(int)Math.Min(frame, _poses.Length - 1)];
            var dim = FinalFilm.Dim(m);
            dancer.Color = new Color(dim, dim, dim);
            var half = FinalFilm.DancerHalfWidth * FinalFilm.Squash(m);
            var foot = FinalFilm.Boards + m.Lift - FinalFilm.DancerFoot;
            Place(Dancer, m.X - half, foot, m.X + half, foot + FinalFilm.DancerBox);
        }

        var t = frame < 0 ? 0f : frame / FinalFilm.FrameRate;
        for (var i = 0; i < Roses.Length; i++)
        {
            var at = FinalFilm.RoseAt(i, t);
            Roses[i].Object.SetActive(at is not null);
            if (at is { } p)
            {
                Place(Roses[i], p.X - 4, p.Y - 4, p.X + 5, p.Y + 5);
            }
        }

        // The curtain's folds hang still while it closes: each half clips one picture of the whole curtain.
        var mid = FinalFilm.Width / 2f;
        var left = Maths.Ceiling(mid - m.Curtain);
        var right = Maths.Floor(mid + m.Curtain) + 1f;
        Place(CurtainLeft, 0, 0, left, FinalFilm.Height);
        Place(CurtainRight, right, 0, FinalFilm.Width, FinalFilm.Height);
        Spread(CurtainLeft, 0, left);
        Spread(CurtainRight, right, FinalFilm.Width);
    }

    private static RectBox Piece(string name, Transform parent, Sprite? sprite)
    {
        var o = new SceneObject(name, parent);
        var box = o.Add<RectBox>();
        box.Size = Vector2.Zero;
        Place(box, 0, 0, FinalFilm.Width, FinalFilm.Height);
        o.Add<Image>().Sprite = sprite;
        return box;
    }

    private static RectBox Curtain(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        var box = o.Add<RectBox>();
        box.Size = Vector2.Zero;
        o.Add<ScrollView>();
        Piece("Folds", o.Transform, FinalFilm.Curtain());
        return box;
    }

    // The whole curtain picture laid across the film, seen through a clip from x0 to x1.
    private static void Spread(RectBox clip, float x0, float x1)
    {
        var folds = clip.Transform.Children[0].Object.Find<RectBox>()!;
        var width = Maths.Max(x1 - x0, 1e-3f);
        folds.AnchorMin = new Vector2(-x0 / width, 0f);
        folds.AnchorMax = new Vector2((FinalFilm.Width - x0) / width, 1f);
    }

    // A piece's rectangle in film pixels (x right, y up), as fractions of the screen.
    private static void Place(RectBox box, float x0, float y0, float x1, float y1)
    {
        box.AnchorMin = new Vector2(x0 / FinalFilm.Width, y0 / FinalFilm.Height);
        box.AnchorMax = new Vector2(x1 / FinalFilm.Width, y1 / FinalFilm.Height);
    }
}
