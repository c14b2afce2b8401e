namespace Pirouette.Engine;

/// <summary>
/// Keyboard keys by the names input scripts use, and a game pad's buttons (the d-pad, the four face
/// buttons by the side they sit on, the shoulders, Start and Select), which act as keys too.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Escape, Enter, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PadUp, PadDown, PadLeft, PadRight,
    PadSouth, PadEast, PadWest, PadNorth,
    PadLeftShoulder, PadRightShoulder, PadStart, PadSelect,
}
