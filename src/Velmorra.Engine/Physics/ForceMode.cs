namespace Velmorra.Engine.Physics;

/// <summary>
/// How a push given to a body is read. A continuous push (<see cref="Force"/>, <see cref="Acceleration"/>) given
/// during a physics step (the fixed call, or a trigger or collision notification) acts over the next step; given
/// from per-frame code (the per-frame and late calls, timed sequences, timers) it is weighted by that frame's time,
/// so a push held every frame moves a body the same at any frame rate.
/// </summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: Δv = F / m · dt, with dt the physics step or the frame's time.</summary>
    Force,

    /// <summary>A continuous acceleration that ignores mass: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>An instantaneous impulse, applied at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity that ignores mass: Δv = value.</summary>
    VelocityChange,
}
