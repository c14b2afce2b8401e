using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The lane stage's templates, registered by path: six lane
/// objects under "Moulds/Enemy_Children1/", each a different thing from the dance class, and the
/// five effects under "Moulds/Effect/". Made once per run and kept by the asset registry.
/// </summary>
internal static class LaneMoulds
{
    public const string Enemies = "Moulds/Enemy_Children1/";
    public const string Effects = "Moulds/Effect/";

    private static readonly Color Gold = new(1f, 0.82f, 0.3f);
    private static readonly Color Rose = new(1f, 0.48f, 0.62f);
    private static readonly Color Sky = new(0.45f, 0.68f, 1f);
    private static readonly Color Mint = new(0.45f, 0.86f, 0.72f);
    private static readonly Color Lilac = new(0.7f, 0.52f, 0.95f);

    public static void Register(AssetRegistry assets)
    {
        if (assets.Has(Enemies + "UpObject"))
        {
            return;
        }

        var spark = Burst("Effect1", Gold, new Color(1f, 1f, 0.8f, 0f), 14, 0.45f);
        var petals = Burst("Effect2", Rose, new Color(1f, 0.8f, 0.9f, 0f), 14, 0.45f);
        var hold = Burst("LongPressEffect", new Color(1f, 0.65f, 0.85f), new Color(0.8f, 0.7f, 1f, 0f), 26, 0.7f);
        var up = Burst("AttackEnemyEffectUp", new Color(1f, 0.95f, 0.7f), new Color(1f, 0.7f, 0.4f, 0f), 20, 0.5f);
        var down = Burst("AttackEnemyEffectDown", new Color(0.75f, 0.9f, 1f), new Color(0.6f, 0.6f, 1f, 0f), 20, 0.5f);
        foreach (var effect in new[] { spark, petals, hold, up, down })
        {
            assets.Register(Effects + effect.Name, effect);
        }

        assets.Register(Enemies + "UpObject", Star(spark));
        assets.Register(Enemies + "DownObject", Note(petals));
        assets.Register(Enemies + "LeftObject", Bow(petals));
        assets.Register(Enemies + "RightObject", Drum(spark));
        assets.Register(Enemies + "DoubleHitObj", Banner(up));
        assets.Register(Enemies + "LongPressObject", Ribbon(hold));
    }

    /// <summary>A lane object's root: it travels, it is struck, and its contact sphere carries the tag.</summary>
    private static SceneObject Root(string name, SceneObject effect, bool tagged = true)
    {
        var root = Objects.CreateTemplate(name);
        var enemy = root.Add<EnemyController_Children1>();
        enemy.Speed_ratio = LaneTuning.Speed;
        enemy.GetMusicPart_EffectTemplate = effect;
        if (tagged)
        {
            root.Tag = "musicPartObj";
            var contact = root.Add<SphereCollider>();
            contact.IsTrigger = true;
            contact.Radius = LaneTuning.ObjectHalfDepth;
            contact.Center = new Vector3(0, 0.5f, 0);
        }

        return root;
    }

    /// <summary>What is drawn of a lane object, a child that a visual offset moves along the lane while its contact shape stays.</summary>
    private static Transform Look(SceneObject root, Transform under, Vector3 at)
    {
        var look = Group("Look", under, at).Transform;
        root.Add<OffsetLook>().Look = look;
        return look;
    }

    private static SceneObject Spinner(SceneObject root)
    {
        // Drawn larger than its contact sphere, so it reads from the far end of the lane.
        var look = Look(root, root.Transform, new Vector3(0, 0.5f, 0)).Object;
        look.Transform.LocalScale = new Vector3(1.7f);
        look.Add<Rotate>();
        return look;
    }

    /// <summary>A gold star, turning.</summary>
    private static SceneObject Star(SceneObject effect)
    {
        var root = Root("UpObject", effect);
        var look = Spinner(root).Transform;
        Shape("Core", look, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f), Gold);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f;
            var dir = new Vector3(Maths.Sin(a * Maths.PI / 180f), Maths.Cos(a * Maths.PI / 180f), 0);
            Shape("Point", look, PrimitiveShape.Cone, dir * 0.2f, new Vector3(0.16f, 0.26f, 0.1f), Gold, new Vector3(0, 0, -a));
        }

        return root;
    }

    /// <summary>A blue eighth note.</summary>
    private static SceneObject Note(SceneObject effect)
    {
        var root = Root("DownObject", effect);
        var look = Spinner(root).Transform;
        Shape("Head", look, PrimitiveShape.Sphere, new Vector3(-0.06f, -0.12f, 0), new Vector3(0.26f, 0.2f, 0.2f), Sky, new Vector3(0, 0, 20));
        Shape("Stem", look, PrimitiveShape.Box, new Vector3(0.06f, 0.1f, 0), new Vector3(0.04f, 0.44f, 0.04f), Sky);
        Shape("Flag", look, PrimitiveShape.Box, new Vector3(0.13f, 0.26f, 0), new Vector3(0.16f, 0.06f, 0.04f), Sky, new Vector3(0, 0, -30));
        return root;
    }

    /// <summary>A pink hair bow.</summary>
    private static SceneObject Bow(SceneObject effect)
    {
        var root = Root("LeftObject", effect);
        var look = Spinner(root).Transform;
        Shape("Knot", look, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.13f), Rose);
        Shape("LoopL", look, PrimitiveShape.Cone, new Vector3(-0.16f, 0, 0), new Vector3(0.24f, 0.3f, 0.12f), Rose, new Vector3(0, 0, -90));
        Shape("LoopR", look, PrimitiveShape.Cone, new Vector3(0.16f, 0, 0), new Vector3(0.24f, 0.3f, 0.12f), Rose, new Vector3(0, 0, 90));
        return root;
    }

    /// <summary>A little mint drum with gold rims.</summary>
    private static SceneObject Drum(SceneObject effect)
    {
        var root = Root("RightObject", effect);
        var look = Spinner(root).Transform;
        Shape("Shell", look, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.38f, 0.14f, 0.38f), Mint);
        Shape("RimTop", look, PrimitiveShape.Torus, new Vector3(0, 0.13f, 0), new Vector3(0.38f, 0.1f, 0.38f), Gold);
        Shape("RimBottom", look, PrimitiveShape.Torus, new Vector3(0, -0.13f, 0), new Vector3(0.38f, 0.1f, 0.38f), Gold);
        return root;
    }

    /// <summary>A lilac banner across all three lanes: it needs both hands.</summary>
    private static SceneObject Banner(SceneObject effect)
    {
        var root = Root("DoubleHitObj", effect, tagged: false);
        root.Tag = "musicPartObj";
        var contact = root.Add<BoxCollider>();
        contact.IsTrigger = true;
        contact.Size = new Vector3(2f * LaneTuning.LaneX - 0.2f, 1f, 2f * LaneTuning.ObjectHalfDepth);
        contact.Center = new Vector3(0, 0.5f, 0);
        var w = 2f * LaneTuning.LaneX + 0.4f;
        var look = Look(root, root.Transform, Vector3.Zero);
        Shape("Banner", look, PrimitiveShape.Box, new Vector3(0, 0.55f, 0), new Vector3(w, 0.34f, 0.08f), Lilac);
        Shape("Stripe", look, PrimitiveShape.Box, new Vector3(0, 0.55f, -0.05f), new Vector3(w - 0.2f, 0.08f, 0.02f), Gold);
        foreach (var side in new[] { -1f, 1f })
        {
            Shape("End", look, PrimitiveShape.Sphere, new Vector3(side * w / 2f, 0.55f, 0), new Vector3(0.4f), Gold);
        }

        return root;
    }

    /// <summary>A long pink ribbon along its lane; holding the zone on it fills it from the front.</summary>
    private static SceneObject Ribbon(SceneObject effect)
    {
        var root = Root("LongPressObject", effect, tagged: false);
        var bar = Group("Bar", root.Transform, Vector3.Zero);
        bar.Tag = "musicPartObj";
        var contact = bar.Add<BoxCollider>();
        contact.IsTrigger = true;
        contact.Size = new Vector3(2f * LaneTuning.ObjectHalfDepth, 1f, 1f);
        contact.Center = new Vector3(0, 0.5f, 0);
        bar.Add<RectBox>().Size = new Vector2(LaneTuning.SliderLengthRatio, 20f);
        var slider = bar.Add<Slider>();
        var look = Look(root, bar.Transform, Vector3.Zero);
        var ribbon = Shape("Ribbon", look, PrimitiveShape.Box, new Vector3(0, 0.3f, 0), new Vector3(0.36f, 0.12f, 1f), new Color(1f, 0.72f, 0.82f));
        var fill = Shape("Fill", look, PrimitiveShape.Box, new Vector3(0, 0.33f, 0), new Vector3(0.42f, 0.14f, 0.01f), new Color(1f, 0.3f, 0.55f));
        Shape("Head", look, PrimitiveShape.Sphere, new Vector3(0, 0.35f, -LaneTuning.ObjectHalfDepth), new Vector3(0.42f), Rose);
        var shown = bar.Add<HoldBar>();
        shown.Slider = slider;
        shown.Ribbon = ribbon.Transform;
        shown.Fill = fill.Transform;
        shown.Shape = contact;
        shown.FrontHalfDepth = LaneTuning.ObjectHalfDepth;
        shown.Grace = LaneTuning.HoldGrace;
        var hold = bar.Add<LongPressController_Children1>();
        hold.slider = slider;
        hold.SliderLengthRatio = LaneTuning.SliderLengthRatio;
        hold.enemyController = root.Find<EnemyController_Children1>()!;
        hold.GetMusicPart_EffectTemplate = effect;
        hold.enemyController.longPressController = hold;
        return root;
    }

    private static SceneObject Burst(string name, Color from, Color to, int count, float lifetime)
    {
        var template = Objects.CreateTemplate(name);
        var burst = template.Add<ParticleEffect>();
        burst.BurstCount = count;
        burst.Lifetime = lifetime;
        burst.Speed = 3.2f;
        burst.Spread = 0.9f;
        burst.Gravity = -3f;
        burst.StartSize = 0.22f;
        burst.EndSize = 0.04f;
        burst.StartColor = from;
        burst.EndColor = to;
        template.Add<LaneEffect>().Lifetime = lifetime + 0.1f;
        return template;
    }
}
