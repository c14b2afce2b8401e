using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class EffectChannelTests : AudioFixture
{
    [Fact]
    public void TheEleventhVoiceOfOneNameIsRefusedAndAVoiceIsFreeAgainAfterTheClipEnds()
    {
        for (var i = 0; i < 11; i++)
        {
            Audio.SoundPlay("Ridicule", 0.5f);
        }

        Assert.Equal(10, Voices.Count);
        Assert.Equal(11, Audio.AudioDictionary["Ridicule"]);
        Assert.All(Voices, v => Assert.Equal(0.5f, v.Find<AudioPlayer>()!.Volume));

        Game.Advance(1f);
        Audio.SoundPlay("Ridicule", 0.5f);
        Assert.Equal(10, Voices.Count);

        Game.Advance(1.1f);
        Assert.Empty(Voices);
        Assert.Equal(1, Audio.AudioDictionary["Ridicule"]);
        Audio.SoundPlay("Ridicule", 0.5f);
        Assert.Single(Voices);
        Assert.True(Audio.LastAudioSource!.IsPlaying);
    }

    [Fact]
    public void AVoiceThatHasPlayedServesALaterSoundFromItsStartAndNoOtherVoiceIsMade()
    {
        Audio.SoundPlay("Ridicule", 0.5f);
        var first = Audio.LastAudioSource!;
        Game.Advance(2f);
        Assert.Empty(Voices);
        Assert.False(first.Object.ActiveInTree);

        Audio.SoundPlay("c_slider", 0.8f);
        var again = Audio.LastAudioSource!;
        Assert.Same(first, again);
        Assert.Equal([again.Object], Voices);
        Assert.Equal(("c_slider", 0.8f, false), (again.Clip!.Name, again.Volume, again.Loop));
        Assert.True(again.IsPlaying);
        Assert.InRange(again.Time, 0f, 0.05f);

        // Two at once need a second voice; a removed one is never handed out, the one under it is.
        Game.Frame();
        Audio.SoundPlay("c_slider");
        var second = Audio.LastAudioSource!;
        Assert.Equal(2, Voices.Count);
        Game.Advance(1f);
        Assert.Empty(Voices);
        second.Object.Destroy();
        Game.Frame();
        Audio.SoundPlay("Ridicule");
        Assert.Same(again, Audio.LastAudioSource);
    }

    [Fact]
    public void NamesAreCountedApartAndTheMusicIsNotCounted()
    {
        Audio.BGMPlay("Old");
        for (var i = 0; i < 10; i++)
        {
            Audio.SoundPlay("Ridicule");
        }

        Audio.SoundPlay("c_slider");

        Assert.Equal(11, Voices.Count);
        Assert.Equal(2, Audio.AudioDictionary["c_slider"]);
        Assert.Equal("c_slider", Audio.LastAudioSource!.Clip!.Name);
    }

    [Fact]
    public void EffectsSwitchedOffPlayNothingAndCountNothing()
    {
        Audio.SoundUseful = false;

        Audio.SoundPlay("Ridicule");

        Assert.Empty(Voices);
        Assert.Empty(Audio.AudioDictionary);
        Assert.True(Game.Logged("SoundPlay Ridicule volume 1"));
    }

    [Fact]
    public void AMissingClipPlaysNothingButKeepsItsCountEntry()
    {
        Audio.SoundPlay("NoSuchClip");
        Game.Advance(1f);

        Assert.Empty(Voices);
        Assert.Equal(1, Audio.AudioDictionary["NoSuchClip"]);
    }

    [Fact]
    public void PauseReachesTheLastVoiceAndPauseAllEveryPlayerMusicIncluded()
    {
        Audio.SoundPlay("Ridicule");
        Audio.SoundPlay("c_slider");

        Audio.SoundPause("Ridicule");

        Assert.Equal([true, false], Voices.Select(v => v.Find<AudioPlayer>()!.IsPlaying));

        Audio.BGMPlay("Old");
        Audio.SoundAllPause();
        Assert.False(Audio.BGMAudioSource!.IsPlaying);
        Assert.All(Voices, v => Assert.False(v.Find<AudioPlayer>()!.IsPlaying));
    }

    [Fact]
    public void StopRemovesTheFirstChildOfThatNameAndIgnoresUnknownNames()
    {
        Audio.BGMPlay("Old");
        Audio.SoundPlay("Ridicule");
        Audio.SoundPlay("Ridicule");

        Audio.SoundStop("Nothing");
        Audio.SoundStop("SoundClip");
        Game.Frame();
        Assert.Single(Voices);

        Audio.SoundStop("Old");
        Assert.Null(Audio.BGMAudioSource);
        Assert.True(Game.Logged("music removed Old"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AVoiceLivesAsLongAsItsClipPlaysInRealTimeWhateverTheTimeScale(float scale)
    {
        Game.Runtime.Clock.Scale = scale;
        Audio.SoundPlay("Ridicule");
        var player = Audio.LastAudioSource!;

        // The clip is 2 s long; players run in real time, one frame is 1/60 s of it.
        Game.Frame(114);
        Assert.Single(Voices);
        Assert.True(player.IsPlaying);
        Game.Frame(10);
        Assert.Empty(Voices);
        Assert.Equal(1, Audio.AudioDictionary["Ridicule"]);
    }
}
