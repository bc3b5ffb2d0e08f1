namespace Velmorra.Engine.Physics;

/// <summary>How a push given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting over the next physics step: Δv = F / m · dt.</summary>
    Force,

    /// <summary>A continuous acceleration that ignores mass: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>An instantaneous impulse, applied at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity that ignores mass: Δv = value.</summary>
    VelocityChange,
}
