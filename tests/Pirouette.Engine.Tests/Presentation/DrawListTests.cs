using System.Numerics;

namespace Pirouette.Engine.Tests;

public class DrawListTests
{
    private static readonly Sprite Dot = new("dot", 100, 50, (_, _) => Color.White);

    [Fact]
    public void Shapes_and_sprites_of_inactive_or_disabled_parts_are_not_drawn()
    {
        using var t = new TestRuntime();
        var root = new SceneObject("Root");
        var shape = new SceneObject("Ball", root.Transform).Add<ShapeRenderer>();
        shape.Shape = PrimitiveShape.Sphere;
        var sprite = new SceneObject("Dot", root.Transform).Add<SpriteRenderer>();
        sprite.Sprite = Dot;
        new SceneObject("Empty").Add<SpriteRenderer>();
        t.Frame();
        var frame = t.Runtime.Presenter.Frame;
        Assert.Single(frame.Meshes);
        Assert.Single(frame.Sprites);

        sprite.Enabled = false;
        root.SetActive(false);
        t.Frame();
        Assert.Empty(frame.Meshes);
        Assert.Empty(frame.Sprites);
    }

    [Fact]
    public void Sprites_draw_by_order_then_far_to_near_and_take_their_size_from_pixels_per_unit()
    {
        using var t = new TestRuntime();
        var cam = new SceneObject("Cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Add<Camera>();
        SpriteRenderer Make(string name, float z, int order)
        {
            var o = new SceneObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            var r = o.Add<SpriteRenderer>();
            r.Sprite = Dot;
            r.SortOrder = order;
            return r;
        }

        var near = Make("near", 0, 0);
        var far = Make("far", 5, 0);
        var top = Make("top", 9, 1);
        t.Frame();
        var sprites = t.Runtime.Presenter.Frame.Sprites;
        Assert.Equal(new[] { 5f, 0f, 9f }, sprites.Select(s => s.World.Translation.Z));
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), sprites[0].World);
        Assert.Equal(new Vector3(0.5f, 0.25f, 5), corner);
        Assert.NotNull(near);
        Assert.NotNull(far);
        Assert.NotNull(top);
    }

    [Fact]
    public void Bloom_comes_from_the_volume_own_copy_of_its_profile_and_a_profile_without_bloom_adds_none()
    {
        using var t = new TestRuntime();
        var shared = new PostProfile();
        shared.Add(new BloomSettings { Intensity = 0.3f });
        var volume = new SceneObject("Post").Add<PostVolume>();
        volume.SharedProfile = shared;
        volume.Profile!.Get<BloomSettings>()!.Intensity = 2.4f;
        t.Frame();
        Assert.Equal(2.4f, t.Runtime.Presenter.Frame.Bloom?.Intensity);
        Assert.Equal(0.3f, shared.Get<BloomSettings>()!.Intensity);
        Assert.Same(volume.Profile, volume.Profile);

        volume.SharedProfile = new PostProfile();
        t.Frame();
        Assert.Null(volume.Profile!.Get<BloomSettings>());
        Assert.Null(t.Runtime.Presenter.Frame.Bloom);
    }

    [Theory]
    [InlineData(2.4f, 0.6f, 0.6f)]
    [InlineData(0.3f, 0.6f, 0.3f)]
    public void A_bloom_ceiling_holds_every_volume_under_it_and_leaves_weaker_ones_alone(float intensity, float cap, float expected)
    {
        using var t = new TestRuntime();
        var profile = new PostProfile();
        profile.Add(new BloomSettings { Intensity = intensity, Threshold = 0.7f });
        new SceneObject("Post").Add<PostVolume>().SharedProfile = profile;
        t.Runtime.Presenter.BloomCap = cap;
        t.Frame();
        Assert.Equal(expected, t.Runtime.Presenter.Frame.Bloom?.Intensity);
        Assert.Equal(0.7f, t.Runtime.Presenter.Frame.Bloom?.Threshold);
    }

    [Fact]
    public void A_reflection_shows_only_once_its_probe_has_been_asked_to_render()
    {
        using var t = new TestRuntime();
        var probe = new SceneObject("Probe").Add<ReflectionProbe>();
        t.Frame();
        Assert.Null(t.Runtime.Presenter.Frame.Reflection);
        probe.Transform.Position = new Vector3(1, -2, 3);
        probe.RenderProbe();
        t.Frame();
        Assert.Equal(new Vector3(1, -2, 3), t.Runtime.Presenter.Frame.Reflection?.Center);
        Assert.Equal(1, probe.RenderCount);
    }

    [Fact]
    public void A_particle_burst_sends_its_count_fades_over_life_and_ends()
    {
        using var t = new TestRuntime();
        var fx = new SceneObject("Fx").Add<ParticleEffect>();
        fx.BurstCount = 12;
        fx.Lifetime = 1f;
        fx.Spread = 0f;
        fx.StartColor = Color.White;
        fx.EndColor = Color.Clear;
        fx.Play();
        t.Frame();
        var frame = t.Runtime.Presenter.Frame;
        Assert.Equal(12, frame.Particles.Count);
        Assert.All(frame.Particles, p => Assert.True(p.Position.Y > 0 && Maths.Abs(p.Position.X) < 1e-4f, "spread 0 goes straight up"));
        t.Advance(0.5f);
        Assert.All(frame.Particles, p => Assert.InRange(p.Color.A, 0.2f, 0.8f));
        t.Advance(1f);
        Assert.Empty(frame.Particles);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Materials_keep_named_floats_and_the_cutoff_starts_at_zero()
    {
        var m = new Material("circle", ShaderKind.RadialCutoff);
        Assert.True(m.HasFloat(Material.Cutoff));
        Assert.Equal(0f, m.GetFloat("_Cutoff"));
        m.SetFloat("_Cutoff", 1f);
        Assert.Equal(1f, m.GetFloat("_Cutoff"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    [Fact]
    public void Sprites_paint_bottom_up_and_store_rows_top_first()
    {
        var s = new Sprite("split", 2, 2, (_, y) => y == 0 ? Color.Black : Color.White);
        Assert.Equal(Color.Black, s.GetPixel(0, 0));
        Assert.Equal(255, s.Pixels[0]);
        Assert.Equal(0, s.Version);
        s.Repaint((_, _) => Color.Black);
        Assert.Equal(1, s.Version);
        Assert.Equal(0, s.Pixels[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_sprite_wanted_on_several_threads_at_once_is_painted_once_and_whole(bool rowsInParallel)
    {
        var calls = 0;
        var s = new Sprite("shared", 64, 48, (x, y) =>
        {
            Interlocked.Increment(ref calls);
            return new Color(x / 63f, y / 47f, 0);
        })
        { RowsInParallel = rowsInParallel };
        Assert.False(s.Painted);

        var seen = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => s.Pixels)));
        Assert.Equal(64 * 48, calls);
        Assert.All(seen, p => Assert.Same(seen[0], p));
        Assert.True(s.Painted);
        Assert.Equal(new Color(1, 1, 0), s.GetPixel(63, 47));
        Assert.Equal(new Color(0, 0, 0), s.GetPixel(0, 0));
    }
}
