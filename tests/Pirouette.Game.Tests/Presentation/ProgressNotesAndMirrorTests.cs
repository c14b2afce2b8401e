using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

public sealed class ProgressNotesAndMirrorTests : IDisposable
{
    private readonly TestGame _game = new TestGame(("Fixture", () => { })).Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, "----")]
    [InlineData(2, "LL--")]
    [InlineData(4, "LLLL")]
    [InlineData(7, "LLLL")]
    [InlineData(-1, "----")]
    public void InitMusicSprite_lights_the_first_N_of_four_slots(int value, string shown)
    {
        var notes = Display(4);
        notes.InitMusicSprite(3); // whatever was shown before, the call sets every slot

        notes.InitMusicSprite(value);

        for (var i = 0; i < 4; i++)
        {
            var want = shown[i] == 'L' ? notes.Music_Sprites[i] : notes.Music_NoActiveSprites[i];
            Assert.Same(want, notes.Music_spriteRenderers[i].Sprite);
        }
    }

    [Fact]
    public void The_mirror_probe_follows_the_camera_below_the_ground_and_renders_every_frame()
    {
        var eye = new SceneObject("Eye");
        var camera = eye.Add<Camera>();
        eye.Transform.Position = new Vector3(1, 2, -6);
        var floor = new SceneObject("Floor");
        var probe = floor.Add<ReflectionProbe>();
        floor.Add<Reflection>().m_camera = camera;

        _game.Frame();
        Assert.Equal(new Vector3(1, -2, -6), probe.Transform.Position);
        eye.Transform.Position = new Vector3(-3, 5, 2);
        _game.Frame(2);

        Assert.Equal(new Vector3(-3, -5, 2), probe.Transform.Position);
        Assert.Equal(3, probe.RenderCount);
    }

    private static MusicObjController Display(int slots)
    {
        var notes = new SceneObject("Notes").Add<MusicObjController>();
        notes.Music_spriteRenderers = Enumerable.Range(0, slots)
            .Select(i => new SceneObject($"Note{i}", notes.Transform).Add<SpriteRenderer>()).ToArray();
        notes.Music_Sprites = Enumerable.Range(0, slots).Select(i => Picture($"lit{i}")).ToArray();
        notes.Music_NoActiveSprites = Enumerable.Range(0, slots).Select(i => Picture($"unlit{i}")).ToArray();
        return notes;
    }

    private static Sprite Picture(string name) => new(name, 4, 4, (_, _) => Color.White);
}
