/*
 * Looks up each uniform's location once, when built, so that Apply only has to send values. The
 * locations belong to the shader given to the constructor, so another shader needs its own
 * instance. A shader keeps its values until they are set again, so Apply must run after the light
 * or camera changes.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>Sets the uniforms of <see cref="ShaderLibrary.Lighting"/> on one shader; uniforms a shader does not
/// use are skipped.</summary>
public sealed class LightingUniforms
{
    readonly Shader _shader;
    readonly int _sunDirection, _sunColor, _ambientColor, _cameraPosition, _fogColor, _fogRange;

    public LightingUniforms(Shader shader)
    {
        _shader = shader;
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public void Apply(SceneLighting lighting, Vector3 cameraPosition)
    {
        Set(_sunDirection, lighting.SunDirection);
        Set(_sunColor, lighting.SunColor);
        Set(_ambientColor, lighting.AmbientColor);
        Set(_cameraPosition, cameraPosition);
        Set(_fogColor, lighting.FogColor);
        // Fog travels as one vector of start, end and an on switch: 20 to 90 with fog on is (20,
        // 90, 1).
        Set(_fogRange, new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogEnabled ? 1f : 0f));
    }

    public void Apply(DrawContext context) => Apply(context.Lighting, context.CameraPosition);

    void Set(int location, Vector3 value)
    {
        // Raylib gives -1 for a name it cannot find; 0 is a valid location.
        if (location >= 0) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }
}
