using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The text stories between the stages: a few lines, each Chinese over English in its own widget,
/// laid out down the screen over a dim painted ground and revealed one after another.
/// </summary>
public static class TextStoryScene
{
    public const string Story1 = PlayOrder.Story1;
    public const string Story2 = PlayOrder.Story2;

    /// <summary>After the hoop, before the lanes: the hard work of the class and Grandma at the door.</summary>
    public static readonly (string Chinese, string English)[] Story1Lines =
    [
        ("呼啦圈转呀转，我的脚步也一天比一天稳。", "The hoop went round and round, and my steps grew steadier every day."),
        ("可舞蹈班的练习，并不总是那么轻松：", "But practice at the dance class was not always easy:"),
        ("拉伸会疼，节拍会乱，摔倒了要自己爬起来。", "stretching hurt, the beat ran away from me, and when I fell I got up on my own."),
        ("外婆总在门口等我，她说：“跟着音乐走，别怕。”", "Grandma always waited at the door. \"Follow the music,\" she said, \"and don't be afraid.\""),
    ];

    /// <summary>After the lanes, before the ride: growing up, and learning balance.</summary>
    public static readonly (string Chinese, string English)[] Story2Lines =
    [
        ("一年又一年，我长成了一个少女。", "Year after year, I grew into a young girl."),
        ("老师说，舞者最要紧的，是平衡。", "My teacher said that what matters most to a dancer is balance."),
        ("身体会摇晃，可心要稳，眼睛要看着前方。", "The body may sway, but the heart stays steady and the eyes look ahead."),
        ("我想走得更远，去更大的舞台。", "I wanted to go further, to a bigger stage."),
    ];

    public static void BuildStory1() => Build(Story1Lines, PlayOrder.NextAfter(Story1), Content.Story1.Name, StoryPictures.Dusk(), Color.Hex("2A1E2A"));

    public static void BuildStory2() => Build(Story2Lines, PlayOrder.NextAfter(Story2), Content.Story2.Name, StoryPictures.NightSky(), Color.Hex("141832"));

    private static void Build((string Chinese, string English)[] lines, string next, string music, Sprite ground, Color background)
    {
        StoryStage.Services();
        StoryStage.Screen(background);
        var back = StoryStage.Canvas("Ground", glows: true, order: 0);
        StoryStage.Fill("Ground", back, ground, Color.White).Cover = true;
        var canvas = StoryStage.Canvas("Canvas", glows: false, order: 1);

        const float spacing = 190f;
        var widgets = new Text[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var y = ((lines.Length - 1) / 2f - i) * spacing;
            widgets[i] = Words("Line" + i, canvas, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(1800, 170), "", 50, new Color(1f, 1f, 1f, 0f));
        }

        var story = new SceneObject("StoryTextController").Add<StoryTextController>();
        story.StoryValues = lines.Select(l => StoryStage.Bilingual(l.Chinese, l.English, 32, "#E9CFC8")).ToArray();
        story.StoryTextValues = widgets;
        story.NextSceneName = next;
        story.BGMName = music;
        story.FlagTime = 7.5f;
    }
}
