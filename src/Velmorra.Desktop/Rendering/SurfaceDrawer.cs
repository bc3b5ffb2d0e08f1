using System.Numerics;
using Raylib_cs;
using Material = Velmorra.Engine.Rendering.Material;
using Mesh = Velmorra.Engine.Rendering.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>Draws engine meshes with the surface shaders; owns their copies on the graphics card.</summary>
internal sealed class SurfaceDrawer : IDisposable
{
    readonly SurfaceShader _matte = new(glossy: false);
    readonly SurfaceShader _glossy = new(glossy: true);
    readonly GpuMeshes _meshes = new();

    /// <summary>Sets the frame's light for a camera.</summary>
    public void BeginCamera(SceneLighting lighting, Vector3 cameraPosition)
    {
        _matte.Lighting.Apply(lighting, cameraPosition);
        _glossy.Lighting.Apply(lighting, cameraPosition);
    }

    public void Draw(Mesh mesh, Material material, Matrix4x4 world)
    {
        if (mesh.Indices.Length < 3) return;
        var gpu = _meshes.Get(mesh);
        var shader = material.Smoothness >= SurfaceShader.GlossyFrom && !material.Unlit ? _glossy : _matte;
        shader.Use(material);
        MeshDraws.Draw(gpu, shader.Material, RaylibMath.ToRaylib(world));
    }

    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _meshes.Dispose();
        _glossy.Dispose();
        _matte.Dispose();
    }
}
