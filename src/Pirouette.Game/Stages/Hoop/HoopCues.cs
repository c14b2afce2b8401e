using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// What the hoop stage shows of the player's hand and the hoop's limits: two dotted rings, at
/// her eyes and just over the floor, that light up as the hoop nears them; a glow on the hoop and
/// her arms reaching higher while a hold lifts it; and her face, looking up wide-eyed at a hoop
/// near the top or down at one near the floor.
/// </summary>
public sealed class HoopCues : Component
{
    private const float Radians = Maths.PI / 180f;

    private static readonly Color Calm = new(0.62f, 0.52f, 0.96f);
    private static readonly Color Alarm = new(1f, 0.16f, 0.2f);

    private float _high;
    private float _low;
    private float _hold;

    public HoopController Hoop = null!;
    public ChildrenState Play = null!;
    public Animator Girl = null!;
    public SceneObject Limits = null!;
    public ShapeRenderer[] TopDots = [];
    public ShapeRenderer[] FloorDots = [];
    public SceneObject HoopGlow = null!;

    /// <summary>Paths of the parts of her figure that the cues turn, as the figure names them.</summary>
    public string HeadPart = "", ShoulderLPart = "", ShoulderRPart = "", MouthPart = "";

    /// <summary>The hoop's heights at the two limits.</summary>
    public float Top;

    public float Floor;

    /// <summary>How near a limit, in world units, the warning begins.</summary>
    public float Warn = 0.3f;

    /// <summary>How close the hoop is to the limit above her eyes, 0 to 1.</summary>
    public float High => _high;

    /// <summary>How close it is to the floor, 0 to 1.</summary>
    public float Low => _low;

    /// <summary>How far a hold shows, 0 to 1.</summary>
    public float Hold => _hold;

    protected override void OnFirstFrame() => Girl.Posed += Touch;

    protected override void OnDestroyed()
    {
        if (Girl.IsAlive())
        {
            Girl.Posed -= Touch;
        }
    }

    protected override void OnFrame()
    {
        var playing = Play.IsChildrendState && Hoop.HoopObj.ActiveSelf;
        Limits.SetActive(playing);
        var y = Hoop.Transform.Position.Y;
        var running = playing && Play.IsStartHoop;
        _high = running ? Maths.Clamp(1f - (Top - y) / Warn, 0f, 1f) : 0f;
        _low = running ? Maths.Clamp(1f - (y - Floor) / Warn, 0f, 1f) : 0f;
        var step = Maths.Min(1f, GameTime.FrameTime * 12f);
        _hold += ((running && Input.PointerHeld ? 1f : 0f) - _hold) * step;
        HoopGlow.SetActive(_hold > 0.05f);
        HoopGlow.Transform.LocalScale = new Vector3(1.6f + 0.12f * _hold, 0.55f * _hold, 1.6f + 0.12f * _hold);
        Light(TopDots, _high);
        Light(FloorDots, _low);
    }

    private static void Light(ShapeRenderer[] dots, float near)
    {
        var pulse = near > 0f ? 0.5f + 0.5f * Maths.Sin(GameTime.Now * 14f) : 0f;
        var colour = Color.Lerp(Calm, Alarm, near);
        var size = 0.07f * (1f + 0.8f * near * (0.6f + 0.4f * pulse));
        foreach (var dot in dots)
        {
            dot.Color = colour;
            dot.Transform.LocalScale = new Vector3(size);
        }
    }

    /// <summary>Laid over her hooping pose: a glance at the hoop near a limit, a round mouth, arms that lift with a hold.</summary>
    private void Touch()
    {
        if (Girl.CurrentState != "Hooping")
        {
            return;
        }

        var figure = Girl.Transform;
        Turn(figure.Find(HeadPart), new Vector3(20f * _high - 16f * _low, 0, 0));
        Turn(figure.Find(ShoulderLPart), new Vector3(0, 0, 14f * _hold));
        Turn(figure.Find(ShoulderRPart), new Vector3(0, 0, -14f * _hold));
        if (figure.Find(MouthPart) is { } mouth)
        {
            var worry = Maths.Max(_high, _low);
            mouth.LocalScale = Vector3.Lerp(mouth.LocalScale, new Vector3(0.75f, 2.6f, 1f), worry);
        }
    }

    private static void Turn(Transform? part, Vector3 degrees)
    {
        if (part is not null)
        {
            part.LocalRotation *= Quaternion.CreateFromYawPitchRoll(degrees.Y * Radians, degrees.X * Radians, degrees.Z * Radians);
        }
    }
}
