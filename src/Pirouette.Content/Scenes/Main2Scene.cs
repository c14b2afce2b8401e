using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>
/// The note stage: on a theatre stage under a spotlight, notes fly in from four sides to the
/// dancing girl, in time with "Variations on the Kanon by Morvandel", and are caught by holding
/// their corner of the screen. Halfway through, the music circle round her is wiped away and she
/// grows up; the curtain call leads on to the ending.
/// </summary>
public static class Main2Scene
{
    public const string Name = PlayOrder.Main2Scene;
    public const string ChartFileName = "Variations on the Kanon By Morvandel.txt";

    /// <summary>A view narrower than this ratio grows taller, so the notes from the sides stay on screen.</summary>
    private const float NarrowestView = 1.1f;

    public static void Build()
    {
        var tuning = NoteTuning.Stage;
        if (ChartFile.ReadFormat3(ChartFileName, out var problem) is not { } chart)
        {
            MissingDataScreen.Build(Name, PlayOrder.NextAfter(Name), ChartFileName, problem!);
            PauseCardUi.BuildFor(Name);
            return;
        }

        // Keys are fingers resting at the quadrants' centres, so the stage reads touches alone.
        new SceneObject("StageKeys").Add<StageKeys>()
            .Touch(StageAction.NoteUpperLeft, 0.25f, 0.75f)
            .Touch(StageAction.NoteLowerLeft, 0.25f, 0.25f)
            .Touch(StageAction.NoteLowerRight, 0.75f, 0.25f)
            .Touch(StageAction.NoteUpperRight, 0.75f, 0.75f);

        // The piece is made on first load: made with the scene, not in the frame the music starts.
        Tempo.Music(Assets.Load<AudioClip>(AudioManager.ResourcePath + MusicPartManager.MusicClip)!);

        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();
        new SceneObject("EarlierMusic").Add<EarlierMusicFade>();

        // The house waits in the dark under everything the stage plays, and rises to applaud the last note.
        SceneSound.Add(TheatreHush.Name, 0.7f, fadeIn: 1.5f);

        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Orthographic = true;
        camera.MinAspect = NarrowestView;
        // A portrait window keeps the play square as wide as a wide window keeps it high: the side
        // notes start at its edges as the upper and lower ones do there, and the stage is larger.
        var lens = camera.Object.Add<PortraitLens>();
        lens.Camera = camera;
        lens.WideMinAspect = NarrowestView;
        lens.PortraitMinAspect = 1f;
        camera.Background = new Color(0.2f, 0.12f, 0.2f);
        var vcam = Group("VirtualCamera", null, new Vector3(0, 0, -20f)).Add<VirtualCamera>();
        vcam.OrthographicSize = 2f;

        var backdrop = NoteStageUi.Backdrop();
        Stage();
        var circleMaterial = new Material("music circle", ShaderKind.RadialCutoff);
        var circle = NoteProps.MusicCircle(circleMaterial);
        var child = NoteDancers.Child(tuning);
        var grownUp = NoteDancers.GrownUp(tuning);
        var spawner = NoteProps.Spawner(tuning);
        var catchers = NoteProps.Catchers(tuning);
        var burst = NoteProps.GrownUpBurst();

        var canvas = Parts.Canvas();
        NoteStageUi.Intro(canvas);
        var keys = NoteStageUi.CornerKeys(canvas);
        NoteStageUi.CatcherKeys(keys.Transform, tuning);
        var over = NoteStageUi.Over(canvas, PlayOrder.NextAfter(Name));
        SceneSound.Add(Applause.CurtainCall, 1f, fadeIn: 0f, loop: false, holder: over);
        var fail = NoteStageUi.Fail(canvas);
        // Once the dance is over the corners and the arcs' keys do nothing: gone, no card (lifted for a skip offer or not) sits on them, nor do they ask for touches round the curtain call.
        var hideKeys = canvas.Object.Add<HiddenInStates>();
        (hideKeys.Objects, hideKeys.States) = (keys.Transform.Children.Select(c => c.Object).ToArray(), ["OverAdult", "FailAdult"]);

        var input = new SceneObject("PlayerGetMusicController").Add<PlayerGetMusicController>();
        (input.UpObj, input.DownObj, input.LeftObj, input.RightObj) = (catchers[0], catchers[1], catchers[2], catchers[3]);
        var track = new SceneObject("TrackManager_Adult").Add<TrackManager_Adult>();
        track.playerGetMusicController = input;
        track.adultController = child;
        track.RestartDelay = NoteStageUi.RestartDelay;
        StageSkip.Offer(fail, Name, track);

        var music = new SceneObject("MusicPartManager").Add<MusicPartManager>();
        music.MusicName = chart.MusicName;
        music.TimeLimit = chart.TimeLimit;
        music.Obstacles = chart.Obstacles;
        music.musicPartController = spawner;
        music.OffsetTime = tuning.OffsetTime;

        var loader = new SceneObject("Debug_txt").Add<Debug_txt>();
        loader.MusicFileName = ChartFileName;
        loader.musicData = new MusicData { Name = "Main2SceneMusicData" };

        var states = new SceneObject("GameManager");
        var start = states.Add<StartAdultState>();
        start.debug_Txt = loader;
        start.virtualCamera = vcam;
        start.MusicCirleObj = circle;
        var play = states.Add<AdultState>();
        play.AdultStateObj = keys;
        play.virtualCamera = vcam;
        play.InitOrthographicSize = tuning.InitOrthographicSize;
        play.UpToFlagOrthographicSize_offset = tuning.ZoomStep;
        play.UpToFlagOrthographicSize_Min = tuning.ZoomFloor;
        play.adultController_GrownUp = grownUp;
        play.MusicCirleMat = circleMaterial;
        play.MusicCirleObj = circle;
        play.GrownUpEffect_particleSystem = burst;
        play.BackGroundImages = backdrop;
        states.Add<OverAdultState>().StateObj = over;
        states.Add<FailAdultState>().StateObj = fail;
        states.Add<GameManager>().states = [start, play, states.Find<OverAdultState>()!, states.Find<FailAdultState>()!];

        if (Runtime.Current.Options.Trace)
        {
            states.Add<MusicDriftProbe>();
        }

        if (Runtime.Current.Options.BeatClicks)
        {
            states.Add<BeatClicks>().LineIn = tuning.Flight;
        }

        if (Runtime.Current.Options.Autoplay)
        {
            new SceneObject("Autoplay").Add<NoteAutoplay>().CatchDistance = tuning.ContactDistance;
        }

        PauseCardUi.BuildFor(Name);
    }

    /// <summary>The boards under her feet in the spotlight's pool, and the beam from above.</summary>
    private static void Stage()
    {
        var stage = Group("Stage", null, Vector3.Zero).Transform;
        var pool = Group("LightPool", stage, new Vector3(0, -3f, 1f));
        pool.Transform.LocalScale = new Vector3(3.2f, 2f, 1f);
        pool.Add<SpriteRenderer>().Sprite = NotePictures.LightPool();
        var beam = Group("Beam", stage, new Vector3(0, 2.8f, 2f));
        beam.Transform.LocalScale = new Vector3(3f, 2.6f, 1f);
        beam.Add<SpriteRenderer>().Sprite = NotePictures.Beam();
    }
}
