/*
 * Holds or presses pad buttons in real stages and checks which keys the game then sees and which
 * device its hints name. The scenes are started through RealGame, and the results are read from
 * the runtime's input and from the text on screen.
 */
using Pirouette.Content;
using Pirouette.Engine;

namespace Pirouette.Game.Tests;

/// <summary>What the pad's lower face button does in each stage, and the hints that follow the device last used.</summary>
public class PadSceneTests
{
    [Theory]
    [InlineData("Main1Scene", true)]
    [InlineData("JuvenileScene", true)]
    [InlineData("MainScene", false)]
    [InlineData("Main2Scene", false)]
    public void The_lower_face_button_holds_up_where_a_stage_is_held_or_pedalled_and_only_its_own_lane_elsewhere(string scene, bool holdsUp)
    {
        using var game = RealGame.Start(scene);
        game.Frame(2);
        game.Hold(Key.PadSouth);
        game.Frame();
        Assert.Equal(holdsUp, game.Runtime.Input.KeyHeld(Key.Up));
        // S and Enter are held in all four stages; only Up depends on the scene.
        Assert.True(game.Runtime.Input.KeyHeld(Key.S) && game.Runtime.Input.KeyHeld(Key.Enter));
    }

    [Fact]
    public void Start_pauses_and_the_card_names_the_pad_until_a_key_is_pressed()
    {
        using var game = RealGame.Start(Main1Scene.Name);
        game.Advance(1f);
        game.Press(Key.PadStart);
        Assert.True(game.Runtime.Paused);
        var hint = game.All<Text>().Single(t => t.Value.StartsWith("Paused", StringComparison.Ordinal));
        // The card's words catch up with the pad on the frame after it appears.
        game.Frame();
        Assert.Equal("Paused · d-pad and A", hint.Value);
        game.Press(Key.Down);
        Assert.Equal("Paused · arrows and Enter, or click", hint.Value);
    }
}
