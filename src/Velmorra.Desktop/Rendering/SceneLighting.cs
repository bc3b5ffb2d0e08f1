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
    /// <summary>How far into a shortened fog its thickening may start at the latest.</summary>
    const float FogStartShare = 0.55f;

    public static SceneLighting From(Runtime runtime)
    {
        var environment = runtime.GetSystem<SceneEnvironment>();
        DirectionalLight? sun = null;
        foreach (var light in runtime.Live<DirectionalLight>())
        {
            sun = light;
            break;
        }
        float exposure = environment.SkyExposure;
        // A lower quality level draws less far; the fog closes in with it, so the world fades out before the cut
        // instead of ending at an edge.
        float fogEnd = MathF.Min(environment.FogEnd, QualityLevels.Get(environment.QualityLevel).DrawDistance);
        float fogStart = MathF.Min(environment.FogStart, fogEnd * FogStartShare);
        return new SceneLighting(
            sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction),
            sun is null ? Vector3.Zero : RaylibMath.Rgb(sun.Color) * sun.Intensity,
            RaylibMath.Rgb(environment.AmbientColor),
            RaylibMath.Rgb(environment.SkyColor) * exposure,
            RaylibMath.Rgb(environment.HorizonColor) * exposure,
            environment.FogEnabled,
            fogStart,
            MathF.Max(fogEnd, fogStart + 0.001f),
            RaylibMath.Rgb(environment.FogColor));
    }
}
