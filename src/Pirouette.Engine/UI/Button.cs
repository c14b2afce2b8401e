using System.Numerics;
using System.Reflection;

namespace Pirouette.Engine;

/// <summary>
/// Runs its action when a press starts and ends on its rectangle (a click or a tap): the
/// <see cref="Clicked"/> handlers, then the public operation <see cref="Operation"/> of <see cref="Target"/>.
/// </summary>
public sealed class Button : Component
{
    private bool _armed;

    [field: SceneField]
    public Component? Target { get; set; }

    [field: SceneField]
    public string? Operation { get; set; }

    public event Action? Clicked;

    public int ClickCount { get; private set; }

    /// <summary>Acts as if clicked.</summary>
    public void Click()
    {
        ClickCount++;
        Clicked?.Invoke();
        if (Target is not null && !string.IsNullOrEmpty(Operation))
        {
            var method = Target.GetType().GetMethod(Operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (method is null)
            {
                Log.Error($"{Target.GetType().Name} has no public operation named {Operation}");
                return;
            }

            method.Invoke(Target, null);
        }
    }

    protected override void OnFrame()
    {
        var rect = Find<RectBox>()?.ScreenRect ?? default;
        var at = PointerPosition();
        if (Input.PointerPressed)
        {
            _armed = rect.Contains(at);
        }
        else if (Input.PointerReleased)
        {
            var hit = _armed && rect.Contains(at);
            _armed = false;
            if (hit)
            {
                Click();
            }
        }
    }

    // The mouse stands for touch 0 while held; a real touch screen has no mouse button.
    private static Vector2 PointerPosition() =>
        Input.MouseHeld(0) || Input.MouseReleased(0) || Input.Touches.Count == 0 ? Input.MousePosition : Input.TouchAt(0).Position;
}
