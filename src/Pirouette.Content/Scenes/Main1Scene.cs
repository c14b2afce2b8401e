using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// The hoop stage: a little girl in her sunny room keeps a hoop spinning round her by the
/// player's holds, in time with the music, until the four notes are lit.
/// </summary>
public static class Main1Scene
{
    public const string Name = PlayOrder.Main1Scene;

    /// <summary>The room's sound under the music, and alone, when it comes up about 11 dB to fill the quiet.</summary>
    public const float RoomVolume = 0.2f;

    public const float RoomQuietVolume = 0.7f;

    public static void Build()
    {
        var tuning = HoopTuning.Stage;

        // The hold's key (and the pad's lower face button) is a finger held on the screen, so a keyboard player holds it like a touch.
        new SceneObject("StageKeys").Add<StageKeys>().Touch(StageAction.HoopHold, 0.5f, 0.5f).Pad(StageAction.HoopHold, Key.PadSouth);
        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();

        var post = Parts.BloomVolume(0.95f);

        // A 4:3 window sees the whole room's width, and more wall and floor; a portrait one comes in
        // to a little under a square's width, so the girl and her hoop are not lost in a tall room,
        // and the view's top stays under the garland rather than cutting its star in half.
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.FieldOfView = 10f;
        camera.MinAspect = 16f / 9f;
        var lens = camera.Object.Add<PortraitLens>();
        lens.Camera = camera;
        lens.PortraitMinAspect = 0.9f;
        var lookTarget = Parts.Group("LookTarget", null, new Vector3(0, 1.15f, 0));
        var vcam = Parts.Group("VirtualCamera", null, new Vector3(0, 3.6f, -26f)).Add<VirtualCamera>();
        vcam.LookAt = lookTarget.Transform;
        vcam.FieldOfView = 10f;

        HoopRoom.Build();
        // The room's own quiet sound under the music, coming up to fill the room when the music
        // stops: after a lost hoop, or while the tip waits once the opening has ended.
        SceneSound.Add(HoopRoomSound.Name, RoomVolume, fadeIn: 0f).QuietVolume = RoomQuietVolume;
        var girl = Figure.Build("Girl", FigureLook.SmallChild, Vector3.Zero, GirlAnimations.Controller);

        // Small at first: the intro brings her up to her size.
        girl.Transform.LocalScale = new Vector3(0.05f);
        var child = girl.Add<ChildrenController>();
        var hoop = HoopProps.Hoop(new Vector3(0, tuning.StartHeight, 0), tuning);
        HoopProps.FloorTrigger(tuning.FloorTop);
        var notes = HoopProps.Notes(new Vector3(0, 2.85f, -1f));

        var canvas = Parts.Canvas();
        var intro = HoopStageUi.Intro(canvas);
        var tip = HoopStageUi.Tip(canvas);
        var over = HoopStageUi.Over(canvas, PlayOrder.NextAfter(Name));
        var fail = HoopStageUi.Fail(canvas, hoop, tuning.FailCardTime);

        var track = new SceneObject("TrackManager_Children").Add<TrackManager_Children>();
        track.childrenController = child;
        track.hoopController = hoop;
        track.MusicObjController = notes;
        track.FlagGameTime = tuning.FlagGameTime;
        track.RestartDelay = tuning.FailCardTime;
        StageSkip.Offer(fail, Name, track);

        var (limits, top, floor) = HoopProps.Limits(tuning);
        var states = new SceneObject("GameManager");
        var start = states.Add<StartChildrenState>();
        start.PostProcessObj = post;
        start.StateObj = intro;
        start.TipObj = tip;
        var play = states.Add<ChildrenState>();
        play.EffectTemplateObj = Assets.Load<SceneObject>(HoopProps.TapHeartsPath)!;
        play.EffectTrans = hoop.Transform;
        var win = states.Add<OverChildrenState>();
        win.OverChildrenImageObj = over;
        win.virtualCamera = vcam;
        var lose = states.Add<FailChildrenState>();
        lose.FailChildrenImageObj = fail;
        lose.WaitTime = tuning.FailCardDelay;
        states.Add<GameManager>().states = [start, play, win, lose];

        var cues = new SceneObject("HoopCues").Add<HoopCues>();
        cues.Hoop = hoop;
        cues.Play = play;
        cues.Girl = girl.Find<Animator>()!;
        cues.Limits = limits;
        cues.TopDots = top;
        cues.FloorDots = floor;
        cues.HoopGlow = hoop.HoopObj.Transform.Find("Glow")!.Object;
        (cues.HeadPart, cues.ShoulderLPart, cues.ShoulderRPart, cues.MouthPart) = (FigurePart.Head, FigurePart.ShoulderL, FigurePart.ShoulderR, FigurePart.Mouth);
        cues.Top = tuning.MaxHeight;
        cues.Floor = tuning.FloorTop + tuning.ContactRadius;

        if (Runtime.Current.Options.Autoplay)
        {
            var player = new SceneObject("Autoplay").Add<HoopAutoplay>();
            player.Hoop = hoop;
            player.Tip = tip;
            player.TargetHeight = (tuning.FloorTop + tuning.MaxHeight) / 2f;
        }

        PauseCardUi.BuildFor(Name);
    }
}
