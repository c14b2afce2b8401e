using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;

namespace Pirouette.Content;

/// <summary>
/// The rhythm lane stage: the schoolgirl at her dance class strikes the stars, notes, bows and
/// drums that glide down three lanes of mat toward her, in time with "第二关", until the class ends.
/// </summary>
public static class MainScene
{
    public const string Name = PlayOrder.MainScene;
    public const string ChartFile = "第二关.txt";

    public static void Build()
    {
        if (Game.ChartFile.Problem(ChartFile) is { } problem)
        {
            MissingDataScreen.Build(Name, PlayOrder.NextAfter(Name), ChartFile, problem);
            PauseCardUi.BuildFor(Name);
            return;
        }

        LaneMoulds.Register(Runtime.Current.Assets);

        // Keys rest a finger on the half of the screen they stand for, so the stage reads touches only.
        new SceneObject("StageKeys").Add<StageKeys>().Touch(StageAction.LaneLeft, 0.25f, 0.5f).Touch(StageAction.LaneRight, 0.75f, 0.5f);

        new SceneObject("DontDestroyOnLoadController").Add<DontDestroyOnLoadController>();
        new SceneObject("AudioManager").Add<AudioManager>();
        // The strikes' sounds and the two endings' pieces.
        AudioManager.Warm("0", "4", "8", "12", "双打", "Win1", "游戏第二关重新开始");
        var post = Parts.BloomVolume(0.95f);

        LaneStudio.Build();

        // The school around the studio, heard while she waits at the tip and under the class.
        SceneSound.Add(StudioHall.Name, 0.8f, fadeIn: 1.5f);
        var platform = LaneStudio.Lanes();

        var player = new SceneObject("Player");
        var input = player.Add<CharacterInputController_Children1>();
        var girl = LaneGirl.Build(player.Transform, new Vector3(0, 0, LaneTuning.GirlZ));
        var parts = new SceneObject("MusicPartObj");
        parts.SetActive(false);
        var (up, upFill) = LaneProps.Zone("UpZone", parts.Transform, -LaneTuning.LaneX, LaneStudio.UpLane, up: true, input);
        var (down, downFill) = LaneProps.Zone("DownZone", parts.Transform, LaneTuning.LaneX, LaneStudio.DownLane, up: false, input);
        input.UpObj = up;
        input.DownObj = down;
        input.UpFill = upFill;
        input.DownFill = downFill;
        LaneProps.Progress(parts.Transform, girl.Transform);

        var cameras = LaneCameras.Build();
        var lives = LaneProps.Lives(cameras.Play.Transform, new Vector3(0, 4.1f, 10f));

        var canvas = Parts.Canvas();
        var intro = LaneStageUi.Intro(canvas);
        var tip = LaneStageUi.Tip(canvas);
        LaneStageUi.ControlsLine(parts.Transform);
        var over = LaneStageUi.Over(canvas, PlayOrder.NextAfter(Name));
        var fail = LaneStageUi.Fail(canvas);

        var managers = new SceneObject("Managers");

        var chart = new MusicData { Name = "第二关" };
        var loader = managers.Add<Debug_txt>();
        loader.MusicFileName = ChartFile;
        loader.IsLevel = 2;
        loader.musicData = chart;

        // The chart file is the one source: read now for the stage's own copy, and again on entry by the intro.
        loader.LoadMusicLevel();
        var track = managers.Add<TrackManager_Children1>();
        track.platform = platform;
        track.enemyManager = managers.Add<EnemyManager_Children1>();
        track.characterInputController = input;
        track.MusicPartObj = parts;
        track.musicObjController = lives;
        track.RecoveryWaitTime = LaneTuning.RecoveryWaitTime;
        track.MusicName = chart.MusicName;
        track.TimeLimit = chart.TimeLimit;
        track.Obstacles = chart.Obstacles;
        track.RestartDelay = LaneStageUi.RestartDelay;
        StageSkip.Offer(fail, Name, track);
        LaneStageUi.MissFlash(canvas, track);
        managers.Add<CameraController_Children1>().CameraObjs = cameras.Objects;
        managers.Add<ViewManager_Children1>();
        var pool = new SceneObject("AttackEnemyEffectPool");
        managers.Add<PoolManager_Children1>().AttackEnemyEffectPool = pool.Transform;

        var states = new SceneObject("GameManager");
        var start = states.Add<StartChildren1State>();
        start.PostProcessObj = post;
        start.debug_Txt = loader;
        start.StateObj = intro;
        start.TipObj = tip;
        start.CameraTrans = cameras.Rig;
        start.FlagCameraTrans = cameras.RigEnd;
        start.TargetTrans = cameras.Target;
        start.FlagTargetTrans = cameras.TargetEnd;
        var play = states.Add<Children1States>();
        play.WaitTimeToBGM = LaneTuning.WaitTimeToBGM;
        var win = states.Add<OverChildren1State>();
        win.OverChildrenImageObj = over;
        var lose = states.Add<FailChildren1State>();
        lose.FailChildrenImageObj = fail;
        states.Add<GameManager>().states = [start, play, win, lose];

        if (Runtime.Current.Options.BeatClicks)
        {
            states.Add<BeatClicks>().LineIn = LaneTuning.TravelSeconds;
        }

        if (Runtime.Current.Options.Autoplay)
        {
            var auto = new SceneObject("Autoplay").Add<LaneAutoplay>();
            auto.Tip = tip;
            auto.Zones = [up.Transform, down.Transform];
        }

        PauseCardUi.BuildFor(Name);
    }
}
