using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// A scene that shows every presentation facility at once: the dancer walking and spinning on a
/// mirror floor, a hoop that glows, a wiping halo, bursts, cameras trading places, and the widgets.
/// "GalleryNoBloom" is the same without the glow and "GalleryCrowd" adds 500 sprites, for measuring.
/// </summary>
public static class GalleryScene
{
    public static void Build() => Build(bloom: true, extraSprites: 0);

    public static void BuildNoBloom() => Build(bloom: false, extraSprites: 0);

    public static void BuildCrowd() => Build(bloom: true, extraSprites: 500);

    private static void Build(bool bloom, int extraSprites)
    {
        var director = new SceneObject("Gallery").Add<GalleryDirector>();
        BuildStage(director);
        BuildCameras(director);
        GalleryCanvas.Build(director);

        var post = new SceneObject("Post");
        var volume = post.Add<PostVolume>();
        var profile = new PostProfile();
        if (bloom)
        {
            profile.Add(new BloomSettings());
        }

        volume.SharedProfile = profile;
        director.Volume = volume;

        var dot = Sprites.Disc("crowd dot", 32, Palette.Cream, softness: 0.6f);
        for (var i = 0; i < extraSprites; i++)
        {
            var s = Parts.Group($"Crowd{i}", null, new Vector3(-6 + i % 25 * 0.5f, 0.2f + i / 25 * 0.25f, 5.5f));
            var r = s.Add<SpriteRenderer>();
            r.Sprite = dot;
            r.Color = Palette.Gold.WithAlpha(0.7f);
        }
    }

    private static void BuildStage(GalleryDirector director)
    {
        var stage = new SceneObject("Stage");
        Parts.Shape("Floor", stage.Transform, PrimitiveShape.Plane, Vector3.Zero, new Vector3(2, 1, 2), Palette.Blush);
        var probe = Parts.Group("Mirror", stage.Transform, Vector3.Zero).Add<ReflectionProbe>();
        probe.Strength = 0.3f;
        director.Mirror = probe;

        var wall = new Material("dusk wall", ShaderKind.Unlit) { Texture = GalleryPictures.Dusk() };
        Parts.Shape("Backdrop", stage.Transform, PrimitiveShape.Quad, new Vector3(0, 4, 7), new Vector3(22, 9, 1), Color.White, material: wall);
        for (var i = 0; i < 4; i++)
        {
            var x = i < 2 ? -3.2f - i * 1.4f : 3.2f + (i - 2) * 1.4f;
            Parts.Shape($"Pillar{i}", stage.Transform, PrimitiveShape.Cylinder, new Vector3(x, 1.2f, 3 + i % 2), new Vector3(0.5f, 1.2f, 0.5f), Palette.Cream);
            Parts.Shape($"Cap{i}", stage.Transform, PrimitiveShape.Box, new Vector3(x, 2.5f, 3 + i % 2), new Vector3(0.8f, 0.2f, 0.8f), Palette.Blush);
        }

        Parts.Shape("Pebble", stage.Transform, PrimitiveShape.Sphere, new Vector3(1.6f, 0.25f, 1.2f), new Vector3(0.5f), Palette.Sage);
        Parts.Shape("Step", stage.Transform, PrimitiveShape.Box, new Vector3(-1.7f, 0.15f, 1.4f), new Vector3(1.2f, 0.3f, 0.6f), Palette.Coral);
        Parts.Shape("Roll", stage.Transform, PrimitiveShape.Capsule, new Vector3(-1.4f, 0.5f, 1.4f), new Vector3(0.25f), Palette.Sky, euler: new Vector3(0, 0, 90));

        var look = FigureLook.Dancer with { Top = Palette.Rose, Skirt = Palette.Coral, Trim = Palette.Cream, Shoes = Palette.Plum, HairColor = Palette.Hair, SkinColor = Palette.Skin };
        var dancer = Figure.Build("Dancer", look, Vector3.Zero, GalleryDancerAnimations.Controller());
        dancer.Transform.LocalScale = new Vector3(0.95f);
        director.Dancer = dancer.Find<Animator>();
        dancer.Add<DancerCues>().Director = director;
        var hoopGlow = new Material("hoop glow") { Emission = 0.9f };
        var hoop = Parts.Shape("Hoop", dancer.Transform, PrimitiveShape.Torus, new Vector3(0, 1.15f, 0), new Vector3(1.5f, 0.35f, 1.5f), Palette.Gold, material: hoopGlow);
        hoop.Transform.LocalEulerAngles = new Vector3(12, 0, 0);
        director.Hoop = hoop.Transform;

        var halo = Parts.Group("Halo", stage.Transform, new Vector3(0, 1.6f, 2.2f));
        var haloRenderer = halo.Add<SpriteRenderer>();
        haloRenderer.Sprite = GalleryPictures.MusicCircle();
        halo.Transform.LocalScale = new Vector3(1.2f);
        director.Wipe = new Material("halo wipe", ShaderKind.RadialCutoff);
        haloRenderer.Material = director.Wipe;

        var burst = Parts.Group("Burst", stage.Transform, new Vector3(0, 2.4f, 0.5f)).Add<ParticleEffect>();
        burst.BurstCount = 40;
        burst.Speed = 2.2f;
        burst.Gravity = 2.5f;
        burst.StartColor = Palette.Gold;
        burst.EndColor = Palette.Coral.WithAlpha(0);
        burst.StartSize = 0.16f;
        burst.EndSize = 0.04f;
        director.Burst = burst;
    }

    private static void BuildCameras(GalleryDirector director)
    {
        var main = Parts.Group("Main Camera", null, new Vector3(0, 1.8f, -7)).Add<Camera>();
        main.FieldOfView = 38f;
        main.MinAspect = 16f / 9f;
        main.Background = Palette.Peach;
        director.Main = main;

        var focus = Parts.Group("Focus", null, new Vector3(0, 1.2f, 0));
        var wide = Parts.Group("Wide", null, new Vector3(0, 2.1f, -7.5f)).Add<VirtualCamera>();
        wide.LookAt = focus.Transform;
        wide.FieldOfView = 38f;
        wide.OrthographicSize = 2.1f;
        var close = Parts.Group("Close", null, new Vector3(2.6f, 1.9f, -7.5f)).Add<VirtualCamera>();
        close.LookAt = focus.Transform;
        close.FieldOfView = 32f;
        close.OrthographicSize = 1.8f;
        close.Object.SetActive(false);
        wide.BlendIn = close.BlendIn = 0.8f;
        director.Wide = wide;
        director.Close = close;
    }
}
