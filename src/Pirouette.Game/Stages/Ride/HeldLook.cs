using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>Shows that a control is held: it presses in a little and lights up, whether a finger or the key holds it.</summary>
public sealed class HeldLook : Component
{
    public KeyButton Button = null!;
    public Image Face = null!;
    public Color Idle = Color.White;
    public Color Held = Color.White;

    protected override void OnFrame()
    {
        var held = Button.IsHeld;
        Face.Color = held ? Held : Idle;
        Transform.LocalScale = new Vector3(held ? 0.92f : 1f);
    }
}
