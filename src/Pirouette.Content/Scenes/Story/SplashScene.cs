using System.Numerics;
using Pirouette.Engine;
using Pirouette.Game;
using static Pirouette.Content.Parts;

namespace Pirouette.Content;

/// <summary>The boot splash: the game's mark on a warm ground, shown for three seconds and faded to black over three.</summary>
public static class SplashScene
{
    public const string Name = PlayOrder.Splash;

    public static void Build()
    {
        StoryStage.Services();
        StoryStage.Screen(Color.Black);
        var canvas = StoryStage.Canvas("Canvas", glows: false, order: 0);
        var back = StoryStage.Fill("BackGround", canvas, GameMark.Backdrop(), Color.White);
        var mark = Picture("Mark", back.Transform, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(520, 520), GameMark.Mark(), Color.White);
        mark.PreserveAspect = true;
        Words("Title", back.Transform, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(1200, 110), "Pirouette", 92, Palette.Plum, bold: true);
        Words("Chinese", back.Transform, new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(1200, 70), "旋 转", 52, Palette.Rose);

        // The mark and its name fade with the ground, which the manager darkens from 3 s to 6 s.
        back.Object.Add<Animator>().Controller = StoryStage.Plays(new AnimationClip("splash")
            .Fade("Mark", (0f, 0f), (1f, 1f), (3f, 1f), (5.6f, 0f))
            .Resize("Mark", (0f, new Vector3(0.9f)), (3f, Vector3.One))
            .Fade("Title", (0f, 0f), (1.4f, 0f), (2.2f, 1f), (3f, 1f), (5.6f, 0f))
            .Fade("Chinese", (0f, 0f), (1.8f, 0f), (2.6f, 1f), (3f, 1f), (5.6f, 0f)));

        // The mark's chime, rung out before the title's music begins.
        SceneSound.Add(SplashChime.Name, 1f, fadeIn: 0f, loop: false);

        new SceneObject("InitialSceneManager").Add<InitialSceneManager>().BackGroundImage = back;
    }
}
