using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>What the girl plays with: the two hit zones and their glow while armed, the four-note life display and the progress star.</summary>
internal static class LaneProps
{
    /// <summary>One hit zone on the line: a ring on the mat, a glowing disc shown while armed, and its trigger sphere (off until armed).</summary>
    public static (SceneObject Zone, SceneObject Fill) Zone(string name, Transform parent, float x, Color color, bool up, CharacterInputController_Children1 input)
    {
        var zone = Group(name, parent, new Vector3(x, 0.5f, LaneTuning.ZoneZ));
        var ring = Shape("Ring", zone.Transform, PrimitiveShape.Torus, new Vector3(0, -0.44f, 0), new Vector3(1.1f, 0.4f, 1.1f), color);
        ring.Find<ShapeRenderer>()!.Material = new Material("zone ring", ShaderKind.Unlit);
        var fill = Shape("Fill", zone.Transform, PrimitiveShape.Cylinder, new Vector3(0, -0.45f, 0), new Vector3(1.2f, 0.01f, 1.2f), color.WithAlpha(0.75f), material: new Material("zone fill", ShaderKind.Unlit));
        Shape("Glow", fill.Transform, PrimitiveShape.Quad, new Vector3(0, 1f, 0), new Vector3(2.2f, 2.2f, 1f), color.WithAlpha(0.8f), new Vector3(90, 0, 0), new Material("zone glow", ShaderKind.Unlit) { Texture = Sprites.SoftDot });
        fill.SetActive(false);
        var sphere = zone.Add<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = LaneTuning.ZoneRadius;
        sphere.Enabled = false;
        zone.Add<WideZone>();
        // A dash across the lane where the struck object's front was: above the ring early, below it late.
        var ink = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.6f);
        var pip = Shape("StrikeMark", zone.Transform, PrimitiveShape.Box, new Vector3(0, 0.12f, 0), new Vector3(0.7f, 0.04f, 0.12f), ink, material: new Material("strike mark", ShaderKind.Unlit));
        var edge = Shape("Edge", pip.Transform, PrimitiveShape.Box, new Vector3(0, -0.5f, 0), new Vector3(1.15f, 0.5f, 2.2f), Color.White, material: new Material("strike mark edge", ShaderKind.Unlit));
        pip.SetActive(false);
        var mark = zone.Add<StrikeMark>();
        mark.Pip = pip.Find<ShapeRenderer>()!;
        mark.Edge = edge.Find<ShapeRenderer>()!;
        mark.Color = ink;
        mark.FrontHalfDepth = LaneTuning.ObjectHalfDepth;
        var judge = zone.Add<UpPosition_Children1>();
        judge.characterInputController = input;
        judge.IsUpPosition = up;
        return (zone, fill);
    }

    /// <summary>Four notes at the top of the play view (they ride with its camera): lit for each life left.</summary>
    public static MusicObjController Lives(Transform camera, Vector3 at)
    {
        var notes = Group("MusicObj", camera, at);
        notes.SetActive(false);
        var display = notes.Add<MusicObjController>();
        var lit = HoopPictures.Note(lit: true);
        var unlit = HoopPictures.Note(lit: false);
        var slots = new SpriteRenderer[4];
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = Group("Note" + (i + 1), notes.Transform, new Vector3((i - 1.5f) * 1.1f, 0, 0));
            slots[i] = slot.Add<SpriteRenderer>();
            slots[i].Sprite = unlit;
        }

        display.Music_spriteRenderers = slots;
        display.Music_Sprites = [lit, lit, lit, lit];
        display.Music_NoActiveSprites = [unlit, unlit, unlit, unlit];
        return display;
    }

    /// <summary>A rail along the left of the lanes with a star that glides from the mirror to the girl as the class goes on.</summary>
    public static Follow Progress(Transform parent, Transform girl)
    {
        var x = -LaneTuning.LaneX - 0.85f;
        var start = LaneTuning.PlatformZ + 1f;
        Shape("Rail", parent, PrimitiveShape.Box, new Vector3(x, 0.04f, start - LaneTuning.FollowRun / 2f), new Vector3(0.12f, 0.03f, LaneTuning.FollowRun), new Color(1f, 0.85f, 0.5f), material: new Material("rail", ShaderKind.Unlit));
        Shape("Goal", parent, PrimitiveShape.Cylinder, new Vector3(x, 0.05f, LaneTuning.ZoneZ), new Vector3(0.4f, 0.02f, 0.4f), new Color(1f, 0.7f, 0.3f));
        var star = Group("ProgressStar", parent, new Vector3(x, 0.6f, start));
        var sprite = star.Add<SpriteRenderer>();
        sprite.Sprite = LanePictures.ProgressStar();
        star.Transform.LocalScale = new Vector3(0.6f);
        var follow = star.Add<Follow>();
        follow.FollowTrans = girl;
        return follow;
    }
}
