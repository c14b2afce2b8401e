using Pirouette.Engine;

namespace Pirouette.Content;

/// <summary>Every clip the game loads under "Audio/": the music pieces, the scenes' own sounds and the effect sounds, each made on first load.</summary>
public static class GameAudio
{
    public const string Prefix = "Audio/";

    /// <summary>The pieces and the scenes' own sounds by clip name, in order of play.</summary>
    public static IReadOnlyList<(string Name, Func<Score> Write)> Music { get; } = new (string, Func<Score>)[]
    {
        (SplashChime.Name, SplashChime.Write),
        (LightBgm.Name, LightBgm.Write),
        (TitleBright.Name, TitleBright.Write),
        (StoryOpening.Name, StoryOpening.Write),
        (Story1.Name, Story1.Write),
        (Story2.Name, Story2.Write),
        (HoopIntro.Name, HoopIntro.Write),
        (HoopStage.Name, HoopStage.Write),
        (HoopWin.Name, HoopWin.Write),
        (HoopRoomSound.Name, HoopRoomSound.Write),
        (StudioHall.Name, StudioHall.Write),
        (LaneStage.Name, LaneStage.Write),
        (Retry.Name, Retry.Write),
        (Win1.Name, Win1.Write),
        (Riverside.Name, Riverside.Write),
        (RideAlong.Name, RideAlong.Write),
        (TheatreHush.Name, TheatreHush.Write),
        (KanonVariations.Name, KanonVariations.Write),
        (Applause.CurtainCall, Applause.WriteCurtainCall),
        (Applause.Name, Applause.Write),
        (EndingCanon.Name, EndingCanon.Write),
        (Win2.Name, Win2.Write),
        (NightAir.Name, NightAir.Write),
        (RockCanon.Name, RockCanon.Write),
        (Level1Bgm.Name, Level1Bgm.Write),
    };

    /// <summary>The effect sounds by clip name.</summary>
    public static IReadOnlyList<(string Name, Func<Score> Write)> Effects => Pirouette.Content.Effects.All;

    public static void Register(AssetRegistry assets)
    {
        foreach (var (name, write) in Music.Concat(Effects))
        {
            assets.Register(Prefix + name, () => write().ToClip(name));
        }
    }
}
