using System.Numerics;

namespace Pirouette.Engine.Tests;

/// <summary>On-screen controls that hold a key while the mouse or a finger rests on them.</summary>
public class KeyButtonTests
{
    // A 1280x720 window scales the 1920x1080 canvas by 2/3: the 300x300 control at the bottom-left
    // corner covers pixels 0 to 200 each way.
    private static readonly Vector2 Inside = new(100, 100);
    private static readonly Vector2 Outside = new(400, 100);

    [Fact]
    public void The_mouse_or_a_finger_on_the_control_holds_its_key_from_the_first_frame_and_lets_go_with_it()
    {
        using var run = new TestRuntime(("Pad", Pad));
        var device = run.Runtime.Device;
        run.Frame();
        var seen = run.Runtime.World.All<KeyWatcher>().Single();

        device.MousePosition = Outside;
        device.MouseLeftHeld = true;
        run.Frame();
        Assert.False(Input.KeyHeld(Key.Left));

        device.MouseLeftHeld = false;
        run.Frame();
        device.MousePosition = Inside;
        device.MouseLeftHeld = true;
        run.Frame();
        Assert.True(Input.KeyPressed(Key.Left));
        Assert.True(seen.HeldInPhysicsStep, "a physics step of the same frame reads the key as held");
        var button = run.Runtime.World.All<KeyButton>().Single();
        Assert.True(button.IsHeld);
        run.Frame();
        Assert.True(Input.KeyHeld(Key.Left) && !Input.KeyPressed(Key.Left));

        device.MouseLeftHeld = false;
        run.Frame();
        Assert.True(Input.KeyReleased(Key.Left));

        device.Touches[5] = Inside;
        run.Frame();
        Assert.True(Input.KeyHeld(Key.Left));
        device.Touches[5] = Outside;
        run.Frame();
        Assert.False(Input.KeyHeld(Key.Left), "a finger slid off the control lets go");
    }

    [Fact]
    public void A_hidden_control_holds_nothing_and_a_key_bound_finger_never_holds_a_control()
    {
        using var run = new TestRuntime(("Pad", Pad));
        var device = run.Runtime.Device;
        run.Frame();
        Input.BindKeyToTouch(Key.Space, 0.1f, 0.1f);
        device.KeysHeld.Add(Key.Space);
        run.Frame(2);
        Assert.Contains(Input.Touches, t => t.FingerId >= 1000 && t.Position.X < 200 && t.Position.Y < 200);
        Assert.False(Input.KeyHeld(Key.Left));

        device.KeysHeld.Clear();
        device.MousePosition = Inside;
        device.MouseLeftHeld = true;
        run.Frame();
        Assert.True(Input.KeyHeld(Key.Left));
        run.Runtime.World.All<KeyButton>().Single().Object.SetActive(false);
        run.Frame();
        Assert.False(Input.KeyHeld(Key.Left));
    }

    [Fact]
    public void A_scene_load_forgets_the_old_scene_s_controls()
    {
        using var run = new TestRuntime(("Pad", Pad), ("Bare", () => new SceneObject("Canvas").Add<Canvas>()));
        run.Frame();
        run.Runtime.Scenes.Load("Bare");
        run.Frame(2);
        run.Runtime.Device.MousePosition = Inside;
        run.Runtime.Device.MouseLeftHeld = true;
        run.Frame();
        Assert.False(Input.KeyHeld(Key.Left));
    }

    private static void Pad()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var control = new SceneObject("Left", canvas.Transform);
        var box = control.Add<RectBox>().Anchor(0f, 0f);
        box.Pivot = Vector2.Zero;
        box.Size = new Vector2(300, 300);
        control.Add<Image>();
        control.Add<KeyButton>().Key = Key.Left;
        new SceneObject("Watcher").Add<KeyWatcher>();
    }

    private sealed class KeyWatcher : Component
    {
        public bool HeldInPhysicsStep;

        protected override void OnPhysicsStep() => HeldInPhysicsStep = Input.KeyHeld(Key.Left);
    }
}
