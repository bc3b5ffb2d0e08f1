using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Engine.Input;

namespace Velmorra.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad as the game's input. The mouse is the pointer (and the first
/// finger while its left button is held); each gamepad button is reported as the key of the same control in
/// <see cref="ControlScheme"/>, the d-pad as the arrow keys, the sticks as sticks, the triggers as the aim and
/// attack keys.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDesktopBackend
{
    const int Gamepad = 0;
    const float TriggerPressed = 0.5f;

    static readonly (Key Key, KeyboardKey Raylib)[] Keyboard = BuildKeyboard();

    static readonly (GamepadButton Button, Key Key)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, ControlScheme.Jump),
        (GamepadButton.RightFaceLeft, ControlScheme.Attack),
        (GamepadButton.RightFaceUp, ControlScheme.Interact),
        (GamepadButton.RightFaceRight, ControlScheme.Crouch),
        (GamepadButton.LeftTrigger1, ControlScheme.Helm),
        (GamepadButton.RightTrigger1, ControlScheme.Sails),
        (GamepadButton.LeftThumb, ControlScheme.Cannon),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.MiddleLeft, ControlScheme.SwitchCamera),
        (GamepadButton.MiddleRight, ControlScheme.Back),
    ];

    readonly Runtime _runtime;

    public RaylibInputSource(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Input.Source = this;
    }

    public void Sample(InputSample sample)
    {
        sample.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        sample.HasMouse = true;
        sample.MousePosition = Raylib.GetMousePosition();
        sample.MouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left);
        sample.MouseRight = Raylib.IsMouseButtonDown(MouseButton.Right);
        sample.MouseWheel = Raylib.GetMouseWheelMove();
        foreach (var (key, raylib) in Keyboard)
            if (Raylib.IsKeyDown(raylib))
                sample.HeldKeys.Add(key);
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;

        foreach (var (button, key) in PadButtons)
            if (Raylib.IsGamepadButtonDown(Gamepad, button))
                sample.HeldKeys.Add(key);
        if (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > TriggerPressed)
            sample.HeldKeys.Add(ControlScheme.Aim);
        if (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerPressed)
            sample.HeldKeys.Add(ControlScheme.Attack);
        // Raylib's stick y grows towards the player; the game's sticks read pushed forward as positive.
        sample.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        sample.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX),
            -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));
    }

    public void Dispose()
    {
        if (_runtime.Input.Source == this) _runtime.Input.Source = null;
    }

    static (Key, KeyboardKey)[] BuildKeyboard()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        ]);
        return map.ToArray();
    }
}
