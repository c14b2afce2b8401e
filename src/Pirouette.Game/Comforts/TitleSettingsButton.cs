using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// The small settings control on the title: a click or a finger that begins and ends on it, or its
/// key, opens the settings card. Its presses are shielded from the title, which begins on any other;
/// once the title has begun, the control goes.
/// </summary>
public class TitleSettingsButton : Component
{
    public RectBox Box = null!;
    public SettingsCard Settings = null!;
    public Key OpenKey = Key.Tab;

    private bool _armed;

    protected override void OnFrame()
    {
        // Open, or another card (the chapters) holds the input.
        if (Settings.IsOpen || Runtime.Current.InputHeldBack)
        {
            return;
        }

        // The title heard a press of its own: the story is on its way.
        if (Input.AnyKeyPressed || Input.PointerPressed)
        {
            Object.SetActive(false);
            return;
        }

        var input = Runtime.Current.Input;
        var on = Box.ScreenRect.Contains(CardMenu.PointerPosition(input));
        if (input.KeyPressed(OpenKey))
        {
            Settings.Open();
        }
        else if (input.PointerPressed)
        {
            _armed = on;
        }
        else if (input.PointerReleased)
        {
            if (_armed && on)
            {
                Settings.Open();
            }

            _armed = false;
        }
    }
}
