namespace Pirouette.Engine;

/// <summary>
/// Runs its action when a press starts and ends on its rectangle (a click or a tap): the
/// <see cref="Clicked"/> handlers, then the operation <see cref="Operation"/> of <see cref="Target"/>.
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
        if (Target is not null && !string.IsNullOrEmpty(Operation) && !OperationCaller.TryCall(Target, Operation))
        {
            Log.Error($"{Target} has no operation named {Operation}");
        }
    }

    protected override void OnFrame()
    {
        var rect = Find<RectBox>()?.ScreenRect ?? default;
        var at = Input.PointerPosition;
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
}
