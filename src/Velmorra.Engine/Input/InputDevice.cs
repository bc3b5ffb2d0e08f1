namespace Velmorra.Engine.Input;

/// <summary>The devices a binding belongs to. Prompts follow the hand the player used last: the keyboard with the
/// mouse, or the gamepad; <see cref="Mouse"/> is never the last device, its keys show with the keyboard's.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Mouse,
}

/// <summary>Which device a key belongs to, and the short name a prompt shows for it.</summary>
public static class KeyNames
{
    public static InputDevice DeviceOf(Key key) =>
        key >= Key.MouseMiddle ? InputDevice.Mouse : key >= Key.GamepadA ? InputDevice.Gamepad : InputDevice.Keyboard;

    /// <summary>The hand a key is worked with, as prompts tell them apart: the mouse goes with the keyboard.</summary>
    public static InputDevice HandOf(Key key) => DeviceOf(key) == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;

    /// <summary>The key as written on a key cap, a pad or a mouse: "Space", "F", "1", "A", "LB", "RT", "Mouse 4".</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "R Alt",
        Key.PageUp => "Pg Up",
        Key.PageDown => "Pg Dn",
        Key.GamepadA => "A",
        Key.GamepadB => "B",
        Key.GamepadX => "X",
        Key.GamepadY => "Y",
        Key.GamepadLeftShoulder => "LB",
        Key.GamepadRightShoulder => "RB",
        Key.GamepadLeftTrigger => "LT",
        Key.GamepadRightTrigger => "RT",
        Key.GamepadBack => "Back",
        Key.GamepadStart => "Start",
        Key.GamepadLeftStick => "L3",
        Key.GamepadRightStick => "R3",
        Key.GamepadUp => "D-pad up",
        Key.GamepadDown => "D-pad down",
        Key.GamepadLeft => "D-pad left",
        Key.GamepadRight => "D-pad right",
        Key.MouseMiddle => "Mouse 3",
        Key.MouseBack => "Mouse 4",
        Key.MouseForward => "Mouse 5",
        Key.MouseWheelUp => "Wheel up",
        Key.MouseWheelDown => "Wheel down",
        _ => key.ToString(),
    };
}
