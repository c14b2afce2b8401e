using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>The final film's screen: its pieces, and a shot a frame from the choreography for <see cref="FilmLayers"/> to lay them out by.</summary>
internal static class FilmScreen
{
    /// <summary>The screen's size on a canvas narrower than the film's frame: the width, at the film's shape.</summary>
    public static Vector2 Narrow => new(Canvas.MinimumWidth, Canvas.MinimumWidth * FinalFilm.Height / FinalFilm.Width);

    /// <summary>The screen inside <paramref name="size"/> reference units at <paramref name="anchor"/> of the parent.</summary>
    public static FilmLayers Build(Transform parent, Vector2 anchor, Vector2 size)
    {
        var screen = Parts.Widget("Video", parent, anchor, Vector2.Zero, size);
        // On a canvas narrower than the film the screen keeps the film's shape.
        screen.Find<RectBox>()!.WhenNarrowerThan(size.X, anchor, Vector2.Zero, Narrow);
        screen.Add<Image>().Sprite = FinalFilm.DarkStage();
        screen.Add<ScrollView>(); // nothing drawn outside the screen
        var player = screen.Add<VideoPlayer>();
        player.Clip = FinalFilm.Clip();
        var film = screen.Add<FilmLayers>(); // after the player, so it lays out the frame the player has just reached
        film.Player = player;
        film.Size = new Vector2(FinalFilm.Width, FinalFilm.Height);

        film.Light = Piece("Spotlight", screen.Transform, FinalFilm.LitStage(1f));
        film.Brighter = Piece("Brighter", screen.Transform, FinalFilm.LitStage(FinalFilm.BrightestLight));
        var hall = Piece("Hall", screen.Transform, FinalFilm.Audience());
        hall.AnchorMax = new Vector2(1f, (float)FinalFilm.AudienceTop / FinalFilm.Height);
        film.Hall = hall.Find<Image>()!;
        film.Dancer = Piece("Dancer", screen.Transform, null);
        film.Roses = Enumerable.Range(0, FinalFilm.Roses).Select(i => Piece($"Rose {i}", screen.Transform, FinalFilm.Rose())).ToArray();
        film.RoseHalf = FinalFilm.Rose().Width / 2f;
        film.CurtainLeft = Curtain("CurtainLeft", screen.Transform);
        film.CurtainRight = Curtain("CurtainRight", screen.Transform);

        var take = Runtime.Current.Ahead.Take<FilmTake>(TakeKey) ?? Shoot();
        (film.Shots, film.Poses, film.RosePlaces) = (take.Shots, take.Poses, take.RosePlaces);
        film.PaintPosesAhead();
        film.Show(-1);
        return film;
    }

    private const string TakeKey = "film take";

    /// <summary>
    /// Makes the film's take ahead of its screen's build and paints its pieces and her poses, in film
    /// order, on the calling thread; the build takes it up even while its poses are still being painted.
    /// </summary>
    public static void Prepare(PreparedAhead ahead)
    {
        var take = ahead.Keep(TakeKey, Shoot);
        foreach (var piece in new[] { FinalFilm.DarkStage(), FinalFilm.LitStage(1f), FinalFilm.LitStage(FinalFilm.BrightestLight), FinalFilm.Audience(), FinalFilm.Rose(), FinalFilm.Curtain() })
        {
            piece.PaintAlone();
        }

        foreach (var pose in take.Poses)
        {
            pose.PaintAlone();
        }
    }

    /// <summary>One showing's shots, her picture a frame and the roses' places.</summary>
    private sealed record FilmTake(FilmShot[] Shots, Sprite[] Poses, Vector2[] RosePlaces);

    private static FilmTake Shoot()
    {
        var count = FinalFilm.FrameCount;
        var take = new FilmTake(new FilmShot[count], new Sprite[count], new Vector2[count * FinalFilm.Roses]);
        var byPose = new Dictionary<(PaintedPose, float), Sprite>();
        var mid = FinalFilm.Width / 2f;
        for (var f = 0; f < count; f++)
        {
            var t = f / FinalFilm.FrameRate;
            var m = FinalFilm.At(t);

            // Light between 0 and 1 blends the dark stage into the lit one; above 1, toward the brightest.
            var half = FinalFilm.DancerHalfWidth * FinalFilm.Squash(m);
            var foot = FinalFilm.Boards + m.Lift - FinalFilm.DancerFoot;
            take.Shots[f] = new FilmShot(
                Maths.Min(1f, m.Light),
                Maths.Clamp((m.Light - 1f) / (FinalFilm.BrightestLight - 1f), 0f, 1f),
                m.X - FinalFilm.LightHalfWidth,
                FinalFilm.AudienceColor(m.Light),
                new Vector4(m.X - half, foot, m.X + half, foot + FinalFilm.DancerBox),
                FinalFilm.Dim(m),
                Maths.Ceiling(mid - m.Curtain),
                Maths.Floor(mid + m.Curtain) + 1f);

            // Frames whose pose and tilt are the same share one picture.
            if (!byPose.TryGetValue((m.Pose, m.Tilt), out var pose))
            {
                pose = FinalFilm.Dancer(m.Pose, m.Tilt, byPose.Count);
                byPose.Add((m.Pose, m.Tilt), pose);
            }

            take.Poses[f] = pose;
            for (var r = 0; r < FinalFilm.Roses; r++)
            {
                take.RosePlaces[f * FinalFilm.Roses + r] = FinalFilm.RoseAt(r, t) is { } p ? p + new Vector2(0.5f) : new Vector2(-1f, 0f);
            }
        }

        return take;
    }

    private static RectBox Piece(string name, Transform parent, Sprite? sprite)
    {
        var box = Box(name, parent);
        box.Object.Add<Image>().Sprite = sprite;
        return box;
    }

    // The screen's whole rectangle until the shots place it.
    private static RectBox Box(string name, Transform parent)
    {
        var box = new SceneObject(name, parent).Add<RectBox>();
        box.Size = Vector2.Zero;
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        return box;
    }

    // A clip of the screen with the whole curtain inside it.
    private static RectBox Curtain(string name, Transform parent)
    {
        var box = Box(name, parent);
        box.Object.Add<ScrollView>();
        Piece("Folds", box.Transform, FinalFilm.Curtain());
        return box;
    }
}
