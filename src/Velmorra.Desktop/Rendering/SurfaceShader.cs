using System.Numerics;
using Raylib_cs;
using Material = Velmorra.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Velmorra.Desktop.Rendering;

/// <summary>The shader of every mesh renderer: the material colour times the vertex colours, lit by the sun and
/// ambient light, with a soft highlight, emission and fog; unlit materials keep their colour.</summary>
internal sealed class SurfaceShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = "#version 330\n" + ShaderLibrary.Lighting + """

        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec2 surface;   // smoothness, 1 when unlit
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = tint * baseColor;
            if (surface.y > 0.5)
            {
                finalColor = albedo;
                return;
            }
            vec3 lit = shadeSurface(albedo.rgb, normalize(worldNormal), worldPosition, surface.x) + emission;
            finalColor = vec4(applyFog(lit, worldPosition), albedo.a);
        }
        """;

    readonly int _baseColor, _emission, _surface;

    public SurfaceShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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
        Raylib.SetShaderValue(shader, _baseColor, RaylibMath.Rgba(material.Color), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _emission, RaylibMath.Rgb(material.Emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _surface, new Vector2(Math.Clamp(material.Smoothness, 0f, 1f), material.Unlit ? 1f : 0f),
            ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
