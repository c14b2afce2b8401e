using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The things the note stage plays with: the music circle, the notes, the catchers, the sparks and the grow-up burst.</summary>
internal static class NoteProps
{
    /// <summary>Part numbers in the spawner's order, with the way each comes in from.</summary>
    public static readonly (int Part, Vector2 From)[] Directions = [(1, new Vector2(0, 1)), (2, new Vector2(0, -1)), (3, new Vector2(-1, 0)), (4, new Vector2(1, 0))];

    /// <summary>The music circle round the dancer, closed at first; its material's cut-off wipes it away.</summary>
    public static SceneObject MusicCircle(Material material)
    {
        var circle = Group("MusicCircle", null, new Vector3(0, 0, 0.3f));
        circle.Transform.LocalScale = new Vector3(0.05f);
        var sprite = circle.Add<SpriteRenderer>();
        sprite.Sprite = NotePictures.MusicCircle();
        sprite.Material = material;
        sprite.SortOrder = 1;
        return circle;
    }

    /// <summary>The spawner with a spawn point and a note template for each direction.</summary>
    public static MusicPartsController Spawner(NoteTuning tuning)
    {
        var spawner = new SceneObject("MusicPartsController").Add<MusicPartsController>();
        var points = new Transform[4];
        var templates = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var (part, from) = Directions[i];
            points[i] = Group("Spawn" + part, spawner.Transform, new Vector3(from * tuning.SpawnDistance, 0)).Transform;
            templates[i] = NoteTemplate(part, tuning);
        }

        (spawner.UpTemplate, spawner.DownTemplate, spawner.LeftTemplate, spawner.RightTemplate) = (templates[0], templates[1], templates[2], templates[3]);
        (spawner.Up_transform, spawner.Down_transform, spawner.Left_transform, spawner.Right_transform) = (points[0], points[1], points[2], points[3]);
        return spawner;
    }

    /// <summary>
    /// The four catchers on the notes' paths, each shown only while open, over a faint socket that
    /// always shows where it is and its key. Returns them in the spawner's order.
    /// </summary>
    public static SceneObject[] Catchers(NoteTuning tuning)
    {
        const float catcherScale = 0.6f;
        var root = Group("Catchers", null, Vector3.Zero).Transform;
        var catchers = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var (part, from) = Directions[i];
            var at = new Vector3(from * tuning.CatcherDistance, -0.1f);
            var turn = new Vector3(0, 0, Maths.Atan2(from.Y, from.X) * 180f / Maths.PI - 90f);
            var socket = Group("Socket" + part, root, at);
            socket.Transform.LocalEulerAngles = turn;
            socket.Transform.LocalScale = new Vector3(catcherScale);
            socket.Add<SpriteRenderer>().Sprite = NotePictures.Socket(part);

            var catcher = Group("Catcher" + part, root, at + new Vector3(0, 0, -0.05f));
            catcher.Transform.LocalEulerAngles = turn;
            catcher.Transform.LocalScale = new Vector3(catcherScale);
            var sprite = catcher.Add<SpriteRenderer>();
            sprite.Sprite = NotePictures.Catcher(part);
            sprite.SortOrder = 2;

            // The trigger is in the catcher's own units, which its scale shrinks.
            var box = catcher.Add<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(tuning.CatcherHalfWidth * 2f, tuning.CatcherDepth) / catcherScale;
            catcher.Add<WideZone>();
            catcher.Add<MusicPartTriggerController>().GetMusicPart_EffectTemplate = CatchSparks(part);
            catcher.SetActive(false);
            catchers[i] = catcher;
        }

        return catchers;
    }

    /// <summary>The grow-up: a great burst of golden stars and petals from the dancer, hidden until it plays.</summary>
    public static ParticleEffect GrownUpBurst()
    {
        var burst = Group("GrownUpEffect", null, new Vector3(0, 0, -0.5f));
        var effect = burst.Add<ParticleEffect>();
        effect.BurstCount = 140;
        effect.Lifetime = 2.6f;
        effect.Speed = 4.5f;
        effect.Gravity = 1.2f;
        effect.StartSize = 0.5f;
        effect.EndSize = 0.12f;
        effect.StartColor = new Color(1f, 0.9f, 0.55f);
        effect.EndColor = new Color(1f, 0.55f, 0.7f, 0f);
        effect.Sprite = NotePictures.Spark();
        burst.SetActive(false);
        return effect;
    }

    private static SceneObject NoteTemplate(int part, NoteTuning tuning)
    {
        var note = Objects.CreateTemplate("Note" + part);
        note.Tag = TrackManager_Adult.NoteTag;
        note.Add<MusicPartController>().Speed = tuning.Speed;
        note.Add<CircleCollider2D>().IsTrigger = true;
        note.Find<CircleCollider2D>()!.Radius = tuning.NoteRadius;
        var look = new SceneObject("Look", note.Transform);
        look.Transform.LocalPosition = new Vector3(0, 0, -0.2f);
        look.Transform.LocalScale = new Vector3(0.42f);
        note.Add<OffsetLook>().Look = look.Transform;
        var sprite = look.Add<SpriteRenderer>();
        sprite.Sprite = HoopPictures.PaintedNow(NotePictures.Note(part));
        sprite.SortOrder = 3;
        var anim = look.Add<Animator>();
        var pop = new AnimatorController("note pop");
        pop.AddState("pop", new AnimationClip("pop").Resize("", (0f, new Vector3(0.05f)), (0.25f, new Vector3(0.5f)), (0.4f, new Vector3(0.42f))));
        anim.Controller = pop;
        return note;
    }

    /// <summary>A catch: a ring of sparks in the direction's colour, gone after a moment.</summary>
    private static SceneObject CatchSparks(int part)
    {
        var template = Objects.CreateTemplate("CatchSparks" + part);
        var puff = template.Add<ParticleEffect>();
        puff.PlayOnCreate = true;
        puff.BurstCount = 20;
        puff.Lifetime = 0.6f;
        puff.Speed = 3.2f;
        puff.StartSize = 0.6f;
        puff.EndSize = 0.1f;
        puff.StartColor = Color.Lerp(Color.White, NotePictures.Tone(part), 0.35f);
        puff.EndColor = NotePictures.Tone(part).WithAlpha(0f);
        puff.Sprite = HoopPictures.PaintedNow(NotePictures.Spark());
        template.Add<Fleeting>().Lifetime = 0.6f;
        return template;
    }
}
