using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Effects;

/// <summary>Moves every active particle effect once a frame, after the per-frame calls, by the frame's game
/// time. Effects join while enabled.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly List<ParticleSystem> _systems = new();
    SceneEnvironment _environment = null!;

    /// <summary>Effects now simulated, for the renderer.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    protected internal override void Initialize() => _environment = Runtime.GetSystem<SceneEnvironment>();

    protected internal override void AfterUpdate()
    {
        float dt = Runtime.Time.FrameDeltaTime;
        float factor = QualityLevels.Get(_environment.QualityLevel).ParticleFactor;
        foreach (var system in _systems) system.Simulate(dt, factor);
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is ParticleSystem system) Remove(system);
    }
}
