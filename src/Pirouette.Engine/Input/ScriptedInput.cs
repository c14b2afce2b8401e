namespace Pirouette.Engine;

/// <summary>Plays an input script: each event is applied at the first frame that starts at or after its time.</summary>
public sealed class ScriptedInput : IInputDriver
{
    private readonly IReadOnlyList<InputEvent> _events;
    private int _next;

    public ScriptedInput(IReadOnlyList<InputEvent> events) => _events = events;

    public bool Done => _next >= _events.Count;

    public void Drive(DeviceState device, double now)
    {
        while (_next < _events.Count && _events[_next].Time <= now + 1e-6)
        {
            var e = _events[_next];
            e.ApplyTo(device);
            if (e.IsPress)
            {
                device.PressMadeAt(e.Time);
            }

            _next++;
        }
    }
}
