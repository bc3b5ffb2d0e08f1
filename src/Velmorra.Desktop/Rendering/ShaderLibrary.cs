namespace Velmorra.Desktop.Rendering;

/// <summary>
/// GLSL 330 pieces shared by every shader that draws into the scene, so that the ocean, particles and meshes
/// take the same sun and the same fog. Paste <see cref="Lighting"/> into a vertex or fragment shader (or both)
/// after its <c>#version</c> line and set its uniforms each camera with <see cref="LightingUniforms"/>. On software
/// GL every instruction per pixel counts: light per vertex what varies slowly (diffuse light, fog) and per pixel
/// only tight highlights.
/// </summary>
public static class ShaderLibrary
{
    public const string Lighting = """
        uniform vec3 sunDirection;   // the way the sunlight travels
        uniform vec3 sunColor;       // colour times intensity
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;       // start, end, 1 when fog is on

        // Sun with a soft wrap and sky-weighted ambient falling on a surface (unit normal), without highlights.
        vec3 diffuseLight(vec3 normal)
        {
            float facing = dot(normal, -sunDirection);
            vec3 ambient = ambientColor * (0.75 + 0.25 * normal.y) + sunColor * 0.06 * max(facing * 0.5 + 0.5, 0.0);
            return ambient + sunColor * max(facing, 0.0);
        }

        // The sun's highlight: brighter with smoothness (0..1), tighter with shininess (ShaderLibrary.Shininess).
        vec3 specularLight(vec3 normal, vec3 worldPosition, float smoothness, float shininess)
        {
            vec3 toSun = -sunDirection;
            if (dot(normal, toSun) <= 0.0) return vec3(0.0);
            vec3 halfway = normalize(toSun + normalize(cameraPosition - worldPosition));
            return sunColor * (pow(max(dot(normal, halfway), 0.0), shininess) * smoothness * 0.8);
        }

        vec3 shadeSurface(vec3 albedo, vec3 normal, vec3 worldPosition, float smoothness, float shininess)
        {
            return albedo * diffuseLight(normal) + specularLight(normal, worldPosition, smoothness, shininess);
        }

        // Linear distance fog between fogRange.x and fogRange.y: 1 clear .. 0 all fog.
        float fogVisibility(vec3 worldPosition)
        {
            if (fogRange.z < 0.5) return 1.0;
            float distance = length(worldPosition - cameraPosition);
            return clamp((fogRange.y - distance) / (fogRange.y - fogRange.x), 0.0, 1.0);
        }

        vec3 applyFog(vec3 color, vec3 worldPosition)
        {
            return mix(fogColor, color, fogVisibility(worldPosition));
        }
        """;

    /// <summary>The highlight exponent that goes with a material's smoothness: broad when matte, tight when glossy.</summary>
    public static float Shininess(float smoothness) => MathF.Pow(2f, 3f + 7f * Math.Clamp(smoothness, 0f, 1f));
}
