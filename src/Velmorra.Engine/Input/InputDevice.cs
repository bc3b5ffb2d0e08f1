namespace Velmorra.Engine.Input;

/// <summary>The two kinds of device a player holds: what prompts show and what a binding belongs to.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>Which device a key belongs to, and the short name a prompt shows for it.</summary>
public static class KeyNames
{
    public static InputDevice DeviceOf(Key key) => key >= Key.GamepadA ? InputDevice.Gamepad : InputDevice.Keyboard;

    /// <summary>The key as written on a key cap or a pad: "Space", "F", "1", "A", "LB", "RT".</summary>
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
        _ => key.ToString(),
    };
}
