using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Rendering;

/// <summary>The light of the scene for one frame: the sun (the first active directional light), ambient, sky and
/// fog, as shader-ready values.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 AmbientColor,
    Vector3 SkyColor,
    Vector3 HorizonColor,
    bool FogEnabled,
    float FogStart,
    float FogEnd,
    Vector3 FogColor)
{
    public static SceneLighting From(Runtime runtime)
    {
        var environment = runtime.GetSystem<SceneEnvironment>();
        DirectionalLight? sun = null;
        foreach (var light in runtime.FindComponents<DirectionalLight>())
        {
            if (!light.Enabled) continue;
            sun = light;
            break;
        }
        float exposure = environment.SkyExposure;
        return new SceneLighting(
            sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction),
            sun is null ? Vector3.Zero : RaylibMath.Rgb(sun.Color) * sun.Intensity,
            RaylibMath.Rgb(environment.AmbientColor),
            RaylibMath.Rgb(environment.SkyColor) * exposure,
            RaylibMath.Rgb(environment.HorizonColor) * exposure,
            environment.FogEnabled,
            environment.FogStart,
            MathF.Max(environment.FogEnd, environment.FogStart + 0.001f),
            RaylibMath.Rgb(environment.FogColor));
    }
}
