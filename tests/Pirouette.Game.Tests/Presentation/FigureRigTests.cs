using System.Numerics;
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The one figure rig: every look carries the same parts, and every clip of the library plays on every look.</summary>
public sealed class FigureRigTests
{
    private static readonly Dictionary<string, FigureLook> LooksByName = new()
    {
        ["small child"] = FigureLook.SmallChild,
        ["schoolgirl"] = FigureLook.Schoolgirl,
        ["teenager"] = FigureLook.Teenager,
        ["dancer"] = FigureLook.Dancer,
    };

    private static readonly string[] PartPaths =
    [
        FigurePart.Pivot, FigurePart.Hips, FigurePart.Skirt, FigurePart.Head, FigurePart.Mouth,
        FigurePart.ShoulderL, FigurePart.ShoulderR, FigurePart.HipL, FigurePart.HipR, FigurePart.FootL, FigurePart.FootR,
    ];

    private static readonly Func<AnimationClip>[] Library =
    [
        FigureClips.Idle, FigureClips.Walk, FigureClips.Run, FigureClips.Bow, () => FigureClips.Cheer(), FigureClips.Tumble,
        FigureClips.Ready, () => FigureClips.Hooping(), DanceClips.Pirouette, DanceClips.Leap, DanceClips.StrikeUp,
        DanceClips.StrikeDown, () => FigureClips.HopAside(new Vector3(1, 0, 0)), () => DanceClips.Tendu("TenduLeft", toLeft: true), () => DanceClips.Tendu("TenduRight", toLeft: false),
    ];

    public static TheoryData<string> Looks => new(LooksByName.Keys);

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_has_every_part_stands_on_the_floor_and_keeps_her_left_on_plus_x(string name)
    {
        using var game = Stage(name, null);
        var girl = game.Runtime.World.Find("Girl")!.Transform;
        foreach (var path in PartPaths)
        {
            Assert.True(girl.Find(path) is not null, $"{name} has no {path}");
        }

        var left = girl.Find(FigurePart.FootL)!.Position;
        var right = girl.Find(FigurePart.FootR)!.Position;
        Assert.Equal(LooksByName[name].Foot / 2f, left.Y, 3);
        Assert.True(left.X > 0 && right.X < 0, $"left foot {left}, right foot {right}");
        Assert.True(girl.Find(FigurePart.Head)!.Position.Y > girl.Find(FigurePart.ShoulderL)!.Position.Y);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_clip_of_the_library_moves_only_parts_every_look_has(string name)
    {
        using var game = Stage(name, null);
        var girl = game.Runtime.World.Find("Girl")!.Transform;
        foreach (var clip in Library.Select(make => make()))
        {
            foreach (var track in clip.Tracks)
            {
                Assert.True(girl.Find(track.Path) is not null, $"{clip.Name} moves {track.Path}, which {name} lacks");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void After_a_tumble_and_a_cheer_she_stands_up_straight_again_in_the_idle(string name)
    {
        using var game = Stage(name, Controller());
        var girl = game.Runtime.World.Find("Girl")!;
        var animator = girl.Find<Animator>()!;
        var pivot = girl.Transform.Find(FigurePart.Pivot)!;

        animator.Play("Tumble");
        game.Advance(1.6f);
        Assert.True(Vector3.Dot(pivot.Up, Maths.AxisY) < 0.3f, "she should lie on the floor after the tumble");
        animator.Play("Cheer", 0.4f);
        game.Advance(0.05f);
        Assert.True(pivot.LocalPosition.Y > 0.3f, "she should be in the air in the cheer");

        animator.Fire("Rest");
        game.Advance(1f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.True(Vector3.Dot(pivot.Up, Maths.AxisY) > 0.9999f, $"still leaning: {pivot.Up}");
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
        Assert.Equal(Vector3.One, pivot.LocalScale);
        Assert.Equal(Vector3.One, girl.Transform.Find(FigurePart.Mouth)!.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_leap_lands_on_the_left_foot_at_its_rest_place_on_every_look(string name)
    {
        Vector3 standing;
        using (var still = Stage(name, null))
        {
            standing = still.Runtime.World.Find("Girl")!.Transform.Find(FigurePart.FootL)!.Position;
        }

        using var game = Stage(name, Controller());
        var girl = game.Runtime.World.Find("Girl")!;
        var foot = girl.Transform.Find(FigurePart.FootL)!;

        girl.Find<Animator>()!.Play("Leap");
        game.Advance(0.3f);
        Assert.True(foot.Position.Y > standing.Y + 0.1f, "the left foot should be off the floor mid-leap");
        game.Advance(0.4f);
        Assert.True(Vector3.Distance(standing, foot.Position) < 0.02f, $"landed at {foot.Position}, stands at {standing} at rest");
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Rig").AddTrigger("Rest");
        c.AddState("Idle", FigureClips.Idle());
        foreach (var clip in Library.Select(make => make()).Where(k => k.Name != "Idle"))
        {
            c.AddState(clip.Name, clip);
        }

        c.FromAny("Idle").When("Rest").Blend(0.3f);
        return c;
    }

    private static TestGame Stage(string look, AnimatorController? controller)
    {
        var game = new TestGame(("Figures", () => Figure.Build("Girl", LooksByName[look], Vector3.Zero, controller))).Start();
        game.Frame();
        return game;
    }
}
