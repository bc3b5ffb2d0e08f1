using System.Numerics;
using Raylib_cs;
using Material = Velmorra.Engine.Rendering.Material;
using Mesh = Velmorra.Engine.Rendering.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>Draws engine meshes with the surface shaders; owns their copies on the graphics card.</summary>
internal sealed class SurfaceDrawer : IDisposable
{
    readonly SurfaceShader _matte = new(SurfaceKind.Matte);
    readonly SurfaceShader _glossy = new(SurfaceKind.Glossy);
    readonly SurfaceShader _ground = new(SurfaceKind.Ground);
    readonly GpuMeshes _meshes = new();

    /// <summary>Sets the frame's light for a camera.</summary>
    public void BeginCamera(SceneLighting lighting, Vector3 cameraPosition, float nearClip)
    {
        _matte.BeginCamera(lighting, cameraPosition, nearClip);
        _glossy.BeginCamera(lighting, cameraPosition, nearClip);
        _ground.BeginCamera(lighting, cameraPosition, nearClip);
    }

    public void Draw(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (mesh.Indices.Length < 3) return;
        var gpu = _meshes.Get(mesh);
        var shader = SurfaceShader.KindOf(material) switch
        {
            SurfaceKind.Glossy => _glossy,
            SurfaceKind.Ground => _ground,
            _ => _matte,
        };
        shader.Use(material);
        MeshDraws.Draw(gpu, shader.Material, RaylibMath.ToRaylib(world));
    }

    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _meshes.Dispose();
        _ground.Dispose();
        _glossy.Dispose();
        _matte.Dispose();
    }
}
