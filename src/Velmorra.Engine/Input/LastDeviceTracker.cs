using System.Numerics;

namespace Velmorra.Engine.Input;

/// <summary>
/// Tells which device the player used last, so prompts can show its keys or buttons. Only a deliberate use counts
/// — a key or button going down, a stick pushed well past its dead zone, the mouse moved a few pixels over
/// successive frames or clicked — so a resting pad's drift, a nudged desk, or the pointer's one-frame jump when the
/// window opens, moves or resizes under it does not switch. When both devices are used in the same frame the
/// choice stays as it was, which keeps prompts from flickering while a player touches both.
/// </summary>
public sealed class LastDeviceTracker
{
    const float StickPush = 0.5f;
    const float MouseTravel = 4f;

    Vector2 _lastMouse;
    bool _hadMouse;
    bool _mouseLeftBefore;
    bool _mouseMovedBefore;
    bool _hadGamepad;

    public InputDevice Current { get; private set; } = InputDevice.Keyboard;

    /// <summary>Counts up each time <see cref="Current"/> changes, for readers that redraw on a change.</summary>
    public int Changes { get; private set; }

    /// <summary>Looks at one frame: its raw sample and the keys held in it and in the frame before.</summary>
    public void Observe(InputSample sample, HashSet<Key> held, HashSet<Key> heldBefore)
    {
        bool keyboard = false, gamepad = false;
        foreach (var key in held)
        {
            if (heldBefore.Contains(key)) continue;
            if (KeyNames.HandOf(key) == InputDevice.Gamepad) gamepad = true;
            else keyboard = true;
        }
        gamepad |= sample.LeftStick.Length() > StickPush || sample.RightStick.Length() > StickPush;
        // A pad plugged in takes over; one pulled out leaves the keyboard.
        gamepad |= sample.GamepadConnected && !_hadGamepad;
        keyboard |= !sample.GamepadConnected && _hadGamepad;
        _hadGamepad = sample.GamepadConnected;
        if (sample.HasMouse)
        {
            bool clicked = sample.MouseLeftPressed || (sample.MouseLeft && !_mouseLeftBefore);
            float travel = _hadMouse ? Vector2.Distance(sample.MousePosition, _lastMouse) : 0f;
            keyboard |= clicked || (travel > MouseTravel && _mouseMovedBefore);
            _mouseMovedBefore = travel > 0f;
            _lastMouse = sample.MousePosition;
            _mouseLeftBefore = sample.MouseLeft;
        }
        _hadMouse = sample.HasMouse;
        if (keyboard == gamepad) return;
        var used = gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (used == Current) return;
        Current = used;
        Changes++;
    }
}
