using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The things the hoop stage plays with: the hoop, the floor that catches it, the progress notes and the tap hearts.</summary>
internal static class HoopProps
{
    private static readonly Color HoopPink = new(1f, 0.42f, 0.62f);
    private static readonly Color[] Beads = [new(1f, 0.88f, 0.35f), new(0.5f, 0.86f, 0.8f)];

    /// <summary>
    /// The hoop: a body resting without gravity until play starts, a small sphere at its centre
    /// to meet the floor with, and its spin. The ring itself is a tilted child, hidden until play,
    /// so the spin about the vertical makes it wobble like a real hoop; beads show the turning.
    /// </summary>
    public static HoopController Hoop(Vector3 at, HoopTuning tuning)
    {
        var hoop = Group("Hoop", null, at);
        var body = hoop.Add<Body>();
        body.UseGravity = false;
        body.Mass = 0.3f;
        body.Drag = tuning.Drag;
        body.Freeze = FreezeAxes.PositionX | FreezeAxes.PositionZ | FreezeAxes.Rotation;
        hoop.Add<SphereCollider>().Radius = tuning.ContactRadius;
        hoop.Add<RotationSelf>().space = Space.World;

        var ring = Group("HoopObj", hoop.Transform, Vector3.Zero);
        ring.Transform.LocalEulerAngles = new Vector3(9, 0, 0);
        ring.SetActive(false);
        Shape("Ring", ring.Transform, PrimitiveShape.Torus, Vector3.Zero, new Vector3(1.55f, 0.45f, 1.55f), HoopPink);
        for (var i = 0; i < 8; i++)
        {
            var a = i * Maths.PI / 4f;
            Shape("Bead", ring.Transform, PrimitiveShape.Sphere, new Vector3(0.49f * Maths.Cos(a), 0, 0.49f * Maths.Sin(a)), new Vector3(0.17f, 0.09f, 0.17f), Beads[i % 2]);
        }

        // Lit while a hold lifts the hoop.
        var glow = Shape("Glow", ring.Transform, PrimitiveShape.Torus, Vector3.Zero, new Vector3(1.6f, 0.5f, 1.6f), new Color(1f, 0.86f, 0.4f),
            material: new Material("hoop glow", ShaderKind.Unlit) { Emission = 1f });
        glow.SetActive(false);

        var controller = hoop.Add<HoopController>();
        controller.HoopObj = ring;
        controller.Power = tuning.Power;
        controller.MaxHeight = tuning.MaxHeight;
        controller.DownSpeedRatio = tuning.DownSpeedRatio;
        controller.InitHoopSpeed = tuning.SpinSpeed;
        controller.ToInitHoopSpeedTime = tuning.SpinUpTime;
        return controller;
    }

    /// <summary>Two dotted rings round her, at the hoop's heights at its two limits; shown during play.</summary>
    public static (SceneObject Limits, ShapeRenderer[] Top, ShapeRenderer[] Floor) Limits(HoopTuning tuning)
    {
        var limits = Group("Limits", null, Vector3.Zero);
        limits.SetActive(false);
        var dot = new Material("limit dot", ShaderKind.Unlit) { Emission = 0.4f };
        ShapeRenderer[] Ring(string name, float height)
        {
            var ring = Group(name, limits.Transform, new Vector3(0, height, 0));
            var dots = new ShapeRenderer[24];
            for (var i = 0; i < dots.Length; i++)
            {
                var (sin, cos) = Maths.SinCos(i * Maths.Tau / dots.Length);
                dots[i] = Shape("Dot", ring.Transform, PrimitiveShape.Sphere, new Vector3(0.78f * cos, 0, 0.78f * sin), new Vector3(0.07f), Color.White, material: dot).Find<ShapeRenderer>()!;
            }

            return dots;
        }

        return (limits, Ring("Top", tuning.MaxHeight), Ring("Floor", tuning.FloorTop + tuning.ContactRadius));
    }

    /// <summary>The floor's trigger: a thin slab whose top is where a dropped hoop counts as landed.</summary>
    public static void FloorTrigger(float top)
    {
        const float thickness = 0.1f;
        var floor = Group("FloorTrigger", null, new Vector3(0, top - thickness / 2f, 0));
        var box = floor.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8f, thickness, 8f);
    }

    /// <summary>Four notes in a row above the room, hidden until the first push.</summary>
    public static MusicObjController Notes(Vector3 at)
    {
        var notes = Group("MusicObj", null, at);
        notes.SetActive(false);
        var display = notes.Add<MusicObjController>();
        var lit = HoopPictures.Note(lit: true);
        var unlit = HoopPictures.Note(lit: false);
        var slots = new SpriteRenderer[4];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = Group("Note" + (i + 1), notes.Transform, new Vector3((i - 1.5f) * 0.8f, 0, 0));
            slot.Transform.LocalScale = new Vector3(0.62f);
            slots[i] = slot.Add<SpriteRenderer>();
            slots[i].Sprite = unlit;
        }

        display.Music_spriteRenderers = slots;
        display.Music_Sprites = [lit, lit, lit, lit];
        display.Music_NoActiveSprites = [unlit, unlit, unlit, unlit];
        return display;
    }

    /// <summary>Where the asset registry holds the tap hearts' template for the whole run.</summary>
    public const string TapHeartsPath = "Moulds/Hoop/TapHearts";

    /// <summary>
    /// The tap effect's template: a puff of rosy hearts, gone after a moment; on the beat a bigger
    /// golden burst with a glow and a chime (<see cref="BeatHearts"/>).
    /// </summary>
    public static SceneObject TapHearts()
    {
        var template = Objects.CreateTemplate("TapHearts");
        var puff = template.Add<ParticleEffect>();
        puff.BurstCount = 9;
        puff.Lifetime = 0.7f;
        puff.Speed = 2.2f;
        puff.StartSize = 0.42f;
        puff.EndSize = 0.14f;
        puff.StartColor = new Color(0.96f, 0.3f, 0.52f);
        puff.EndColor = new Color(1f, 0.62f, 0.75f, 0f);
        puff.Sprite = HoopPictures.Heart();

        var glow = Group("Glow", template.Transform, Vector3.Zero);
        glow.Transform.LocalScale = new Vector3(0.6f);
        glow.SetActive(false);
        var halo = glow.Add<SpriteRenderer>();
        halo.Sprite = Sprites.Disc("beat glow", 64, Color.White, softness: 1f);
        halo.Color = new Color(1f, 0.85f, 0.35f, 0.85f);
        halo.Material = new Material("beat glow", ShaderKind.Unlit) { Emission = 0.8f };

        var chime = template.Add<AudioPlayer>();
        chime.Clip = Assets.Load<AudioClip>(GameAudio.Prefix + Effects.HoopChime);
        chime.Volume = 0.55f;

        var judge = template.Add<BeatHearts>();
        judge.Burst = puff;
        judge.Glow = halo;
        judge.Chime = chime;
        judge.Music = HoopStage.Name;
        judge.Tempo = HoopStage.Tempo;
        template.Add<Fleeting>().Lifetime = 0.8f;
        return template;
    }
}
