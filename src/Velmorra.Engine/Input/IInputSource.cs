using System.Numerics;

namespace Velmorra.Engine.Input;

/// <summary>A device side that reports the raw state of its input once per frame: the desktop window, or a script
/// in tests. The <see cref="InputSystem"/> turns successive samples into presses, releases, touch phases and axes.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="sample"/> (already cleared) with the state right now.</summary>
    void Sample(InputSample sample);
}

/// <summary>The raw state of the input devices at one moment. Positions are screen pixels from the top left.</summary>
public sealed class InputSample
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The device has a mouse; it then acts as the primary pointer, and as the first touch while its left
    /// button is held and no finger is down.</summary>
    public bool HasMouse { get; set; }

    public Vector2 MousePosition { get; set; }
    public bool MouseLeft { get; set; }

    /// <summary>The left button went down since the last sample, even if it is already up again (a quick click
    /// between two frames).</summary>
    public bool MouseLeftPressed { get; set; }
    public bool MouseRight { get; set; }

    /// <summary>Wheel turns since the last sample; positive away from the player (scrolls up).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Fingers on the screen right now, each with an id kept while it stays down.</summary>
    public List<(int Id, Vector2 Position)> Contacts { get; } = new();

    public HashSet<Key> HeldKeys { get; } = new();

    /// <summary>Keys that went down since the last sample, even those already up again (a quick tap between two
    /// frames); keys still held may be left out, as <see cref="HeldKeys"/> has them.</summary>
    public HashSet<Key> PressedKeys { get; } = new();

    /// <summary>A gamepad is plugged in (its buttons come as keys, its sticks below).</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Gamepad sticks, each axis −1..1 with +Y pushed forward; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    internal void Clear()
    {
        HasMouse = false;
        MouseLeft = MouseRight = MouseLeftPressed = false;
        MouseWheel = 0f;
        Contacts.Clear();
        HeldKeys.Clear();
        PressedKeys.Clear();
        LeftStick = RightStick = Vector2.Zero;
        GamepadConnected = false;
    }
}
