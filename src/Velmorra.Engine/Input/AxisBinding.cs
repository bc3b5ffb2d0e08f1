namespace Velmorra.Engine.Input;

/// <summary>A stick axis of the gamepad.</summary>
public enum StickAxis
{
    None,
    LeftX,
    LeftY,
    RightX,
    RightY,
}

/// <summary>A mouse movement direction; it feeds an axis while the right button is held (the mouse's left button is
/// the pointer that presses the on-screen controls).</summary>
public enum MouseAxis
{
    None,
    X,
    Y,
}

/// <summary>
/// What feeds one named axis from the devices: a pair of key sets (−1 and +1), a gamepad stick axis and mouse
/// movement. The axis reads the strongest of these and of the value an on-screen control last gave it.
/// </summary>
public sealed class AxisBinding
{
    public Key[] Negative { get; init; } = [];
    public Key[] Positive { get; init; } = [];
    public StickAxis Stick { get; init; }
    public float StickScale { get; init; } = 1f;
    public MouseAxis Mouse { get; init; }

    /// <summary>Axis units per pixel of mouse movement in one frame, or per pixel a second with
    /// <see cref="MouseAsRate"/>.</summary>
    public float MouseScale { get; init; } = 0.1f;

    /// <summary>A factor on the stick's part, which the game's look settings change as it plays; negative inverts.</summary>
    public float StickGain { get; set; } = 1f;

    /// <summary>A factor on the mouse's part, as <see cref="StickGain"/> is on the stick's.</summary>
    public float MouseGain { get; set; } = 1f;

    /// <summary>Mouse movement reads as a rate, pixels a second × <see cref="MouseScale"/>: a reader that multiplies
    /// the axis by the frame time then turns as far for the same hand movement at any frame rate.</summary>
    public bool MouseAsRate { get; init; }
}
