using System.Numerics;
using Raylib_cs;
using Camera = Velmorra.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>Fills a camera's view with the sky: a gradient from the horizon colour up to the sky colour, the sun
/// with its glow, and a band of fog colour along the horizon so that fogged scenery melts into it. Only the part
/// of the view above the horizon is painted: below it the sky would only be the colour the view is cleared with
/// (<see cref="BelowHorizon"/>), behind the sea and the land.</summary>
internal sealed class SkyPainter : IDisposable
{
    // The gradient and the glow change slowly across the sky, so they are worked out at the corners of a coarse
    // grid and blended; only the sun's disc is found per pixel. On software GL this is most of a frame's saving.
    const int Columns = 32, Rows = 24;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform float bottom;        // the lowest line of the view painted, -1..1
        uniform vec3 viewForward;
        uniform vec3 viewRight;      // scaled by the tangent of half the horizontal view
        uniform vec3 viewUp;         // scaled by the tangent of half the vertical view
        uniform vec3 skyColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec3 direction;
        out vec4 skyLight;           // colour, and how clear of fog (for the sun's disc)
        out float towardsSun;
        void main()
        {
            vec2 place = vec2(vertexPosition.x, mix(bottom, 1.0, vertexPosition.y * 0.5 + 0.5));
            direction = viewForward + place.x * viewRight + place.y * viewUp;
            vec3 d = normalize(direction);
            float up = d.y;
            vec3 color = mix(horizonColor, skyColor, pow(clamp(up, 0.0, 1.0), 0.55));
            if (up < 0.0) color = horizonColor * mix(1.0, 0.82, clamp(-up * 3.0, 0.0, 1.0));
            towardsSun = dot(d, -sunDirection);
            float glow = max(towardsSun, 0.0);
            color += sunColor * (pow(glow, 48.0) * 0.22 + pow(glow, 5.0) * 0.07);
            float clear = fogRange.z > 0.5 ? smoothstep(-0.01, 0.2, up) : 1.0;
            skyLight = vec4(mix(fogColor, color, clear), clear);
            gl_Position = vec4(place, 1.0, 1.0);   // on the far plane: only where nothing was drawn
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 direction;
        in vec4 skyLight;
        in float towardsSun;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyLight.rgb, 1.0);
            // Blended between the grid's corners the closeness to the sun is only a guide, but a safe one: no
            // corner of a cell more than a few degrees across reads below 0.99 while the disc lies inside it.
            // Everywhere else the pixel is the gradient alone.
            if (towardsSun < 0.99) return;
            float exact = dot(normalize(direction), -sunDirection);
            finalColor.rgb += sunColor * (3.0 * skyLight.a) * smoothstep(0.99955, 0.9998, exact);
        }
        """;

    RlMesh _grid;
    RlMaterial _material;
    readonly LightingUniforms _lighting;
    readonly int _bottom, _forward, _right, _up, _sky, _horizon;

    /// <summary>The colour of the sky below the horizon, which the view is cleared with: the fog, or the horizon.</summary>
    public static Vector3 BelowHorizon(SceneLighting lighting) => lighting.FogEnabled ? lighting.FogColor : lighting.HorizonColor;

    /// <summary>How far below the horizon the painting reaches, in the view's -1..1 height: the fog band starts a
    /// little under it.</summary>
    const float Margin = 0.05f;

    /// <summary>The lowest line of the view (-1 its bottom, 1 its top) where a direction of the view looks up at
    /// the sky, less a margin; 1 or more when the view sees no sky.</summary>
    internal static float HorizonBottom(Vector3 forward, Vector3 right, Vector3 up)
    {
        // A point (x, y) of the view looks along forward + x right + y up: level where its height is zero.
        if (up.Y <= 1e-4f) return -1f;
        float left = -(forward.Y - right.Y) / up.Y, rightEdge = -(forward.Y + right.Y) / up.Y;
        return Math.Clamp(MathF.Min(left, rightEdge) - Margin, -1f, 1f);
    }

    public SkyPainter()
    {
        _grid = new RlMesh((Columns + 1) * (Rows + 1), Columns * Rows * 2);
        _grid.AllocVertices();
        var corners = _grid.VerticesAs<Vector3>();
        for (int i = 0; i <= Rows; i++)
        for (int j = 0; j <= Columns; j++)
            corners[i * (Columns + 1) + j] = new Vector3(j * 2f / Columns - 1f, i * 2f / Rows - 1f, 0f);
        _grid.AllocIndices();
        var triangles = _grid.IndicesAs<ushort>();
        int at = 0;
        for (int i = 0; i < Rows; i++)
        for (int j = 0; j < Columns; j++)
        {
            ushort a = (ushort)(i * (Columns + 1) + j), b = (ushort)(a + 1), c = (ushort)(a + Columns + 1), d = (ushort)(c + 1);
            foreach (ushort index in (ReadOnlySpan<ushort>)[a, b, d, a, d, c]) triangles[at++] = index;
        }
        Raylib.UploadMesh(ref _grid, false);

        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _lighting = new LightingUniforms(shader);
        _bottom = Raylib.GetShaderLocation(shader, "bottom");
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
        var view = camera.ViewRotation;
        Raylib.SetShaderValue(shader, _forward, Vector3.Transform(Vector3.UnitZ, view), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _right, Vector3.Transform(Vector3.UnitX, view) * (tanHalf * aspect), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _up, Vector3.Transform(Vector3.UnitY, view) * tanHalf, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, lighting.HorizonColor, ShaderUniformDataType.Vec3);
        _lighting.Apply(lighting, camera.Transform.Position);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        MeshDraws.Draw(_grid, _material, Matrix4x4.Identity, cullsBackFaces: false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_grid);
        Raylib.UnloadMaterial(_material);
    }
}
