using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The text story on small fixtures, and the real "Story1" and "Story2" scenes.</summary>
public sealed class TextStoryTests : IDisposable
{
    private TestGame _game = null!;

    public void Dispose() => _game.Dispose();

    private StoryTextController Story => _game.Find<StoryTextController>();

    [Fact]
    public void Lines_fade_in_to_white_one_by_one_on_the_first_frame_past_the_interval_and_the_named_scene_loads_after_the_last()
    {
        _game = Fixture(["one", "two", "three"], 3, next: "Story1").Start();
        _game.Frame();
        var widgets = Story.StoryTextValues;
        Assert.Equal(["one", "two", "three"], widgets.Select(w => w.Value));
        Assert.True(_game.Logged("BGMPlay Story1 volume 1 fade-in False rate 0.5 loop True end action none advance 50"));
        _game.Advance(3f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), widgets[0].Color);
        Assert.Equal(0f, widgets[1].Color.A);

        // The second line starts on the first frame at which more than 8 s have gathered since the first.
        var gathered = 0f;
        while (widgets[1].Color.A == 0f)
        {
            _game.Frame();
            gathered += TestGame.FrameTime;
        }

        Assert.InRange(gathered, 8f - 3f - 2 * TestGame.FrameTime, 8f - 3f + 2 * TestGame.FrameTime);
        Assert.InRange(Story.Timer, 0f, 1e-4f);
        _game.Advance(3f);
        Assert.Equal(1f, widgets[1].Color.A);

        _game.WaitUntil(() => _game.Logged("BGMStop fade-out True rate 0.5"), 14f, "the fade at the end");
        Assert.InRange(_game.Now, 24f, 24.1f);
        Assert.Equal(1f, widgets[2].Color.A);
        _game.WaitForScene("Story1", 2.2f);
        Assert.InRange(_game.Now, 26f, 26.1f);
    }

    [Fact]
    public void An_empty_story_asks_for_the_fade_before_its_music_starts_and_still_leaves_two_seconds_later()
    {
        _game = Fixture([], 0, next: "Story1").Start();
        _game.Frame();
        var lines = _game.LogLines.ToList();
        var stop = lines.FindIndex(l => l.StartsWith("BGMStop fade-out True rate 0.5", StringComparison.Ordinal));
        var play = lines.FindIndex(l => l.StartsWith("BGMPlay Story1", StringComparison.Ordinal));
        Assert.True(stop >= 0 && play > stop, "the fade is asked for before the music starts");
        Assert.Equal("Story1", AudioManager.Instance!.BGMAudioSource?.Clip?.Name);
        _game.WaitForScene("Story1", 2.1f);
        Assert.InRange(_game.Now, 2f, 2.05f);
    }

    [Fact]
    public void Widgets_beyond_the_lines_keep_their_text_and_still_fade_in_before_the_end()
    {
        _game = Fixture(["only"], 2, next: "Story1", flagTime: 1f).Start();
        _game.Frame();
        Assert.Equal("kept", Story.StoryTextValues[1].Value);
        _game.Advance(1.1f);
        Assert.True(Story.StoryTextValues[1].Color.A > 0f);
        Assert.Equal("Fixture", _game.ActiveScene);
        _game.WaitForScene("Story1", 3.5f);
    }

    [Fact]
    public void The_typed_telling_types_half_a_second_a_character_and_waits_two_seconds_more()
    {
        _game = Fixture(["1234567890123", "ab"], 2, next: "Story1").Start();
        _game.Frame();
        Story.ShowText.Value = "old";
        Story.CurrentId = 0;
        Story.CallLater("ShowNextStoryValue", 0f);
        _game.Frame();
        Assert.Equal(8f, Story.FlagTime);
        Assert.Equal(1, Story.CurrentId);
        Assert.NotEqual("old", Story.ShowText.Value);
        _game.Advance(2.9f);
        Assert.NotEqual("1234567890123", Story.ShowText.Value);
        Assert.StartsWith("1234", Story.ShowText.Value);
        _game.Advance(3.2f);
        Assert.Equal("1234567890123", Story.ShowText.Value);
    }

    public static TheoryData<string, string, string, string> Scenes => new()
    {
        { TextStoryScene.Story1, "MainScene", "呼啦圈", "Story1" },
        { TextStoryScene.Story2, "JuvenileScene", "少女", "Story2" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_real_text_stories_reveal_their_lines_in_chinese_and_english_and_lead_to_the_next_stage(string scene, string next, string word, string music)
    {
        _game = RealGame.Start(scene);
        if (_game.Runtime.Scenes.List.IndexOf(next) < 0)
        {
            _game.ExpectError($"no scene named '{next}'");
        }

        _game.Frame();
        var widgets = _game.Find<StoryTextController>().StoryTextValues;
        Assert.InRange(widgets.Length, 3, 6);
        Assert.Contains(word, widgets[0].Value);
        Assert.All(widgets, w => Assert.Matches("[\u4e00-\u9fff].*\n.*[A-Za-z]{3}", w.Value));
        Assert.All(widgets.Skip(1), w => Assert.Equal(0f, w.Color.A));
        Assert.Equal(music, AudioManager.Instance!.BGMAudioSource?.Clip?.Name);
        _game.WaitUntil(() => _game.Logged($"no scene named '{next}'") || _game.ActiveScene == next, 60f, next);
        Assert.All(widgets, w => Assert.Equal(1f, w.Color.A));
    }

    private static TestGame Fixture(string[] lines, int widgets, string next, float flagTime = 8f)
    {
        void Build()
        {
            new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
            new SceneObject("AudioManager").Add<AudioManager>();
            var canvas = new SceneObject("Canvas").Add<Canvas>().Transform;
            var story = new SceneObject("Story").Add<StoryTextController>();
            story.ShowText = new SceneObject("Typed", canvas).Add<Text>();
            story.StoryValues = lines;
            story.StoryTextValues = Enumerable.Range(0, widgets).Select(i =>
            {
                var t = new SceneObject("Line" + i, canvas).Add<Text>();
                t.Value = "kept";
                t.Color = new Color(1f, 1f, 1f, 0f);
                return t;
            }).ToArray();
            story.NextSceneName = next;
            story.FlagTime = flagTime;
        }

        return new TestGame(("Fixture", Build), ("Story1", () => { })).WithClip("Story1", 30f);
    }
}
