using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Hosting;
using Velmorra.Engine;
using Velmorra.Engine.Input;

namespace Velmorra.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and first gamepad as the game's input. The mouse is the pointer (and the first
/// finger while its left button is held); the gamepad's buttons, d-pad and triggers are reported as its own keys,
/// its sticks as sticks.
/// </summary>
internal sealed unsafe class RaylibInputSource : IInputSource, IDesktopBackend
{
    const int Gamepad = 0;
    const float TriggerPressed = 0.5f;

    static readonly (Key Key, KeyboardKey Raylib)[] Keyboard = BuildKeyboard();
    static readonly Dictionary<KeyboardKey, Key> ByRaylibKey = Keyboard.ToDictionary(k => k.Raylib, k => k.Key);

    static readonly (GamepadButton Button, Key Key)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX),
        (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.GamepadRightShoulder),
        (GamepadButton.MiddleLeft, Key.GamepadBack),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.LeftThumb, Key.GamepadLeftStick),
        (GamepadButton.RightThumb, Key.GamepadRightStick),
        (GamepadButton.LeftFaceUp, Key.GamepadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadRight),
    ];

    /// <summary>The mouse's buttons that bindings may take: not the left (the pointer) nor the right (the look).</summary>
    static readonly (MouseButton Button, Key Key)[] MouseKeys =
    [
        (MouseButton.Middle, Key.MouseMiddle), (MouseButton.Side, Key.MouseBack), (MouseButton.Extra, Key.MouseForward),
    ];

    readonly Runtime _runtime;

    const string PollFunction = "glfwPollEvents";

    readonly bool _glfwHooked;
    readonly UnknownGamepads? _unknownPads;
    readonly delegate* unmanaged<void> _pollEvents;

    public RaylibInputSource(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Input.Source = this;
        // Raylib does not wrap GLFW's button and wheel callbacks, its event poll nor its gamepad layouts; all are
        // reached in its library.
        string[] glfw = [GlfwMouseButtons.Function, GlfwWheel.Function, PollFunction, .. UnknownGamepads.Functions];
        if (RaylibGlfw.TryResolve(glfw, out var functions, out string? problem))
        {
            GlfwMouseButtons.Install(functions);
            GlfwWheel.Install(functions);
            _pollEvents = (delegate* unmanaged<void>)functions[PollFunction];
            _glfwHooked = true;
            _unknownPads = new UnknownGamepads(functions, runtime.Log);
        }
        else runtime.Log.Warning($"Clicks quicker than a frame may be missed, and a gamepad of no known layout may not answer ({problem}).");
    }

    /// <summary>Takes the platform's events once more just before the game's frame: raylib polls at the end of
    /// drawing, and the game's frame now runs while the last picture is painted, so without this the game would
    /// act on input a whole drawing old. Keys and clicks are queued and wheel steps added up, so one that comes
    /// in either poll is seen once; held keys and buttons read as they are now.</summary>
    public void BeforeFrame()
    {
        if (_pollEvents != null) _pollEvents();
    }

    public void Sample(InputSample sample)
    {
        sample.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        sample.HasMouse = true;
        sample.MousePosition = Raylib.GetMousePosition();
        sample.MouseLeft = Raylib.IsMouseButtonDown(MouseButton.Left);
        sample.MouseLeftPressed = _glfwHooked && GlfwMouseButtons.TakePressed(MouseButton.Left);
        sample.MouseRight = Raylib.IsMouseButtonDown(MouseButton.Right);
        sample.MouseWheel = _glfwHooked ? GlfwWheel.Take() : Raylib.GetMouseWheelMove();
        foreach (var (button, key) in MouseKeys)
            if (Raylib.IsMouseButtonDown(button))
                sample.HeldKeys.Add(key);
        foreach (var (key, raylib) in Keyboard)
            if (Raylib.IsKeyDown(raylib))
                sample.HeldKeys.Add(key);
        // Raylib queues every key that went down during its last poll, so a tap quicker than a frame is in here.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            if (ByRaylibKey.TryGetValue(pressed, out var key))
                sample.PressedKeys.Add(key);
        // Polled every frame, so a pad plugged in or out while playing is picked up or let go at once.
        sample.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (!sample.GamepadConnected) return;
        _unknownPads?.Check(Gamepad);

        foreach (var (button, key) in PadButtons)
            if (Raylib.IsGamepadButtonDown(Gamepad, button))
                sample.HeldKeys.Add(key);
        if (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > TriggerPressed)
            sample.HeldKeys.Add(Key.GamepadLeftTrigger);
        if (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerPressed)
            sample.HeldKeys.Add(Key.GamepadRightTrigger);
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
