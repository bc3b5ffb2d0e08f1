namespace Velmorra.Engine;

/// <summary>
/// A part of the engine that the frame loop drives alongside the components (physics, input, animation, interface,
/// sound). A system is made on first request through <see cref="Runtime.GetSystem{T}"/>; systems with a lower
/// <see cref="Order"/> run first within each phase.
/// </summary>
public abstract class EngineSystem
{
    public Runtime Runtime { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, right after the system joins its runtime.</summary>
    protected internal virtual void Initialize() { }

    /// <summary>At the start of each frame, before the physics steps (input is sampled here).</summary>
    protected internal virtual void FrameStart() { }

    /// <summary>Each physics step, after the components' fixed calls.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After the physics steps, before the per-frame calls (interface events).</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>After the per-frame calls and timed sequences, before the late calls (animation).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After the late calls (cameras, sound).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>A component is being removed for good (its object destroyed, or the component alone).</summary>
    protected internal virtual void ComponentDestroyed(Component component) { }

    /// <summary>The scene is about to be replaced; persistent objects stay.</summary>
    protected internal virtual void SceneUnloading() { }
}
