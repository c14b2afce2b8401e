using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>The scene test helper itself: presses are one frame long, waits fail loudly.</summary>
public sealed class TestGameTests : IDisposable
{
    private readonly TestGame _game = new TestGame(("S", () => new SceneObject("Probe").Add<InputProbe>())).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwoPressesInARowAreTwoKeyPressesAndATapIsOnePointerPress()
    {
        _game.Press(Key.J);
        _game.Press(Key.J);
        _game.Tap(0.25f, 0.75f);

        var probe = _game.Find<InputProbe>();
        Assert.Equal(2, probe.KeyPresses);
        Assert.Equal(1, probe.PointerPresses);
        Assert.Equal(new System.Numerics.Vector2(320, 540), probe.LastPointer);
    }

    [Fact]
    public void AWaitThatNeverComesFailsTheTestAfterItsTime()
    {
        var failure = Assert.ThrowsAny<Exception>(() => _game.WaitUntil(() => false, 0.5f, "nothing"));

        Assert.Contains("nothing did not come within 0.5 s", failure.Message);
        Assert.InRange(_game.Now, 0.5f, 0.55f);
    }

    [Fact]
    public void AnErrorLoggedFailsTheTestAtItsFrameUnlessTheTestExpectsIt()
    {
        _game.Find<InputProbe>().Complaint = "the probe is unhappy";
        var failure = Assert.ThrowsAny<Exception>(() => _game.Frame());
        Assert.Contains("the probe is unhappy", failure.Message);

        _game.ExpectError("unhappy");
        _game.Frame(3);
        Assert.True(_game.Logged("the probe is unhappy"));
    }

    private sealed class InputProbe : Component
    {
        public int KeyPresses;
        public int PointerPresses;
        public System.Numerics.Vector2 LastPointer;
        public string? Complaint;

        protected override void OnFrame()
        {
            if (Complaint is not null)
            {
                Log.Error(Complaint);
            }

            KeyPresses += Input.KeyPressed(Key.J) ? 1 : 0;
            if (Input.PointerPressed)
            {
                PointerPresses++;
                LastPointer = Input.MousePosition;
            }
        }
    }
}
