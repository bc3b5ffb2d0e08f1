namespace Velmorra.Engine.Input;

/// <summary>The keys the game can read: the keyboard's, the first gamepad's buttons, which the desktop reports as
/// keys of their own (the face buttons by their Xbox names: A at the bottom, B on the right, X on the left, Y on
/// top), and the mouse's buttons other than the two the pointer and the look use, with the wheel's turns (held for
/// the frame they happen in). The game's control scheme says which of them work which control.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadA, GamepadB, GamepadX, GamepadY,
    GamepadLeftShoulder, GamepadRightShoulder, GamepadLeftTrigger, GamepadRightTrigger,
    GamepadBack, GamepadStart, GamepadLeftStick, GamepadRightStick,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    MouseMiddle, MouseBack, MouseForward, MouseWheelUp, MouseWheelDown,
}
