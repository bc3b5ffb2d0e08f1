using System.Numerics;
using Raylib_cs;
using Camera = Velmorra.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>Fills a camera's view with the sky: a gradient from the horizon colour up to the sky colour, a soft
/// sun, and a band of fog colour along the horizon so that fogged scenery melts into it.</summary>
internal sealed class SkyPainter : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        out vec2 screen;
        void main()
        {
            screen = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);   // on the far plane: only where nothing was drawn
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 screen;
        uniform vec3 viewForward;
        uniform vec3 viewRight;      // scaled by the tangent of half the horizontal view
        uniform vec3 viewUp;         // scaled by the tangent of half the vertical view
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 direction = normalize(viewForward + screen.x * viewRight + screen.y * viewUp);
            float up = direction.y;
            vec3 color = mix(horizonColor, skyColor, pow(clamp(up, 0.0, 1.0), 0.55));
            if (up < 0.0) color = horizonColor * mix(1.0, 0.82, clamp(-up * 3.0, 0.0, 1.0));
            float towardsSun = max(dot(direction, -sunDirection), 0.0);
            color += sunColor * (pow(towardsSun, 900.0) * 3.0 + pow(towardsSun, 48.0) * 0.22 + pow(towardsSun, 5.0) * 0.07);
            if (fogRange.z > 0.5) color = mix(fogColor, color, smoothstep(-0.01, 0.2, up));
            finalColor = vec4(color, 1.0);
        }
        """;

    RlMesh _quad;
    RlMaterial _material;
    readonly LightingUniforms _lighting;
    readonly int _forward, _right, _up, _sky, _horizon;

    public SkyPainter()
    {
        _quad = new RlMesh(4, 2);
        _quad.AllocVertices();
        Vector3[] corners = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)];
        corners.CopyTo(_quad.VerticesAs<Vector3>());
        _quad.AllocIndices();
        ushort[] triangles = [0, 1, 2, 0, 2, 3];
        triangles.CopyTo(_quad.IndicesAs<ushort>());
        Raylib.UploadMesh(ref _quad, false);

        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _lighting = new LightingUniforms(shader);
        _forward = Raylib.GetShaderLocation(shader, "viewForward");
        _right = Raylib.GetShaderLocation(shader, "viewRight");
        _up = Raylib.GetShaderLocation(shader, "viewUp");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
    }

    /// <summary>Paints the far plane of the current viewport behind what is drawn; depth is not written.</summary>
    public void Paint(Camera camera, float aspect, SceneLighting lighting)
    {
        var shader = _material.Shader;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var transform = camera.Transform;
        Raylib.SetShaderValue(shader, _forward, transform.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _right, transform.Right * (tanHalf * aspect), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _up, transform.Up * tanHalf, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, lighting.HorizonColor, ShaderUniformDataType.Vec3);
        _lighting.Apply(lighting, transform.Position);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadMaterial(_material);
    }
}
