using System.Collections;
using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// Runs the gallery: the bloom pulses, the dancer walks a small circle and spins, the wipe turns,
/// particles burst every second, the cameras trade places and projections, and the widgets move.
/// </summary>
public sealed class GalleryDirector : Component
{
    private const string Line = "<color=#E0896B>She</color> learned to <b>spin</b> before she could walk. <size=44>她先学会了旋转，</size>然后才学会走路。";

    private float _bloom;
    private int _steps;
    private int _spins;

    public Animator? Dancer;
    public ParticleEffect? Burst;
    public PostVolume? Volume;
    public Material? Wipe;
    public Slider? Progress;
    public Scrollbar? Credits;
    public Camera? Main;
    public VirtualCamera? Wide;
    public VirtualCamera? Close;
    public Text? Story;
    public Text? StepCount;
    public Text? FilmCaption;
    public Image? Glow;
    public Color GlowBright = Color.White;
    public Color GlowSoft = Color.White;
    public VideoPlayer? Film;
    public Transform? Hoop;
    public ReflectionProbe? Mirror;

    /// <summary>Asks the dancer for a pirouette; the button and a timer both call it.</summary>
    public void Spin() => Dancer?.Fire("Spin");

    /// <summary>Called by the walk's animation at each footfall.</summary>
    public void OnStep()
    {
        _steps++;
        ShowCounts();
    }

    /// <summary>Called by the spin's animation as it ends.</summary>
    public void OnSpinDone()
    {
        _spins++;
        ShowCounts();
    }

    protected override void OnFirstFrame()
    {
        Rise();
        Dancer?.SetBool("IsWalking", true);
        Film?.Play();
        StartRoutine(Every(1f, () => Burst?.Play()));
        StartRoutine(Every(3f, SwitchCamera));
        StartRoutine(Every(5f, Spin));
        StartRoutine(TypeStory());
        StartRoutine(PulseGlow());
    }

    protected override void OnFrame()
    {
        var t = GameTime.Now;
        if (Volume?.Profile?.Get<BloomSettings>() is { } bloom)
        {
            bloom.Intensity = _bloom;
        }

        Wipe?.SetFloat(Material.Cutoff, PingPong(t / 3f));
        if (Progress is not null)
        {
            Progress.Value = t / 4f % 1f;
        }

        if (Credits is not null)
        {
            Credits.Value = 1f - PingPong(t / 10f);
        }

        if (Dancer is not null)
        {
            // A slow circle, facing the way she walks.
            var a = t * 0.6f;
            Dancer.Transform.Position = new Vector3(Maths.Sin(a) * 0.7f, 0, Maths.Cos(a) * 0.7f - 0.3f);
            Dancer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Maths.AxisY, a + Maths.PI / 2);
        }

        Hoop?.Rotate(new Vector3(0, 140 * GameTime.FrameTime, 0), Space.World);
        Mirror?.RenderProbe();
        if (FilmCaption is not null && Film is not null)
        {
            FilmCaption.Value = $"film · 影片   frame {Film.Frame} / {Film.Clip?.FrameCount}";
        }
    }

    private void ShowCounts()
    {
        if (StepCount is not null)
        {
            StepCount.Value = $"steps {_steps} · 步数 {_steps}   spins {_spins} · 旋转 {_spins}";
        }
    }

    private static float PingPong(float x)
    {
        var f = x % 2f;
        return f < 1f ? f : 2f - f;
    }

    private void Rise() => Tween.Float(this, () => _bloom, v => _bloom = v, 2.4f, 0.5f).Then(Fall);

    private void Fall() => Tween.Float(this, () => _bloom, v => _bloom = v, 0.5f, 0.5f).Then(Rise);

    private void SwitchCamera()
    {
        if (Main is null || Wide is null || Close is null)
        {
            return;
        }

        var toClose = Wide.Object.ActiveSelf;
        Wide.Object.SetActive(!toClose);
        Close.Object.SetActive(toClose);
        Main.Orthographic = !Main.Orthographic;
        var live = toClose ? Close : Wide;
        live.FieldOfView = 52f;
        Tween.FieldOfView(this, live, toClose ? 32f : 38f, 2.5f).WithEase(Ease.InOutQuad);
    }

    private IEnumerator Every(float seconds, Action act)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            act();
        }
    }

    private IEnumerator TypeStory()
    {
        while (Story is not null)
        {
            Story.Value = "";
            Tween.TypeText(this, Story, Line, 3f).WithEase(Ease.Linear);
            yield return Wait.Seconds(5f);
        }
    }

    private IEnumerator PulseGlow()
    {
        while (Glow is not null)
        {
            Tween.Color(this, Glow, GlowBright, 1f).WithEase(Ease.InOutQuad);
            yield return Wait.Seconds(1f);
            Tween.Color(this, Glow, GlowSoft, 1f).WithEase(Ease.InOutQuad);
            yield return Wait.Seconds(1f);
        }
    }
}
