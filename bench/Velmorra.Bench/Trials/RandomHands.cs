using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;

namespace Velmorra.Bench.Trials;

/// <summary>
/// A restless player with a seed: every so often it holds or lets go of a key or a gamepad button, pushes the
/// sticks, turns the view with the mouse, or clicks, taps or drags a widget picked at random among those the
/// pointer would hit right now. Every choice comes from its own random numbers, so a seed gives the same hands.
/// </summary>
public sealed class RandomHands
{
    // Keys the game answers to, movement first: picked more often, as a player's fingers rest there.
    static readonly Key[] Movement = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.I, Key.J, Key.K, Key.L];

    static readonly Key[] Actions =
    [
        Key.Space, Key.F, Key.E, Key.C, Key.H, Key.R, Key.G, Key.Q, Key.V, Key.T, Key.Tab, Key.Enter, Key.Backspace,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.F3,
        Key.LeftShift,
    ];

    static readonly Key[] Pad =
    [
        Key.GamepadA, Key.GamepadB, Key.GamepadX, Key.GamepadY, Key.GamepadLeftShoulder, Key.GamepadRightShoulder,
        Key.GamepadLeftTrigger, Key.GamepadRightTrigger, Key.GamepadBack, Key.GamepadLeftStick, Key.GamepadRightStick,
        Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight,
    ];

    readonly Random _random;
    readonly List<Selectable> _targets = new();
    float _untilNextMove;
    int? _finger;
    Vector2 _fingerAt, _fingerTo;

    public RandomHands(int seed) => _random = new Random(seed);

    /// <summary>What the runtime reads its input from.</summary>
    public ScriptedInput Input { get; } = new() { HasMouse = true };

    /// <summary>The chance, at each move, of pressing Escape or the gamepad's start: they open the leave question,
    /// which leads out of the scene, so a player that should mostly stay where it is presses them rarely.</summary>
    public double LeaveChance { get; init; } = 0.01;

    /// <summary>Moves the hands before a frame of <paramref name="frameTime"/> seconds.</summary>
    public void Act(Runtime runtime, float frameTime)
    {
        MoveFinger();
        _untilNextMove -= frameTime;
        if (_untilNextMove > 0f) return;
        _untilNextMove = 0.05f + (float)_random.NextDouble() * 0.6f;
        if (_random.NextDouble() < LeaveChance)
        {
            Input.Tap(_random.Next(2) == 0 ? Key.Escape : Key.GamepadStart);
            return;
        }
        int roll = _random.Next(100);
        if (roll < 25) Toggle(Pick(Movement));
        else if (roll < 40) Toggle(Pick(Actions));
        else if (roll < 50) PadMove();
        else if (roll < 58) Look();
        else if (roll < 95) PressWidget(runtime);
        else LetGoOfEverything();
    }

    /// <summary>Takes every finger, key and stick off, as a player putting the controller down.</summary>
    public void LetGoOfEverything()
    {
        foreach (var key in Movement.Concat(Actions).Concat(Pad)) Input.Release(key);
        Input.LiftAll();
        Input.MouseLeft = Input.MouseRight = false;
        Input.LeftStick = Input.RightStick = Vector2.Zero;
        _finger = null;
    }

    void Toggle(Key key)
    {
        if (_random.Next(3) == 0) Input.Tap(key);
        else if (_random.Next(2) == 0) Input.Press(key);
        else Input.Release(key);
    }

    void PadMove()
    {
        Input.GamepadConnected = _random.Next(20) != 0;
        switch (_random.Next(3))
        {
            case 0: Input.LeftStick = Stick(); break;
            case 1: Input.RightStick = Stick(); break;
            default: Toggle(Pick(Pad)); break;
        }
    }

    Vector2 Stick() => _random.Next(4) == 0 ? Vector2.Zero
        : new Vector2((float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f);

    void Look()
    {
        Input.MouseRight = _random.Next(2) == 0;
        Input.MousePosition = RandomPoint();
        Input.MouseWheel = _random.Next(6) == 0 ? _random.Next(-3, 4) : 0f;
    }

    /// <summary>Clicks, taps or drags the middle of a widget the pointer would hit; now and then a random spot.</summary>
    void PressWidget(Runtime runtime)
    {
        var ui = runtime.GetSystem<UiSystem>();
        _targets.Clear();
        foreach (var selectable in runtime.Live<Selectable>())
            if (selectable.Interactable && Hits(ui, selectable)) _targets.Add(selectable);
        var point = _targets.Count > 0 && _random.Next(6) != 0
            ? _targets[_random.Next(_targets.Count)].GetComponent<RectTransform>()!.GetScreenRect().Center
            : RandomPoint();
        if (_finger is { } down) Input.Lift(down);
        switch (_random.Next(3))
        {
            case 0:
                Input.MousePosition = point;
                Input.Click();
                _finger = null;
                break;
            case 1:
                // A drag: the on-screen stick pushed, a slider moved, a list scrolled.
                PutFinger(point, point + new Vector2(_random.Next(-200, 201), _random.Next(-200, 201)));
                break;
            default:
                PutFinger(point, point);
                break;
        }
    }

    void PutFinger(Vector2 at, Vector2 to)
    {
        // Fingers take turns between two ids, so a lift and the next press are never the same finger in one frame.
        _finger = _finger == 1 ? 2 : 1;
        _fingerAt = at;
        _fingerTo = to;
        Input.Finger(_finger.Value, at);
    }

    static bool Hits(UiSystem ui, Selectable selectable)
    {
        if (selectable.GetComponent<RectTransform>() is not { } rect) return false;
        var hit = ui.HitTest(rect.GetScreenRect().Center);
        return hit is not null && (hit == selectable.GameObject || hit.Transform.IsChildOf(selectable.Transform));
    }

    /// <summary>A finger that is down moves a step towards where it is going, and now and then lifts.</summary>
    void MoveFinger()
    {
        if (_finger is not { } finger) return;
        if (_random.Next(12) == 0)
        {
            Input.Lift(finger);
            _finger = null;
            return;
        }
        _fingerAt = Vector2.Lerp(_fingerAt, _fingerTo, 0.3f);
        Input.Finger(finger, _fingerAt);
    }

    Vector2 RandomPoint() =>
        new((float)_random.NextDouble() * Input.ScreenSize.X, (float)_random.NextDouble() * Input.ScreenSize.Y);

    Key Pick(Key[] keys) => keys[_random.Next(keys.Length)];
}
