using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class MusicChannelTests : AudioFixture
{
    [Fact]
    public void APieceStartsAtOnceWhenNothingPlays()
    {
        Audio.BGMPlay("Old", 0.75f, Isloop: false);

        var piece = Assert.Single(Pieces);
        Assert.Equal("Old", piece.Name);
        var player = Audio.BGMAudioSource!;
        Assert.Equal((0.75f, false, 1f, true, "Old"), (player.Volume, player.Loop, player.Pitch, player.IsPlaying, player.Clip!.Name));
        Assert.True(Game.Logged("music start Old volume 0.75 loop False"));
        Assert.True(Game.Logged("BGMPlay Old volume 0.75 fade-in False rate 0.5 loop False end action none advance 50"));
    }

    [Fact]
    public void AReplacementCutsTheOldPieceAndFadesTheNewOneIn0Point1SecondsLater()
    {
        Audio.BGMPlay("Old", 1f, Isloop: false);
        Game.Advance(1f);
        var old = Audio.BGMAudioSource!;

        Audio.BGMPlay("New", 1f, true, 0.5f, true);

        Assert.False(old.IsAlive());
        Assert.Null(Audio.BGMAudioSource);
        Assert.Equal(0f, Audio.BGMGetVolume());
        var gap = TimeUntil(() => Audio.BGMAudioSource is not null);
        Assert.InRange(gap, 0.1f - 1e-4f, 0.1f + TestGame.FrameTime + 1e-4f);
        Assert.Equal("New", Assert.Single(Pieces).Name);
        Assert.Equal(0f, Audio.BGMGetVolume());
        Assert.True(Audio.IsBGMFadeIn);

        var rise = TimeUntil(() => !Audio.IsBGMFadeIn);
        Assert.InRange(rise, 4.4f, 4.8f);
        var reached = Audio.BGMGetVolume();
        Assert.InRange(reached, 0.9f, 0.999f);
        Game.Advance(2f);
        Assert.Equal(reached, Audio.BGMGetVolume());
        Assert.True(Game.Logged("music removed Old"));
    }

    [Fact]
    public void AFadingStopRunsItsActionOneFrameLaterAndRemovesThePieceBelowATenth()
    {
        Audio.BGMPlay("Old", 1f);
        var runs = 0;

        Audio.BGMStop(true, 0.5f, () => runs++);

        Assert.Equal(0, runs);
        Game.Frame();
        Assert.Equal(1, runs);
        Assert.NotNull(Audio.BGMAudioSource);
        Assert.True(Audio.BGMGetVolume() < 1f);

        var fade = TimeUntil(() => Audio.BGMAudioSource is null);
        Assert.InRange(fade, 4.5f, 4.7f);
        Assert.Empty(Pieces);
        Assert.False(Audio.IsBGMFadeOut);
        Game.Advance(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AStopWithNothingPlayingDropsItsAction()
    {
        var runs = 0;

        Audio.BGMStop(true, 0.5f, () => runs++);
        Audio.BGMPlay("Old", 1f);
        Game.Advance(6f);

        Assert.Equal(0, runs);
        Assert.NotNull(Audio.BGMAudioSource);
        Assert.False(Audio.IsBGMFadeOut);
    }

    [Fact]
    public void AnImmediateStopRemovesThePieceAndIgnoresTheAction()
    {
        Audio.BGMPlay("Old", 1f);
        var runs = 0;

        Audio.BGMStop(false, 0.5f, () => runs++);
        Game.Advance(1f);

        Assert.Empty(Pieces);
        Assert.Null(Audio.BGMAudioSource);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void TheEndActionRunsTheAdvanceBeforeTheClipEndsAndThePieceThenFadesOut()
    {
        var ranAt = -1f;
        var called = Game.Now;

        Audio.BGMPlay("Old", 1f, true, 0.5f, false, () => ranAt = Game.Now, 10f);
        Game.WaitUntil(() => ranAt >= 0f, 60f);

        Assert.InRange(ranAt - called, 50f, 50f + 2 * TestGame.FrameTime + 1e-3f);
        Assert.True(Game.Logged("BGM:Old"));
        Assert.True(Audio.IsBGMFadeOut);
        Assert.NotNull(Audio.BGMAudioSource);
        Assert.InRange(TimeUntil(() => Audio.BGMAudioSource is null), 1f, 5f);
    }

    [Fact]
    public void TheEndActionKeepsItsTimeWhenTheCallReplacesAFinishedOneShotPiece()
    {
        Audio.BGMPlay("Short", 1f, Isloop: false);
        Game.Advance(4f);
        Assert.False(Audio.BGMAudioSource!.IsPlaying);
        var ranAt = -1f;
        var called = Game.Now;

        Audio.BGMPlay("Old", 1f, true, 0.5f, false, () => ranAt = Game.Now, 10f);

        Assert.Empty(Pieces);
        Game.Advance(0.2f);
        Assert.Equal("Old", Assert.Single(Pieces).Name);
        Game.WaitUntil(() => ranAt >= 0f, 60f);
        Assert.InRange(ranAt - called, 50f, 50f + 2 * TestGame.FrameTime + 1e-3f);
    }

    // The end action is the stage's "the piece is nearly over": once its piece is replaced, stopped
    // or carried into another scene, a timer left running would end whatever plays 50 s later.
    [Theory]
    [InlineData("a fading play")]
    [InlineData("a plain play")]
    [InlineData("a fading stop")]
    [InlineData("an immediate stop")]
    [InlineData("a scene load")]
    public void AnEndActionGoesWithItsPiece(string what)
    {
        var runs = 0;
        Audio.BGMPlay("Old", 1f, true, 0.5f, false, () => runs++, 10f);
        Game.Advance(20f);

        switch (what)
        {
            case "a fading play":
                Audio.BGMPlay("New", 1f, true, 0.5f, true);
                break;
            case "a plain play":
                Audio.BGMPlay("New", 1f);
                break;
            case "a fading stop":
                Audio.BGMStop(true, 0.5f);
                Game.Advance(6f);
                Audio.BGMPlay("New", 1f);
                break;
            case "an immediate stop":
                Audio.BGMStop();
                Audio.BGMPlay("New", 1f);
                break;
            case "a scene load":
                Game.Runtime.Scenes.Load("Other");
                Game.Frame();
                break;
        }

        Assert.Null(Audio.BGMEndAction);
        Game.Advance(40f);

        Assert.Equal(0, runs);
        Assert.False(Game.Logged("BGM:"));
        Assert.False(Audio.IsBGMFadeOut);
        Assert.NotNull(Audio.BGMAudioSource);
    }

    [Fact]
    public void AnEndActionSetWhileTheNextSceneIsBuiltBelongsToThatScene()
    {
        using var game = new TestGame(("Audio", Build), ("Other", () => new SceneObject("Stage").Add<PlaysOnCreate>()))
            .WithClip("Old", 60f)
            .Start();
        game.Frame();
        game.Runtime.Scenes.Load("Other");
        game.Frame();
        var stage = game.Find<PlaysOnCreate>();

        game.WaitUntil(() => stage.Ended, 52f);

        Assert.InRange(game.Now, 50f, 51f);
        Assert.True(game.Logged("BGM:Old"));
    }

    [Fact]
    public void AReplacementsOwnEndActionRunsOnItsOwnTime()
    {
        var first = 0;
        var second = -1f;
        Audio.BGMPlay("Old", 1f, true, 0.5f, false, () => first++, 10f);
        Game.Advance(20f);
        var replaced = Game.Now;

        Audio.BGMPlay("New", 1f, true, 0.5f, false, () => second = Game.Now, 10f);
        Game.WaitUntil(() => second >= 0f, 55f);

        Assert.Equal(0, first);
        Assert.InRange(second - replaced, 50f, 50f + 2 * TestGame.FrameTime + 1e-3f);
        Assert.Equal(1, Game.LogLines.Count(l => l.StartsWith("BGM:", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheEndCallbackFindingNoPieceDoesNothing()
    {
        var runs = 0;
        Audio.BGMPlay("Short", 1f, true, 0.5f, false, () => runs++, 1f);
        Game.Advance(0.5f);
        Audio.BGMStop();

        Game.Advance(3f);

        Assert.Equal(0, runs);
        Assert.False(Game.Logged("BGM:"));
        Assert.False(Audio.IsBGMFadeOut);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(3f)]
    public void AnAdvanceAtOrBeyondTheClipLengthEndsAfterOneFrame(float advance)
    {
        var runs = 0;
        Audio.BGMPlay("Short", 1f, true, 0.5f, false, () => runs++, advance);

        Game.Frame();
        Assert.Equal(0, runs);
        Assert.True(Game.Logged("BGM:Short"));
        Game.Frame();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithMusicSwitchedOffAPlayFadesTheOldPieceAndStartsNothing()
    {
        Audio.BGMPlay("Old", 1f);
        Audio.BgmUseful = false;

        Audio.BGMPlay("New", 1f, true);

        Assert.True(Audio.IsBGMFadeOut);
        Assert.InRange(TimeUntil(() => Audio.BGMAudioSource is null), 4.5f, 4.7f);
        Game.Advance(1f);
        Assert.Empty(Pieces);
        Assert.False(Game.Logged("music start New"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchClip")]
    public void ANameWithoutAClipPlaysNothingAfterTellingTheOldPieceToFade(string name)
    {
        Audio.BGMPlay("Old", 1f);

        Audio.BGMPlay(name, 1f, true, 0.5f, true, () => { }, 10f);
        Game.Advance(0.5f);

        Assert.Equal("Old", Assert.Single(Pieces).Name);
        Assert.True(Audio.IsBGMFadeOut);
        Assert.Equal(name.Length == 0, Game.LogLines.Contains(":不存在"));
        Assert.DoesNotContain(Game.Runtime.Logger.History, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void APlayDuringAReplacementGapSupersedesTheWaitingPiece()
    {
        Audio.BGMPlay("Old", 1f);
        Audio.BGMPlay("New", 1f, true);
        Game.Frame();

        Audio.BGMPlay("Short", 1f);
        Game.Advance(0.5f);

        Assert.Equal("Short", Assert.Single(Pieces).Name);
        Assert.Equal("Short", Audio.BGMAudioSource!.Clip!.Name);
        Assert.False(Game.Logged("music start New"));
    }

    [Fact]
    public void APlainPlayInTheGapDropsTheWaitingRequestsFadeInAndEndAction()
    {
        Audio.BGMPlay("Old", 1f);
        var ends = 0;
        Audio.BGMPlay("Short", 1f, true, 0.5f, false, () => ends++, 1f);
        Assert.Null(Audio.BGMAudioSource);

        Audio.BGMPlay("New", 0.6f);
        Game.Advance(5f);

        Assert.Equal("New", Assert.Single(Pieces).Name);
        Assert.Equal(0.6f, Audio.BGMGetVolume());
        Assert.False(Audio.IsBGMFadeIn || Audio.IsBGMFadeOut);
        Assert.Equal(0, ends);
        Assert.False(Game.Logged("BGM:"));
    }

    // The game fades at 0.5, 0.8 and 1 a second: the volume moves by the rate times the frame
    // time towards its target, so a tenth is left after ln 10 / rate seconds.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void FadesTakeAsLongAsTheirRateSays(float rate)
    {
        var expected = Maths.Log(10f) / rate;
        Audio.BGMPlay("Old", 1f, true, rate);
        var rise = TimeUntil(() => !Audio.IsBGMFadeIn);
        Assert.InRange(rise, expected - 0.1f, expected + 0.05f);

        var from = Audio.BGMGetVolume();
        Audio.BGMStop(true, rate);
        var fall = TimeUntil(() => Audio.BGMAudioSource is null);
        var expectedFall = Maths.Log(from / 0.1f) / rate;
        Assert.InRange(fall, expectedFall - 0.1f, expectedFall + 0.05f);
    }

    [Fact]
    public void APlainStartLeavesAnUnfinishedFadeInRunningTowardsItsOldTarget()
    {
        Audio.BGMPlay("Old", 0.8f, true, 0.5f);
        Game.Advance(1f);

        Audio.BGMStop();
        Audio.BGMPlay("New", 0.2f);
        Game.Advance(5f);

        Assert.InRange(Audio.BGMGetVolume(), 0.7f, 0.8f);
    }

    [Fact]
    public void VolumePauseAndReplayReachTheCurrentPieceOnly()
    {
        Audio.BGMSetVolume(0.3f);
        Audio.BGMPause();
        Audio.BGMReplay();
        Assert.Equal(0f, Audio.BGMGetVolume());

        Audio.BGMPlay("Old", 1f);
        Audio.BGMSetVolume(0.3f);
        Assert.Equal(0.3f, Audio.BGMGetVolume());
        Audio.BGMPause();
        Assert.False(Audio.BGMAudioSource!.IsPlaying);
        Audio.BGMReplay();
        Assert.True(Audio.BGMAudioSource!.IsPlaying);
    }

    [Fact]
    public void TheServiceAndItsPieceSurviveSceneLoadsAndALaterCopyDestroysItself()
    {
        var service = Audio;
        Audio.BGMPlay("Old", 1f);
        var player = Audio.BGMAudioSource!;

        Game.Runtime.Scenes.Load("Other");
        Game.Frame(2);
        Game.Runtime.Scenes.Reload();
        Game.Frame(2);

        Assert.Same(service, AudioManager.Instance);
        Assert.Same(player, Audio.BGMAudioSource);
        Assert.True(player.IsAlive());
        Assert.Single(Game.All<AudioManager>());
    }

    private sealed class PlaysOnCreate : Component
    {
        public bool Ended { get; private set; }

        protected override void OnCreate() => AudioManager.Instance?.BGMPlay("Old", 1f, true, 0.5f, false, () => Ended = true, 10f);
    }
}
