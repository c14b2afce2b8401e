using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>On every lane object: travels toward the girl each physics step, and is struck with a sound and an effect.</summary>
public class EnemyController_Children1 : Component, ITravelling, IReusedCopy
{
    public bool IsDead;

    /// <summary>World units per physics step, not per second.</summary>
    public float Speed_ratio = 0.2f;

    public LongPressController_Children1? longPressController;
    public int TypeID;
    public SceneObject GetMusicPart_EffectTemplate = null!;

    [SceneField]
    private int m_SoundID;

    public int SoundID
    {
        get => m_SoundID;
        set => m_SoundID = value;
    }

    /// <summary>Along its lane, <see cref="Speed_ratio"/> a physics step; still once struck.</summary>
    public Vector3 Velocity => IsDead ? Vector3.Zero : Transform.TransformDirection(new Vector3(0, 0, -Speed_ratio)) / GameTime.PhysicsStep;

    public void Dead()
    {
        // The four strike sounds are named by their numbers.
        if (m_SoundID switch { 0 => "0", 4 => "4", 8 => "8", 12 => "12", _ => null } is { } sound)
        {
            AudioManager.Instance?.SoundPlay(sound, 0.5f);
        }

        // The sparks start where the player saw it, which a visual offset moves off its contact shape.
        var at = Find<OffsetLook>()?.Drawn(Transform.Position) ?? Transform.Position;
        IsDead = true;

        // The lanes keep what they make and end all through the class, and hand it out again.
        if (TrackManager_Children1.instance?.platform.Copies is { } pool)
        {
            pool.Take(GetMusicPart_EffectTemplate, at, Quaternion.Identity);
            if (!pool.Give(Object))
            {
                Object.Destroy();
            }

            return;
        }

        Objects.Copy(GetMusicPart_EffectTemplate, at, Quaternion.Identity);
        Object.Destroy();
    }

    /// <summary>Handed out again for a new chart entry: travelling, with the entry the template now holds.</summary>
    public void Reuse(Component template)
    {
        var from = (EnemyController_Children1)template;
        IsDead = false;
        Speed_ratio = from.Speed_ratio;
        TypeID = from.TypeID;
        m_SoundID = from.m_SoundID;
    }

    public void DestroyThisEnemy() => Object.Destroy();

    public void SetUpSliderLength(float Length_value)
    {
        if (longPressController is { } hold)
        {
            if (hold.slider.Find<RectBox>() is { } box)
            {
                box.Size = new Vector2(hold.SliderLengthRatio * Length_value, 20f);
            }

            hold.SliderRatio = 1.7f / Length_value;
        }
    }

    /// <summary>Moves it on along its lane as far as it travels in <paramref name="seconds"/> (back for a negative time), unless struck.</summary>
    public void Travel(float seconds)
    {
        if (!IsDead && seconds != 0f && GameTime.PhysicsStep > 0f)
        {
            Transform.Translate(new Vector3(0, 0, -Speed_ratio * seconds / GameTime.PhysicsStep), Space.Self);
        }
    }

    // Made in a frame, an object first moves in the physics steps after its first frame: the steps of
    // that frame, run before it, are made up here, so it keeps to its chart time at any frame rate.
    protected override void OnFirstFrame()
    {
        if (!IsDead)
        {
            Transform.Translate(new Vector3(0, 0, -Speed_ratio * GameTime.StepsThisFrame), Space.Self);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!IsDead)
        {
            Transform.Translate(new Vector3(0, 0, -Speed_ratio), Space.Self);
        }
    }
}
