using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenery;

/// <summary>Darkens the sky for the night when the scene starts.</summary>
public sealed class ChangeSkyboxexposure : Component
{
    public const float Exposure = 0.22f;

    protected override void Start() => Runtime.GetSystem<SceneEnvironment>().SkyExposure = Exposure;
}
