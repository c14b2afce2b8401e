using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The picture story: a fixture of four plain pictures and the default lines, and the real "Story" scene.</summary>
public sealed class PictureStoryTests : IDisposable
{
    private static readonly Sprite[] Pictures = Enumerable.Range(0, 4).Select(i => Sprites.RoundedBox($"picture {i}", 8, 8, 2, Color.White)).ToArray();

    private readonly TestGame _game = new TestGame(("PictureStory", Build), ("Main1Scene", () => { }
    ))
        .WithClip("故事开场第一段基调", 40f);

    public void Dispose() => _game.Dispose();

    private StoryUIManager Story => _game.Find<StoryUIManager>();

    [Fact]
    public void Four_pictures_show_the_four_lines_and_the_call_after_the_last_fades_the_music_and_loads_the_hoop_two_seconds_later()
    {
        _game.Start().Frame();
        Assert.Equal("在小的时候，", Story.StoryText.Value);
        Assert.Same(Pictures[0], Story.image.Sprite);
        Assert.True(_game.Logged("BGMPlay 故事开场第一段基调 volume 1 fade-in True rate 0.5 loop True end action none advance 50"));

        for (var i = 1; i < 4; i++)
        {
            Story.UpdateSprite();
            Assert.Equal(StoryUIManager.DefaultStoryValues[i], Story.StoryText.Value);
            Assert.Same(Pictures[i], Story.image.Sprite);
        }

        Assert.Equal("我踏上了舞蹈生涯的第一步！", Story.StoryText.Value);
        Story.UpdateSprite();
        Assert.Same(Pictures[3], Story.image.Sprite);
        Assert.True(_game.Logged("BGMStop fade-out True rate 0.8 action none"));
        var ended = _game.Now;
        _game.Advance(1.9f);
        Assert.Equal("PictureStory", _game.ActiveScene);
        _game.WaitForScene("Main1Scene", 0.3f);
        Assert.InRange(_game.Now - ended, 2f, 2f + 2 * TestGame.FrameTime);
    }

    [Fact]
    public void A_call_during_the_last_two_seconds_counts_on_fades_the_music_again_and_leaves_for_the_same_scene()
    {
        _game.Start().Frame();
        for (var i = 0; i < 4; i++)
        {
            Story.UpdateSprite();
        }

        _game.Advance(1f);
        Story.UpdateSprite();
        Assert.Equal(5, Story.CurrentProccess);
        Assert.Equal(2, _game.Count("BGMStop fade-out True rate 0.8"));
        _game.WaitForScene("Main1Scene", 1.1f);
    }

    [Fact]
    public void The_glow_breathes_with_the_scene_values_from_the_first_frame()
    {
        _game.Start().Frame();
        var bloom = _game.Find<PostVolume>().Profile!.Get<BloomSettings>()!;
        var seen = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            _game.Frame();
            seen.Add(bloom.Intensity);
        }

        // Legs of 1 s between 0.4 and 1.2: up to the peak, down to the trough, and up again.
        Assert.InRange(seen.Max(), 1.15f, 1.2f);
        Assert.InRange(seen.Skip(60).Min(), 0.399f, 0.45f);
        Assert.True(seen[55] > 1.1f && seen[115] < 0.5f && seen[175] > 1.1f && seen[235] < 0.5f, "peaks at 1 s and 3 s, troughs at 2 s and 4 s");
    }

    [Fact]
    public void The_real_story_steps_its_four_pictures_at_a_reading_pace_with_english_beneath_and_then_loads_the_hoop()
    {
        using var game = RealGame.Start(StoryScene.Name);
        game.Frame();
        var story = game.Find<StoryUIManager>();
        Assert.Equal(4, story.sprites.Length);
        var lines = new List<(float At, string Line)> { (game.Now, story.StoryText.Value) };
        while (game.ActiveScene == StoryScene.Name && game.Now < 40f)
        {
            var before = story.StoryText.Value;
            game.Frame();
            if (game.ActiveScene == StoryScene.Name && story.StoryText.Value != before)
            {
                lines.Add((game.Now, story.StoryText.Value));
            }
        }

        Assert.Equal("Main1Scene", game.ActiveScene);
        Assert.Equal(4, lines.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.StartsWith(StoryUIManager.DefaultStoryValues[i], lines[i].Line);
            Assert.Contains(StoryScene.English[i], lines[i].Line);
            Assert.InRange(lines[i].At, i * StoryScene.PictureSeconds - 0.05f, i * StoryScene.PictureSeconds + 0.05f);
        }

        Assert.InRange(game.Now, 4 * StoryScene.PictureSeconds + 2f, 4 * StoryScene.PictureSeconds + 2.1f);
    }

    private static void Build()
    {
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();
        var post = new SceneObject("PostProcess");
        var profile = new PostProfile();
        profile.Add(new BloomSettings());
        post.Add<PostVolume>().SharedProfile = profile;
        var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
        var story = new SceneObject("Story", canvas).Add<StoryUIManager>();
        story.image = new SceneObject("Picture", canvas).Add<Image>();
        story.image.Sprite = Pictures[0];
        story.StoryText = new SceneObject("Line", canvas).Add<Text>();
        story.sprites = Pictures;
        story.PostProcessObj = post;
        story.FlagBloom = 1.2f;
        story.InitBloom = 0.4f;
        story.InBloom_CreateTime = 1f;
    }
}
