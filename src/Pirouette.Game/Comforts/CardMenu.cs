using System.Numerics;
using Pirouette.Engine;

namespace Pirouette.Game;

/// <summary>
/// A column of rows on a card, chosen with the mouse, a finger, or the arrows and Enter. A row is
/// taken when a press starts and ends on it, or on Enter; the selected row is lit.
/// </summary>
public sealed class CardMenu
{
    private readonly RectBox[] _rows;
    private readonly Image[] _lights;
    private readonly Color _lit;
    private readonly Color _unlit;
    private int _armed = -1;
    private Vector2 _lastMouse;

    public CardMenu(RectBox[] rows, Image[] lights, Color lit, Color unlit)
    {
        _rows = rows;
        _lights = lights;
        _lit = lit;
        _unlit = unlit;
        Show();
    }

    public int Selected { get; private set; }

    public int Count => _rows.Length;

    /// <summary>Shown afresh: the first row (or <paramref name="row"/>) lit, and the mouse counted as resting where it is.</summary>
    public void Open(InputState input, int row = 0)
    {
        _armed = -1;
        _lastMouse = input.MousePosition;
        Select(row);
    }

    public void Select(int row)
    {
        Selected = Math.Clamp(row, 0, _rows.Length - 1);
        Show();
    }

    /// <summary>The row taken this frame, or -1; Left and Right are the caller's to read.</summary>
    public int Update(InputState input)
    {
        if (input.KeyPressed(Key.Down))
        {
            Select((Selected + 1) % _rows.Length);
        }
        else if (input.KeyPressed(Key.Up))
        {
            Select((Selected + _rows.Length - 1) % _rows.Length);
        }

        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space))
        {
            return Selected;
        }

        var at = PointerPosition(input);
        var under = RowAt(at);
        if (input.PointerPressed)
        {
            _armed = under;
            if (under >= 0)
            {
                Select(under);
            }
        }
        else if (input.PointerReleased)
        {
            var taken = _armed >= 0 && _armed == under ? under : -1;
            _armed = -1;
            return taken;
        }
        else if (input.MousePosition != _lastMouse && under >= 0)
        {
            // A mouse that moves onto a row lights it; one resting there leaves the arrows alone.
            Select(under);
        }

        _lastMouse = input.MousePosition;
        return -1;
    }

    private int RowAt(Vector2 at) => Array.FindIndex(_rows, r => r.ScreenRect.Contains(at));

    private void Show()
    {
        for (var i = 0; i < _lights.Length; i++)
        {
            _lights[i].Color = i == Selected ? _lit : _unlit;
        }
    }

    /// <summary>Where the primary pointer is: the mouse stands for touch 0 while held; a real touch screen has no mouse button.</summary>
    public static Vector2 PointerPosition(InputState input) =>
        input.MouseHeld(0) || input.MouseReleased(0) || input.Touches.Count == 0 ? input.MousePosition : input.TouchAt(0).Position;
}
