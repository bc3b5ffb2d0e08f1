using System.Numerics;

namespace Velmorra.Engine.Input;

/// <summary>
/// The input of one runtime, sampled from its <see cref="Source"/> at the start of every frame: keys, touches, the
/// primary pointer, named axes and named buttons. Everything read during a frame describes that frame, so "went down
/// this frame" is true for one frame only, whichever component asks and whenever. On-screen controls feed the same
/// axes and buttons through <see cref="SetVirtualAxis"/> and <see cref="SetVirtualButton"/>. A key or click pressed
/// and released between two frames counts as held for the one frame that sees it. A key the interface has
/// <see cref="Capture">captured</see> reads as up to everything else until it is let go.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    const float StickDeadZone = 0.15f;

    readonly InputSample _sample = new();
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _heldBefore = new();
    readonly HashSet<Key> _captured = new();
    readonly List<Touch> _touches = new();
    readonly List<int> _touchOrder = new();
    readonly List<int> _touchOrderBefore = new();
    readonly Dictionary<int, Vector2> _lastContact = new();
    readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    readonly HashSet<string> _virtualButtons = new(StringComparer.Ordinal);
    readonly HashSet<string> _virtualButtonsBefore = new(StringComparer.Ordinal);
    readonly Predicate<Key> _letGo;
    readonly LastDeviceTracker _device = new();
    ControlBindings? _bindings;
    int _bindingChanges;
    Vector2 _lastMouse;
    bool _hadMouse;
    bool _pointerHeldBefore;

    // A captured key is free again once a whole frame has seen it up.
    public InputSystem() => _letGo = key => !_heldBefore.Contains(key);

    public override int Order => -1000;

    /// <summary>Where input comes from; nothing (all at rest) until the program or a test sets one.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The input map's axes: names and what feeds each. Empty until the game fills it.</summary>
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);

    /// <summary>The input map's buttons: names and the keys that press each. Empty until the game fills it.</summary>
    public Dictionary<string, Key[]> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>The player's rebindable actions; setting them, and every rebinding or change of context after,
    /// writes the keys of the actions in use into <see cref="Buttons"/>.</summary>
    public ControlBindings? Bindings
    {
        get => _bindings;
        set
        {
            if (_bindings is not null) _bindings.Changed -= FillButtons;
            _bindings = value;
            if (value is null) return;
            value.Changed += FillButtons;
            FillButtons();
        }
    }

    /// <summary>The device the player used last, which prompts show the keys of.</summary>
    public InputDevice LastDevice => _device.Current;

    /// <summary>Counts up whenever the last device or a binding changes: prompts redraw when it moves.</summary>
    public int PromptVersion => _device.Changes + _bindingChanges;

    /// <summary>A gamepad is plugged in.</summary>
    public bool GamepadConnected => _sample.GamepadConnected;

    /// <summary>The gamepad was unplugged since the last frame.</summary>
    public bool GamepadLost { get; private set; }

    /// <summary>The gamepad unplugged since the last frame was the device the player was using.</summary>
    public bool GamepadInUseLost { get; private set; }

    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public bool HasMouse => _sample.HasMouse;
    public Vector2 MousePosition => _sample.MousePosition;

    /// <summary>Mouse movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public bool MouseRightHeld => _sample.MouseRight;

    /// <summary>Wheel turns this frame; positive scrolls up.</summary>
    public float MouseWheel => _sample.MouseWheel;

    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    // ---- Touches and the primary pointer ------------------------------------------------------------------

    /// <summary>Fingers this frame, in the order they went down; those lifted this frame are still listed, in
    /// their ended phase.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The primary pointer: the mouse where there is one, otherwise the first finger.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }
    public bool PointerDown => PointerHeld && !_pointerHeldBefore;
    public bool PointerUp => !PointerHeld && _pointerHeldBefore;

    /// <summary>Whether the player did anything this frame: a key or button held, the pointer held, moved or
    /// scrolled, a stick off centre, a finger on the screen.</summary>
    public bool Active =>
        _held.Count > 0 || PointerHeld || MouseDelta != Vector2.Zero || MouseWheel != 0f ||
        LeftStick != Vector2.Zero || RightStick != Vector2.Zero || _touches.Count > 0;

    // ---- Keys, buttons, axes ------------------------------------------------------------------------------------

    public bool GetKey(Key key) => Held(key);
    public bool GetKeyDown(Key key) => Held(key) && !_heldBefore.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _heldBefore.Contains(key) && !_captured.Contains(key);

    public bool AnyKeyDown
    {
        get
        {
            foreach (var key in _held)
                if (!_heldBefore.Contains(key) && !_captured.Contains(key))
                    return true;
            return false;
        }
    }

    /// <summary>
    /// Takes a key for the interface (a panel with the focus works the arrows, Enter and Escape): from now until
    /// the key is let go, it reads as up to every other reader, and it feeds no axis or button. The key going up
    /// is hidden too, so nothing sees half a press.
    /// </summary>
    public void Capture(Key key)
    {
        if (_held.Contains(key) || _heldBefore.Contains(key)) _captured.Add(key);
    }

    bool Held(Key key) => _held.Contains(key) && !_captured.Contains(key);

    /// <summary>A named button is held while any of its keys is, or while an on-screen control holds it.</summary>
    public bool GetButton(string name) => ButtonHeld(name, _held, _virtualButtons);
    public bool GetButtonDown(string name) => GetButton(name) && !ButtonHeld(name, _heldBefore, _virtualButtonsBefore);
    public bool GetButtonUp(string name) => !GetButton(name) && ButtonHeld(name, _heldBefore, _virtualButtonsBefore);

    /// <summary>The value of a named axis: the strongest of its devices and of its on-screen control; 0 for a name
    /// nothing feeds.</summary>
    public float GetAxis(string name)
    {
        float device = GetDeviceAxis(name);
        float screen = _virtualAxes.GetValueOrDefault(name);
        return MathF.Abs(screen) > MathF.Abs(device) ? screen : device;
    }

    /// <summary>The part of a named axis that comes from the keyboard, mouse and gamepad alone.</summary>
    public float GetDeviceAxis(string name)
    {
        if (!Axes.TryGetValue(name, out var binding)) return 0f;
        float keys = (AnyHeld(binding.Positive) ? 1f : 0f) - (AnyHeld(binding.Negative) ? 1f : 0f);
        float stick = binding.Stick switch
        {
            StickAxis.LeftX => LeftStick.X,
            StickAxis.LeftY => LeftStick.Y,
            StickAxis.RightX => RightStick.X,
            StickAxis.RightY => RightStick.Y,
            _ => 0f,
        } * binding.StickScale * binding.StickGain;
        float mouse = !_sample.MouseRight
            ? 0f
            : binding.Mouse switch
            {
                MouseAxis.X => MouseDelta.X * MouseScale(binding) * binding.MouseGain,
                // Screen y grows downwards; pushing the mouse away reads as up, as on a stick.
                MouseAxis.Y => -MouseDelta.Y * MouseScale(binding) * binding.MouseGain,
                _ => 0f,
            };
        return Strongest(Strongest(keys, stick), mouse);
    }

    /// <summary>Axis units per pixel of this frame's mouse movement; a rate binding divides by the frame's time.</summary>
    float MouseScale(AxisBinding binding)
    {
        if (!binding.MouseAsRate) return binding.MouseScale;
        float frame = Runtime.Time.FrameDeltaTime;
        return frame > 0f ? binding.MouseScale / frame : 0f;
    }

    /// <summary>An on-screen control's value for a named axis; it holds until the control sets it again.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;

    /// <summary>An on-screen control holds or releases a named button.</summary>
    public void SetVirtualButton(string name, bool held)
    {
        if (held) _virtualButtons.Add(name);
        else _virtualButtons.Remove(name);
    }

    /// <summary>The keys bound to a named button, empty for a button with none.</summary>
    public Key[] KeysOf(string button) => Buttons.GetValueOrDefault(button) ?? [];

    /// <summary>A key that went down this frame, captured or not: what a rebinding waits for. None when none did.</summary>
    public Key FirstKeyDown()
    {
        foreach (var key in _held)
            if (!_heldBefore.Contains(key))
                return key;
        return Key.None;
    }

    void FillButtons()
    {
        foreach (var context in _bindings!.Contexts)
            foreach (var action in context.Actions)
                Buttons[action.Button] = [];
        foreach (var action in _bindings.ActionsInUse()) Buttons[action.Button] = action.Keys;
        _bindingChanges++;
    }

    // ---- Sampling -----------------------------------------------------------------------------------------------

    /// <summary>On-screen controls go with their scene: what they held is let go.</summary>
    protected internal override void SceneUnloading()
    {
        _virtualAxes.Clear();
        _virtualButtons.Clear();
    }

    protected internal override void FrameStart()
    {
        bool hadGamepad = _sample.GamepadConnected;
        _sample.Clear();
        Source?.Sample(_sample);
        GamepadLost = hadGamepad && !_sample.GamepadConnected;
        GamepadInUseLost = GamepadLost && _device.Current == InputDevice.Gamepad;
        ScreenSize = _sample.ScreenSize;

        // Copied by hand: a set's union with another set walks it through a boxed enumerator, garbage every frame
        // a key is held.
        CopyInto(_heldBefore, _held);
        CopyInto(_held, _sample.HeldKeys);
        AddTo(_held, _sample.PressedKeys);
        // The wheel's turns are keys held for the frames they come in, so a binding can take a notch of the wheel.
        if (_sample.MouseWheel > 0f) _held.Add(Key.MouseWheelUp);
        if (_sample.MouseWheel < 0f) _held.Add(Key.MouseWheelDown);
        _captured.RemoveWhere(_letGo);
        _device.Observe(_sample, _held, _heldBefore);
        CopyInto(_virtualButtonsBefore, _virtualButtons);

        MouseDelta = _sample.HasMouse && _hadMouse ? _sample.MousePosition - _lastMouse : Vector2.Zero;
        _lastMouse = _sample.MousePosition;
        _hadMouse = _sample.HasMouse;
        LeftStick = DeadZone(_sample.LeftStick);
        RightStick = DeadZone(_sample.RightStick);

        UpdateTouches();
        UpdatePointer();
    }

    void UpdateTouches()
    {
        var contacts = _sample.Contacts;
        if (contacts.Count == 0 && _sample.HasMouse && MouseLeftHeld) contacts.Add((0, _sample.MousePosition));

        _touches.Clear();
        _touchOrderBefore.Clear();
        _touchOrderBefore.AddRange(_touchOrder);
        foreach (int id in _touchOrderBefore)
        {
            int index = IndexOfContact(contacts, id);
            var last = _lastContact[id];
            if (index < 0)
            {
                _touches.Add(new Touch(id, TouchPhase.Ended, last, Vector2.Zero));
                _touchOrder.Remove(id);
                _lastContact.Remove(id);
                continue;
            }
            var now = contacts[index].Position;
            _touches.Add(new Touch(id, now == last ? TouchPhase.Stationary : TouchPhase.Moved, now, now - last));
            _lastContact[id] = now;
        }
        foreach (var (id, position) in contacts)
        {
            if (_lastContact.ContainsKey(id)) continue;
            _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            _touchOrder.Add(id);
            _lastContact[id] = position;
        }
    }

    void UpdatePointer()
    {
        _pointerHeldBefore = PointerHeld;
        if (_sample.HasMouse)
        {
            PointerPosition = _sample.MousePosition;
            PointerHeld = MouseLeftHeld;
            return;
        }
        PointerHeld = false;
        foreach (var touch in _touches) PointerHeld |= touch.IsDown;
        if (_touches.Count > 0) PointerPosition = _touches[0].Position;
    }

    static int IndexOfContact(List<(int Id, Vector2 Position)> contacts, int id)
    {
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].Id == id) return i;
        return -1;
    }

    static void CopyInto<T>(HashSet<T> to, HashSet<T> from)
    {
        to.Clear();
        AddTo(to, from);
    }

    static void AddTo<T>(HashSet<T> to, HashSet<T> from)
    {
        foreach (var item in from) to.Add(item);
    }

    /// <summary>A click too quick for any frame to see the button down still holds it for this one frame.</summary>
    bool MouseLeftHeld => _sample.MouseLeft || _sample.MouseLeftPressed;

    bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
            if (Held(key))
                return true;
        return false;
    }

    bool ButtonHeld(string name, HashSet<Key> keys, HashSet<string> virtualButtons)
    {
        if (virtualButtons.Contains(name)) return true;
        if (!Buttons.TryGetValue(name, out var bound)) return false;
        foreach (var key in bound)
            if (keys.Contains(key) && !_captured.Contains(key))
                return true;
        return false;
    }

    static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        // Rescale so the value starts from zero at the edge of the dead zone and still reaches one.
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
