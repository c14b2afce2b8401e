using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The ride stage: at golden hour the teenage girl rides her bicycle along the river to the dance
/// school's gate, keeping her balance, once for each of the three rides; each ride is a fresh load.
/// </summary>
public static class JuvenileScene
{
    public const string Name = PlayOrder.JuvenileScene;

    public static void Build()
    {
        var tuning = RideTuning.Stage;

        // On a pad she pedals on the lower face button and steers with the d-pad or the stick.
        var keys = new SceneObject("StageKeys").Add<StageKeys>().Pad(StageAction.RidePedal, Key.PadSouth).Uses(StageAction.RideLeft).Uses(StageAction.RideRight);
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();
        AudioManager.Warm("Win1", "游戏第二关重新开始");

        var post = BloomVolume(0.9f);
        var main = new SceneObject("Main Camera").Add<Camera>();
        main.FieldOfView = 40f;
        main.Background = new Color(1f, 0.78f, 0.6f);

        var carrier = Group("Carrier", null, Vector3.Zero);
        var carrierBody = carrier.Add<Body>();
        carrierBody.IsKinematic = true;
        carrierBody.UseGravity = false;
        var rider = Rider(tuning, carrierBody);
        var notes = Notes(carrier.Transform, tuning.Levels.LevelDifficultys.Length);
        rider.MusicObjController = notes;
        Gauge(notes.Transform, rider.Transform, tuning);
        RideRoad.Build(carrier.Transform, tuning.FlagPositionZ);

        // The river beside the path, under the ride's tunes and on through a fall and the next try.
        SceneSound.Add(Riverside.Name, 0.8f, fadeIn: 1.5f);

        // Before play a view of her from ahead, to the left of the intro's card; in play the camera rides behind her.
        var intro = Group("IntroCamera", null, new Vector3(3.2f, 1.6f, 5f)).Add<VirtualCamera>();
        intro.LookAt = Group("IntroLook", null, new Vector3(-0.87f, 0.72f, 2.1f)).Transform;
        intro.Priority = 10;
        intro.Object.Add<AspectLens>().FieldOfView = 42f;
        var play = Group("GameingCamera", null, Vector3.Zero);
        var playCam = play.Add<VirtualCamera>();
        playCam.Follow = carrier.Transform;
        playCam.FollowOffset = new Vector3(0, 1.75f, -3.7f);
        playCam.LookAt = Group("LookAhead", carrier.Transform, new Vector3(0, 1.2f, 3.5f)).Transform;
        playCam.Priority = 20;
        play.Add<AspectLens>().FieldOfView = 50f;
        playCam.BlendIn = 1.2f;
        play.SetActive(false);
        var win = WinCamera(rider.Transform, tuning.FlagPositionZ);

        var canvas = Canvas();
        var rides = tuning.Levels.LevelDifficultys.Length;
        var introImage = RideStageUi.Intro(canvas, rides);
        var controls = RideStageUi.Controls(canvas, keys);
        // Once she has arrived or fallen they do nothing; gone, they are not left lit, nor under the failure card's skip offer.
        var hideControls = canvas.Object.Add<HiddenInStates>();
        (hideControls.Objects, hideControls.States) = (controls, ["OverJuvenile", "FailJuvenile"]);
        var over = RideStageUi.Over(canvas, rides);
        var fail = RideStageUi.Fail(canvas);

        var track = new SceneObject("TrackManager_Juvenile").Add<TrackManager_Juvenile>();
        track.juvenileController = rider;
        track.CurrentlevelData = tuning.Levels;
        track.RestartDelay = RideStageUi.RestartDelay;
        StageSkip.Offer(fail, Name, track);

        var states = new SceneObject("GameManager");
        var start = states.Add<StartJuvenileState>();
        start.PostProcessObj = post;
        start.StartJuvenileImageObj = introImage;
        (start.AgainState, start.AgainWaitTime) = (RideStageUi.AgainState, RideStageUi.AgainSeconds);
        var riding = states.Add<JuvenileState>();
        riding.GameingCameraObj = play;
        RideStageUi.GateBar(canvas, riding, rider.Transform, tuning.FlagPositionZ);
        var arrived = states.Add<OverJuvenileState>();
        arrived.OverGameCameraObj = win;
        arrived.OverGameStateObj = over;
        arrived.WaitToNextLevelTime = tuning.WaitToNextLevelTime;
        var fell = states.Add<FailJuvenileState>();
        fell.stateObj = fail;
        states.Add<GameManager>().states = [start, riding, arrived, fell];
        var rideMusic = new SceneObject("RideMusic").Add<RideMusic>();
        (rideMusic.Play, rideMusic.ClipName) = (riding, RideAlong.Name);

        if (Runtime.Current.Options.Autoplay)
        {
            new SceneObject("Autoplay").Add<RideAutoplay>().Rider = rider;
        }

        PauseCardUi.BuildFor(Name);
    }

    /// <summary>
    /// Her body: the bicycle and the girl on one hinge about the forward axis through the wheels'
    /// line on the path, held to the carrier that the forward moves push along.
    /// </summary>
    private static JuvenileController Rider(RideTuning tuning, Body carrier)
    {
        var rider = Group("Rider", null, Vector3.Zero);
        var body = rider.Add<Body>();
        body.UseGravity = false;
        body.Mass = tuning.Mass;
        body.AngularDrag = tuning.AngularDrag;
        body.CenterOfMass = new Vector3(0, tuning.MassHeight, 0);
        body.Inertia = new Vector3(tuning.OwnInertia);
        var hinge = rider.Add<HingeJoint>();
        hinge.Axis = Maths.AxisZ;
        hinge.Anchor = Vector3.Zero;
        hinge.ConnectedBody = carrier;
        hinge.Limit = tuning.FallenLean;

        var wheels = Bicycle.Build(rider.Transform);
        RiderAnimations.Build(rider.Transform);
        rider.Add<Animator>().Controller = RiderAnimations.Controller;
        var spin = rider.Add<WheelSpin>();
        spin.Wheels = wheels;
        spin.Radius = Bicycle.WheelRadius;

        var c = rider.Add<JuvenileController>();
        c.Character_transform = carrier.Transform;
        c.hingeJoint = hinge;
        c.ForeValue = tuning.ForeValue;
        c.MaxBackAngle = tuning.MaxBackAngle;
        c.MaxAngle = tuning.MaxAngle;
        c.FlagPositionZ = tuning.FlagPositionZ;
        c.ForwardDir = tuning.ForwardDir;
        c.ForwardSpeed = tuning.ForwardSpeed;
        c.TimeInterval = tuning.TimeInterval;
        return c;
    }

    /// <summary>One note per ride over her head, hidden until play; the passed rides are lit.</summary>
    private static MusicObjController Notes(Transform carrier, int rides)
    {
        var notes = Group("MusicObj", carrier, new Vector3(0, 2.72f, 0.4f));
        notes.SetActive(false);
        var display = notes.Add<MusicObjController>();
        var lit = HoopPictures.Note(lit: true);
        var unlit = HoopPictures.Note(lit: false);
        var slots = new SpriteRenderer[rides];
        for (var i = 0; i < rides; i++)
        {
            var slot = Group("Note" + (i + 1), notes.Transform, new Vector3((i - (rides - 1) / 2f) * 0.5f, 0, 0));
            slot.Transform.LocalScale = new Vector3(0.4f);
            slots[i] = slot.Add<SpriteRenderer>();
            slots[i].Sprite = unlit;
        }

        display.Music_spriteRenderers = slots;
        display.Music_Sprites = [.. slots.Select(_ => lit)];
        display.Music_NoActiveSprites = [.. slots.Select(_ => unlit)];
        return display;
    }

    /// <summary>The lean gauge: an arc round the wheels' line, just in front of her (so its mark is never under her hair), and a mark where she points; shown with the notes.</summary>
    private static void Gauge(Transform notes, Transform rider, RideTuning tuning)
    {
        const float radius = 2.15f;
        var gauge = Group("LeanGauge", notes, -notes.LocalPosition + new Vector3(0, 0, -0.4f));
        var arc = gauge.Add<SpriteRenderer>();
        arc.Sprite = RidePictures.Gauge(tuning.MaxBackAngle, tuning.MaxAngle);
        gauge.Transform.LocalScale = new Vector3(radius / 2.24f);
        var mark = Group("Mark", gauge.Transform, new Vector3(0, 2.24f, -0.01f));
        mark.Transform.LocalScale = new Vector3(0.6f);
        var dot = mark.Add<SpriteRenderer>();
        dot.Sprite = RidePictures.LeanMark();
        dot.SortOrder = 1;
        var g = gauge.Add<LeanGauge>();
        g.Rider = rider;
        g.Arc = arc;
        g.Dot = dot;
        g.Mark = mark.Transform;
        g.Radius = 2.24f;
    }

    /// <summary>The win camera, beside the gate looking back at her as she arrives, with petals bursting over the gate.</summary>
    private static SceneObject WinCamera(Transform rider, float goalZ)
    {
        var win = Group("OverGameCamera", null, new Vector3(2.6f, 2f, goalZ + 6.5f));
        var cam = win.Add<VirtualCamera>();
        cam.LookAt = Group("WinLook", rider, new Vector3(0, 1.2f, 0)).Transform;
        cam.Priority = 30;
        win.Add<AspectLens>().FieldOfView = 40f;
        // A cut, not a swing: she stops inside the gate's frame, so any way round her from behind to the front
        // passes a moment where a pillar or the arch stands between, and the win would hide her.
        cam.BlendIn = 0f;
        foreach (var side in new[] { -1f, 1f })
        {
            var petals = Group("Petals", win.Transform, new Vector3(-2.6f + 2.1f * side, 1.8f, -6.5f)).Add<ParticleEffect>();
            petals.PlayOnCreate = true;
            petals.BurstCount = 40;
            petals.Lifetime = 2.4f;
            petals.Speed = 3f;
            petals.Gravity = 1.5f;
            petals.StartSize = 0.22f;
            petals.EndSize = 0.12f;
            petals.StartColor = new Color(1f, 0.75f, 0.8f);
            petals.EndColor = new Color(1f, 0.9f, 0.5f, 0f);
            petals.Sprite = HoopPictures.Heart();
        }

        win.SetActive(false);
        return win;
    }
}
