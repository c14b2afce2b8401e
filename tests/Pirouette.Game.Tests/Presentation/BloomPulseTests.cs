using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class BloomPulseTests : IDisposable
{
    private readonly TestGame _game = new TestGame(("Fixture", () => { })).Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_pulse_rises_from_zero_then_swings_between_peak_and_trough_one_leg_at_a_time(float leg)
    {
        var bloom = Volume(out var post);
        var holder = new SceneObject("Story").Add<PulseHolder>();
        holder.PostProcessObj = post;
        holder.InBloom_CreateTime = leg;

        var curve = Record(bloom, seconds: 9.5f * leg);

        Assert.Equal(0f, curve[0].Value); // the first leg starts from nothing
        Assert.InRange(ValueAt(curve, leg / 2), 1.7f, 1.9f); // eased: 2.4 × OutQuad(½) = 1.8
        var turns = TurningPoints(curve);
        Assert.Equal(9, turns.Count);
        for (var i = 0; i < turns.Count; i++)
        {
            var peak = i % 2 == 0;
            Assert.Equal(leg * (i + 1), turns[i].Time, (i + 1) * TestGame.FrameTime + 0.01f); // a leg may end a frame late
            Assert.Equal(peak ? 2.4f : 0.5f, turns[i].Value, 0.02f);
        }
    }

    [Fact]
    public void A_pulse_uses_its_own_peak_and_trough_and_ends_with_its_holder()
    {
        var bloom = Volume(out var post);
        var holder = new SceneObject("Ending").Add<PulseHolder>();
        (holder.PostProcessObj, holder.FlagBloom, holder.InitBloom) = (post, 4f, 1f);

        var curve = Record(bloom, seconds: 2.1f);
        Assert.Equal(4f, curve.Max(s => s.Value), 0.05f);
        Assert.Equal(1f, curve.Where(s => s.Time > 0.6f).Min(s => s.Value), 0.05f);

        holder.Object.Destroy();
        _game.Frame();
        var left = holder.Bloom.CurrentBloomVulme;
        _game.Advance(1f);
        Assert.Equal(left, holder.Bloom.CurrentBloomVulme); // no leg runs on after its holder
    }

    [Fact]
    public void A_rise_reaches_the_peak_in_one_leg_and_then_never_writes_again()
    {
        var bloom = Volume(out var post);
        var intro = Intro(post);

        var curve = Record(bloom, seconds: 0.6f);
        Assert.True(curve.Zip(curve.Skip(1)).All(p => p.Second.Value >= p.First.Value), "the rise only goes up");
        Assert.InRange(curve[^1].Value, 2.38f, 2.4f);
        Assert.False(intro.Bloom.IsUpdateBloom);

        bloom.Intensity = 0.7f; // whatever the scene does later, the settled state leaves it alone
        _game.Advance(3f);
        Assert.Equal(0.7f, bloom.Intensity);
        Assert.True(intro.Ticks > 200, "the state still ticks");
    }

    [Fact]
    public void A_state_left_during_its_rise_stops_writing_at_once()
    {
        var bloom = Volume(out var post);
        Intro(post);
        _game.Advance(0.25f);

        GameManager.instance!.SwitchState("Next");
        var left = bloom.Intensity;
        _game.Advance(1f);

        Assert.InRange(left, 1f, 2.3f);
        Assert.Equal(left, bloom.Intensity);
    }

    [Fact]
    public void Without_a_volume_or_a_bloom_entry_nothing_is_written_or_logged_and_the_lookup_is_tried_again()
    {
        var logged = _game.LogLines.Count();
        var post = new SceneObject("PostProcess");
        var holder = new SceneObject("Story").Add<PulseHolder>();
        holder.PostProcessObj = post;
        _game.Advance(0.3f);
        var volume = post.Add<PostVolume>();
        volume.SharedProfile = new PostProfile(); // a profile with no bloom
        _game.Advance(0.3f);

        Assert.Equal(logged, _game.LogLines.Count());
        Assert.True(holder.Frames >= 36, "the rest of the frame step still runs");

        var bloom = volume.Profile!.Add(new BloomSettings());
        _game.Frame();
        Assert.Equal(holder.Bloom.CurrentBloomVulme, bloom.Intensity, 0.15f); // written before this frame's tween step
        Assert.InRange(bloom.Intensity, 0.5f, 2.4f);
    }

    [Fact]
    public void The_glow_is_written_into_the_volumes_own_profile_not_the_shared_one()
    {
        var shared = new PostProfile();
        var sharedBloom = shared.Add(new BloomSettings());
        var post = new SceneObject("PostProcess");
        var volume = post.Add<PostVolume>();
        volume.SharedProfile = shared;
        new SceneObject("Story").Add<PulseHolder>().PostProcessObj = post;

        _game.Advance(0.3f);

        Assert.Equal(0f, sharedBloom.Intensity);
        Assert.True(volume.Profile!.Get<BloomSettings>()!.Intensity > 1f);
    }

    private RiseHolderState Intro(SceneObject post)
    {
        var flow = new SceneObject("Flow");
        var intro = flow.Add<RiseHolderState>();
        intro.PostProcessObj = post;
        var next = flow.Add<RecordingState>();
        next.StateName = "Next";
        flow.Add<GameManager>().states = [intro, next];
        return intro;
    }

    private static BloomSettings Volume(out SceneObject post)
    {
        post = new SceneObject("PostProcess");
        var profile = new PostProfile();
        profile.Add(new BloomSettings());
        var volume = post.Add<PostVolume>();
        volume.SharedProfile = profile;
        return volume.Profile!.Get<BloomSettings>()!;
    }

    /// <summary>The intensity after each frame, against the time since the first frame began.</summary>
    private List<(float Time, float Value)> Record(BloomSettings bloom, float seconds)
    {
        var curve = new List<(float, float)>();
        var start = _game.Now;
        while (_game.Now - start < seconds)
        {
            _game.Frame();
            curve.Add((_game.Now - start - TestGame.FrameTime, bloom.Intensity));
        }

        return curve;
    }

    private static float ValueAt(List<(float Time, float Value)> curve, float time) =>
        curve.MinBy(s => Maths.Abs(s.Time - time)).Value;

    private static List<(float Time, float Value)> TurningPoints(List<(float Time, float Value)> curve)
    {
        var turns = new List<(float, float)>();
        for (var i = 1; i < curve.Count - 1; i++)
        {
            var (before, here, after) = (curve[i - 1].Value, curve[i].Value, curve[i + 1].Value);
            if ((here > before && here >= after) || (here < before && here <= after))
            {
                turns.Add(curve[i]);
            }
        }

        return turns;
    }
}
