using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The credits: the music, one slow scroll of the credits over <see cref="WaitTime"/>, the figure
/// growing to twice its size over half of it, and the control that opens the chat-group link.
/// </summary>
public class EndSubtitlesUIManager : Component
{
    /// <summary>The preference that holds the chat-group invitation link; none set, none opened.</summary>
    public const string LinkPreference = "ChatGroupLink";

    public const string MusicClip = "rovemk - 卡农（摇滚版）（翻自 Qorvath）";

    public Scrollbar scrollbar = null!;
    public SceneObject Character = null!;
    public float EndSubValue = 1f;
    public float WaitTime = 60f;

    /// <summary>The configured link, or an empty string when none is set.</summary>
    public static string ConfiguredLink => App.Preferences.GetString(LinkPreference).Trim();

    /// <summary>Opens the configured link unchanged; with none set it says so in the log and opens nothing.</summary>
    public void QQLink()
    {
        var link = ConfiguredLink;
        if (link.Length == 0)
        {
            Log.Info($"no chat-group link is set (preference \"{LinkPreference}\"); nothing to open");
            return;
        }

        Links.Open(link);
    }

    protected override void OnFirstFrame()
    {
        AudioManager.Instance?.BGMPlay(MusicClip, 1f, true, 0.5f, true, null, 50f);
        Tween.Float(this, () => EndSubValue, v => EndSubValue = v, 0f, WaitTime);
        Tween.Scale(this, Character.Transform, 2f, WaitTime * 0.5f);
    }

    protected override void OnFrame() => scrollbar.Value = EndSubValue;
}
