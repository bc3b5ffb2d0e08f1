using System.Numerics;

namespace Velmorra.Engine.Input;

/// <summary>Input driven by a test: hold keys, put fingers down and move them, move and click the mouse, push the
/// sticks. What is set stays until changed, as a player's hands would.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Dictionary<int, Vector2> _fingers = new();
    readonly HashSet<Key> _keys = new();
    readonly HashSet<Key> _tapped = new();
    bool _clicked;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public bool HasMouse { get; set; }
    public Vector2 MousePosition { get; set; }
    public bool MouseLeft { get; set; }
    public bool MouseRight { get; set; }

    /// <summary>Wheel turns reported once, at the next sample.</summary>
    public float MouseWheel { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool GamepadConnected { get; set; }

    public void Press(Key key) => _keys.Add(key);

    public void Release(Key key) => _keys.Remove(key);

    /// <summary>Presses and releases a key before the next sample, faster than a frame.</summary>
    public void Tap(Key key) => _tapped.Add(key);

    /// <summary>Presses and releases the mouse's left button where the mouse is, before the next sample.</summary>
    public void Click() => _clicked = true;

    /// <summary>Puts finger <paramref name="id"/> down at a point, or moves it there if it is already down.</summary>
    public void Finger(int id, Vector2 position) => _fingers[id] = position;

    public void Finger(int id, float x, float y) => Finger(id, new Vector2(x, y));

    public void Lift(int id) => _fingers.Remove(id);

    public void LiftAll() => _fingers.Clear();

    public void Sample(InputSample sample)
    {
        sample.ScreenSize = ScreenSize;
        sample.HasMouse = HasMouse;
        sample.MousePosition = MousePosition;
        sample.MouseLeft = MouseLeft;
        sample.MouseLeftPressed = _clicked;
        _clicked = false;
        sample.MouseRight = MouseRight;
        sample.MouseWheel = MouseWheel;
        MouseWheel = 0f;
        sample.LeftStick = LeftStick;
        sample.RightStick = RightStick;
        sample.GamepadConnected = GamepadConnected;
        foreach (var (id, position) in _fingers) sample.Contacts.Add((id, position));
        foreach (var key in _keys) sample.HeldKeys.Add(key);
        foreach (var key in _tapped) sample.PressedKeys.Add(key);
        _tapped.Clear();
    }
}
