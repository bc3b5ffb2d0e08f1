using System.Numerics;

namespace Velmorra.Engine.Input;

/// <summary>Where a finger is in its life on the screen during this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame: its id (kept while it stays down), phase, position in screen
/// pixels from the top left, and movement since the last frame.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta)
{
    /// <summary>Still on the screen (began, moved or stationary).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
