using System.Collections;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// With the automatic player the run ends by itself once the credits have played through once:
/// the scroll at its end and the music's first pass over, whichever comes later. A person leaves
/// the credits with Escape; a run nobody watches should not loop them for ever.
/// </summary>
public sealed class CreditsAutoplay : Component
{
    public EndSubtitlesUIManager credits = null!;

    protected override void OnFirstFrame() => StartRoutine(LeaveAfterOnePass());

    private IEnumerator LeaveAfterOnePass()
    {
        var music = AudioManager.LoadClip(EndSubtitlesUIManager.MusicClip)?.Length ?? 0f;
        yield return Wait.Seconds(Maths.Max(credits.WaitTime, music));
        Log.Info("the credits have played through once; the automatic player leaves");
        App.Quit();
    }
}
