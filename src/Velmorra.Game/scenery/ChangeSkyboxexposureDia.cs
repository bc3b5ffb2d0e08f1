using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenery;

/// <summary>Brightens the sky for the day when the scene starts.</summary>
public sealed class ChangeSkyboxexposureDia : Component
{
    public const float Exposure = 0.9f;

    protected override void Start() => Runtime.GetSystem<SceneEnvironment>().SkyExposure = Exposure;
}
