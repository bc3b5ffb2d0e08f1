using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenery;

/// <summary>Sets the sky's brightness when the scene starts.</summary>
public abstract class SkyExposureAtStart : Component
{
    protected abstract float Exposure { get; }

    protected override void Start() => Runtime.GetSystem<SceneEnvironment>().SkyExposure = Exposure;
}
