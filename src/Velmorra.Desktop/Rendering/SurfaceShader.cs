using System.Numerics;
using Raylib_cs;
using Material = Velmorra.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// A shader of the mesh renderers: the material colour times the vertex colours, lit by the sun and ambient
/// light, with a soft highlight, emission and fog; unlit materials keep their colour. Pixels are what software GL
/// pays for, so the matte kind works everything out per vertex and its pixels only blend; the glossy kind (the
/// sea, polished things) adds its tight highlight per pixel.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    /// <summary>Materials at least this smooth get their highlight per pixel.</summary>
    public const float GlossyFrom = 0.5f;

    const string VertexSource = """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 surface;   // smoothness, 1 when unlit, shininess
        out vec4 shade;         // lit colour without a per-pixel highlight, and alpha
        out float visibility;
        #ifdef GLOSSY
        out vec3 worldPosition;
        out vec3 worldNormal;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 albedo = vertexColor * baseColor;
            if (surface.y > 0.5)
            {
                shade = albedo;
                visibility = 1.0;
            }
            else
            {
                vec3 lit = albedo.rgb * diffuseLight(normal) + emission;
                #ifndef GLOSSY
                lit += specularLight(normal, position, surface.x, surface.z);
                #endif
                shade = vec4(lit, albedo.a);
                visibility = fogVisibility(position);
            }
            #ifdef GLOSSY
            worldPosition = position;
            worldNormal = normal;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """

        in vec4 shade;
        in float visibility;
        #ifdef GLOSSY
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec3 surface;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 color = shade.rgb;
            #ifdef GLOSSY
            color += specularLight(normalize(worldNormal), worldPosition, surface.x, surface.z);
            #endif
            finalColor = vec4(mix(fogColor, color, visibility), shade.a);
        }
        """;

    readonly int _baseColor, _emission, _surface;

    public SurfaceShader(bool glossy)
    {
        string header = "#version 330\n" + (glossy ? "#define GLOSSY\n" : "") + ShaderLibrary.Lighting;
        var shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The surface shader did not compile.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        Lighting = new LightingUniforms(shader);
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _surface = Raylib.GetShaderLocation(shader, "surface");
    }

    /// <summary>The raylib material to draw with; its shader is this one.</summary>
    public RlMaterial Material;

    public LightingUniforms Lighting { get; }

    /// <summary>Sets the uniforms of one engine material before its draw.</summary>
    public void Use(Material material)
    {
        var shader = Material.Shader;
        float smoothness = Math.Clamp(material.Smoothness, 0f, 1f);
        var surface = new Vector3(smoothness, material.Unlit ? 1f : 0f, ShaderLibrary.Shininess(smoothness));
        Raylib.SetShaderValue(shader, _baseColor, RaylibMath.Rgba(material.Color), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _emission, RaylibMath.Rgb(material.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _surface, surface, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
