using System.Numerics;
using Raylib_cs;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Camera = Velmorra.Engine.Rendering.Camera;
using Material = Velmorra.Engine.Rendering.Material;
using Mesh = Velmorra.Engine.Rendering.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>Draws engine meshes with the surface shaders, in the sun's shadow on the quality levels that have a
/// shadow map; owns their copies on the graphics card and the shadow map.</summary>
internal sealed class SurfaceDrawer : IDisposable
{
    static readonly SurfaceKind[] Kinds = [SurfaceKind.Matte, SurfaceKind.Glossy, SurfaceKind.Ground];

    readonly SurfaceShader[] _plain = Kinds.Select(kind => new SurfaceShader(kind, shadowed: false)).ToArray();
    readonly SurfaceShader[] _shadowed = Kinds.Select(kind => new SurfaceShader(kind, shadowed: true)).ToArray();
    readonly GpuMeshes _meshes = new();
    readonly SunShadowMap _shadowMap;
    SurfaceShader[] _current;

    public SurfaceDrawer()
    {
        _shadowMap = new SunShadowMap(_meshes);
        _current = _plain;
    }

    /// <summary>Sets the frame's light for a camera, and draws the sun's shadow map for it when the quality
    /// level has one and the camera is a view of its own (not one drawn over another). Call before the camera's
    /// own drawing begins.</summary>
    public void BeginCamera(Runtime runtime, Camera camera, SceneLighting lighting, Vector3 cameraPosition, Vector2 screen)
    {
        var level = QualityLevels.Current(runtime);
        bool shadows = level.ShadowMapSize > 0 && camera.ClearsToSky && lighting.SunColor != Vector3.Zero;
        if (shadows) _shadowMap.Render(runtime, camera, cameraPosition, lighting, level, screen);
        _current = shadows ? _shadowed : _plain;
        foreach (var shader in _current)
        {
            shader.BeginCamera(lighting, cameraPosition, camera.NearClip);
            shader.BlendDetailSizes(level.BlendsDetailSizes);
            if (shadows) shader.UseShadowMap(_shadowMap);
        }
    }

    public void Draw(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (mesh.Indices.Length < 3) return;
        var gpu = _meshes.Get(mesh);
        var shader = _current[(int)SurfaceShader.KindOf(material)];
        shader.Use(material);
        MeshDraws.Draw(gpu, shader.Material, RaylibMath.ToRaylib(world));
    }

    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _shadowMap.Dispose();
        _meshes.Dispose();
        foreach (var shader in _plain.Concat(_shadowed)) shader.Dispose();
    }
}
