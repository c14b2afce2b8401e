using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>What a window does ahead while a scene plays, so that the scene after it finds its pictures painted.</summary>
public sealed class WorkAheadTests
{
    public static TheoryData<string, string> ScenesWithWorkAhead()
    {
        var list = GameContent.CreateSceneList();
        var data = new TheoryData<string, string>();
        foreach (var row in PlayOrder.Scenes)
        {
            if (row.Next is { } next && list.AheadOf(list.IndexOf(row.Name)) is not null)
            {
                data.Add(row.Name, next);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesWithWorkAhead))]
    public async Task After_the_work_done_while_a_scene_plays_the_next_holds_no_picture_left_to_paint(string during, string next)
    {
        var list = GameContent.CreateSceneList();
        var ahead = list.AheadOf(list.IndexOf(during))!;
        using var game = new TestGame(list);
        GameContent.Install(game.Runtime);

        // On a worker, as the window runs it: there is no runtime there, so a touch of one would fail it.
        var parts = game.Runtime.Ahead;
        await Task.Run(() => ahead(parts));
        game.Start(next);
        game.Frame();

        var held = PicturesHeld(game).ToList();
        Assert.NotEmpty(held);
        Assert.Empty(held.Where(p => !p.Painted).Select(p => p.Name).Distinct());
    }

    [Fact]
    public void A_part_left_ahead_is_made_once_and_taken_once()
    {
        var ahead = new PreparedAhead();
        var made = 0;
        var first = ahead.Keep("part", () => new object[] { ++made });
        Assert.Same(first, ahead.Keep("part", () => new object[] { ++made }));
        Assert.Same(first, ahead.Take<object[]>("part"));
        Assert.Null(ahead.Take<object[]>("part"));
        Assert.Equal(1, made);
    }

    // What the scene draws with now, and the pictures its components keep to show later (the ending's
    // pictures and the film's poses among them).
    private static IEnumerable<Sprite> PicturesHeld(TestGame game)
    {
        foreach (var (sprite, _) in Presenter.Pictures(game.Runtime.World))
        {
            yield return sprite;
        }

        foreach (var component in game.All<Component>())
        {
            foreach (var field in component.GetType().GetFields().Where(f => f.FieldType == typeof(Sprite[])))
            {
                foreach (var sprite in (Sprite[]?)field.GetValue(component) ?? [])
                {
                    yield return sprite;
                }
            }
        }
    }
}
