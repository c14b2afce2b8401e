using System.Globalization;
using System.Text;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Shows, in Chinese and English, what the keys of an audio developer scene do and what the audio service is playing.</summary>
public sealed class AudioDeveloperPanel : Component
{
    public Text? Label;
    public TestAudioManager? Keys;

    /// <summary>The scene's own piece, started on entry; none when the scene keeps the music it finds.</summary>
    public string? StartsMusic;

    private readonly StringBuilder _text = new();

    protected override void OnFrame()
    {
        if (Label is not null)
        {
            Label.Value = Describe();
        }
    }

    private string Describe()
    {
        var scene = Scenes.Active.Name;
        _text.Clear();
        _text.Append(scene).AppendLine("  音频测试场景 / audio test scene");
        _text.AppendLine(StartsMusic is { } own
            ? $"进入时播放 {own}（循环）/ starts {own}, looping, on entry"
            : "进入时保留正在播放的音乐 / keeps the music it finds");
        _text.AppendLine();
        if (Keys is not null)
        {
            _text.AppendLine(Goes("J", Keys.ToSceneName1, scene));
            _text.AppendLine("R   重新载入本场景 / reload this scene");
            _text.AppendLine(Goes("K", Keys.ToSceneName2, scene));
            _text.AppendLine("H   回到 T1AudioManager / back to T1AudioManager");
        }

        _text.AppendLine("按住空格 / hold Space   手动淡出音乐，每秒 0.2 / fade the music out by hand, 0.2 a second");
        _text.AppendLine("Esc   退出 / quit");
        _text.AppendLine();
        AppendPlaying();
        return _text.ToString();
    }

    private void AppendPlaying()
    {
        if (AudioManager.Instance is not { } audio)
        {
            _text.AppendLine("没有音频服务 / no audio service");
            return;
        }

        if (audio.BGMAudioSource is { Clip: { } clip } piece)
        {
            var fade = audio.IsBGMFadeOut ? "   淡出中 / fading out" : audio.IsBGMFadeIn ? "   淡入中 / fading in" : string.Empty;
            _text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"正在播放 / playing:  {piece.Name}   音量 / volume {piece.Volume:0.00}   {piece.Time:0.0} / {clip.Length:0.0} s{(piece.Loop ? "   循环 / loop" : string.Empty)}{fade}"));
        }
        else
        {
            var missing = StartsMusic is { } own && !Runtime.Current.Assets.Has(AudioManager.ResourcePath + own)
                ? $"（找不到音频 {own} / clip {own} not found）"
                : string.Empty;
            _text.AppendLine("正在播放 / playing:  无 / nothing" + missing);
        }

        var voices = audio.Transform.Children.Count(c => c.Object.IsAlive() && c.Name == "SoundClip");
        _text.AppendLine($"音效 / effect voices:  {voices}");
    }

    private static string Goes(string key, string target, string scene) => target == scene
        ? $"{key}   按名称重新载入本场景 / load this scene again by name"
        : $"{key}   前往 {target} / go to {target}";
}
