using System.Globalization;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Developer scenes: while Space is held the music fades out by hand, 0.2 a second, and is stopped at 0.</summary>
public class Test3Audio : Component
{
    private const float FadePerSecond = 0.2f;

    protected override void OnFrame()
    {
        if (!Input.KeyHeld(Key.Space) || AudioManager.Instance is not { } audio)
        {
            return;
        }

        var volume = audio.BGMGetVolume();
        Log.Info(volume.ToString(CultureInfo.InvariantCulture));
        volume -= FadePerSecond * GameTime.FrameTime;
        audio.BGMSetVolume(volume);
        if (volume <= 0f)
        {
            audio.BGMSetVolume(0f);
            audio.BGMStop(false);
        }
    }
}
