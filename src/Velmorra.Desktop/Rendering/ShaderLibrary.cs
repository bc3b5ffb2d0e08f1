namespace Velmorra.Desktop.Rendering;

/// <summary>
/// GLSL 330 pieces shared by every shader that draws into the scene, so that the ocean, particles and meshes
/// take the same sun and the same fog. Paste <see cref="Lighting"/> into a fragment shader after its
/// <c>#version</c> line and set its uniforms each camera with <see cref="LightingUniforms"/>.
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

        // Diffuse sun with a soft wrap, sky-weighted ambient and a specular highlight that grows sharper and
        // brighter with smoothness (0..1).
        vec3 shadeSurface(vec3 albedo, vec3 normal, vec3 worldPosition, float smoothness)
        {
            vec3 toSun = -sunDirection;
            vec3 toEye = normalize(cameraPosition - worldPosition);
            float diffuse = max(dot(normal, toSun), 0.0);
            float wrap = max(dot(normal, toSun) * 0.5 + 0.5, 0.0);
            vec3 ambient = ambientColor * (0.75 + 0.25 * normal.y) + sunColor * 0.06 * wrap;
            vec3 halfway = normalize(toSun + toEye);
            float shininess = exp2(3.0 + 7.0 * smoothness);
            float specular = pow(max(dot(normal, halfway), 0.0), shininess) * smoothness * 0.8 * step(0.0, diffuse - 0.001);
            return albedo * (ambient + sunColor * diffuse) + sunColor * specular;
        }

        // Linear distance fog between fogRange.x and fogRange.y.
        vec3 applyFog(vec3 color, vec3 worldPosition)
        {
            if (fogRange.z < 0.5) return color;
            float distance = length(worldPosition - cameraPosition);
            float visible = clamp((fogRange.y - distance) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(fogColor, color, visible);
        }
        """;
}
