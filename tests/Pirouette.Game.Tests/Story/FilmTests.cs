using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The real ending's film, headless: its pieces follow the frame the player stands at, and no pose is painted where nothing draws.</summary>
public sealed class FilmTests : IDisposable
{
    private readonly TestGame _game = RealGame.Start(EndScene.Name);

    public void Dispose() => _game.Dispose();

    private FilmLayers Film => _game.Find<FilmLayers>();

    private static float Alpha(RectBox piece) => piece.Find<Image>()!.Color.A;

    private static float Middle(RectBox piece) => piece.ScreenRect.X + piece.ScreenRect.Width / 2f;

    [Fact]
    public void The_pieces_follow_the_film_from_the_light_coming_up_to_the_curtain_closing()
    {
        _game.WaitUntil(() => Film.Player.IsPlaying, 4 * EndScene.PictureSeconds + 0.1f, "the film");
        var screen = Film.Find<RectBox>()!;
        var start = _game.Now;

        // (seconds into the film, light blend, brighter blend, roses thrown at least, curtain open at least)
        var moments = new (float T, float Light, float Brighter, int Roses, float Open)[]
        {
            (1.5f, 0.5f, 0f, 0, 0.8f),
            (8f, 1f, 0f, 0, 0.8f),
            (24f, 1f, 0.9f, 0, 0.8f),
            (30.5f, 1f, 0.2f, 8, 0.8f),
            (35.9f, 0.6f, 0f, 9, 0f),
        };
        foreach (var (t, light, brighter, roses, open) in moments)
        {
            _game.Advance(start + t - _game.Now);
            _game.Frame();
            var at = $"at {t} s";
            var frameT = Film.Player.Frame / FinalFilmRate;
            Assert.InRange(Alpha(Film.Light), light - 0.1f, light + 0.1f);
            Assert.InRange(Alpha(Film.Brighter), brighter - 0.1f, brighter + 0.15f);
            Assert.True(Film.Roses.Count(r => r.Object.ActiveSelf) >= roses, at);

            // The dancer stands where the spotlight falls, inside the screen.
            Assert.True(Film.Dancer.Object.ActiveSelf, at);
            Assert.InRange(Middle(Film.Dancer), Middle(Film.Light) - 1f, Middle(Film.Light) + 1f);
            Assert.InRange(Film.Dancer.ScreenRect.X, screen.ScreenRect.X, screen.ScreenRect.Right);
            Assert.InRange(frameT, t - 0.1f, t + 0.1f);

            // The curtain's two halves leave the middle open by this fraction of the screen.
            var gap = (Film.CurtainRight.ScreenRect.X - Film.CurtainLeft.ScreenRect.Right) / screen.ScreenRect.Width;
            Assert.True(gap >= open - 0.01f, $"{at}: the curtain is open by {gap}");
            Assert.InRange(Film.CurtainLeft.ScreenRect.X, screen.ScreenRect.X - 0.5f, screen.ScreenRect.X + 0.5f);
        }

        var lastGap = Film.CurtainRight.ScreenRect.X - Film.CurtainLeft.ScreenRect.Right;
        Assert.InRange(lastGap, 0f, screen.ScreenRect.Width * 0.01f);
    }

    [Fact]
    public void Frames_of_one_pose_share_a_picture_and_none_is_painted_headless()
    {
        _game.WaitUntil(() => Film.Player.IsPlaying, 4 * EndScene.PictureSeconds + 0.1f, "the film");
        _game.Advance(30f);
        var poses = Film.Poses;
        Assert.Equal((int)Film.Player.Clip!.FrameCount, poses.Length);

        // She holds her pirouette from 19 to 25 s and her bow from 28 s on.
        Assert.Single(poses.Skip((int)(19.1f * FinalFilmRate)).Take((int)(5.8f * FinalFilmRate)).Distinct());
        Assert.Single(poses.Skip((int)(28.1f * FinalFilmRate)).Distinct());
        Assert.True(poses.Distinct().Count() < poses.Length * 3 / 4);
        Assert.All(poses.Distinct(), p => Assert.False(p.Painted, $"{p} was painted"));
        Assert.Null(Film.Player.Screen);
    }

    [Fact]
    public void Every_pose_of_the_film_keeps_her_whole_inside_its_picture()
    {
        _game.WaitUntil(() => Film.Player.IsPlaying, 4 * EndScene.PictureSeconds + 0.1f, "the film");
        var poses = Film.Poses.Distinct().ToArray();
        var cut = poses.AsParallel().Where(p => Edge(p).Any(xy => p.GetPixel(xy.X, xy.Y).A > 0.05f)).Select(p => p.Name).ToArray();
        Assert.True(cut.Length == 0, $"painted up to the edge of its picture: {string.Join(", ", cut.Take(5))}");
    }

    /// <summary>The top row and both side columns: she stands on the bottom one.</summary>
    private static IEnumerable<(int X, int Y)> Edge(Sprite s) =>
        Enumerable.Range(0, s.Width).Select(x => (x, s.Height - 1))
            .Concat(Enumerable.Range(0, s.Height).SelectMany(y => new[] { (0, y), (s.Width - 1, y) }));

    private const float FinalFilmRate = 24f;
}
