namespace Velmorra.Engine.Navigation;

/// <summary>How an area is built from colliders: the cell size, the body of the characters that walk it, and which
/// ground they can stand on.</summary>
public sealed record NavigationAreaSettings
{
    /// <summary>Side of one cell in world units.</summary>
    public float CellSize { get; init; } = 0.75f;

    /// <summary>How far obstacles are kept from a character's centre.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>How tall a character is: anything lower above the ground blocks its way.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>What a character steps over: anything lower than this above the ground is no obstacle.</summary>
    public float StepHeight { get; init; } = 0.45f;

    /// <summary>The steepest ground, in degrees, a character walks on.</summary>
    public float MaxSlope { get; init; } = 40f;

    /// <summary>Ground below this height is not walked on (the sea's edge, say).</summary>
    public float LowestGround { get; init; } = float.NegativeInfinity;
}
