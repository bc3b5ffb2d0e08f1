using System.Numerics;
using Raylib_cs;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Camera = Velmorra.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// The sun's shadow map of the quality levels that have one: before a view is drawn, the depth of the solid
/// renderers inside <see cref="SunShadowFit"/>'s box is drawn as the sun sees it into a depth texture, which the
/// surface shaders then compare each pixel against. Only the sides facing away from the sun are drawn into it,
/// so lit faces never shadow themselves, and the ground (open, facing up) casts nothing and only receives.
/// </summary>
internal sealed class SunShadowMap : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FragmentSource = """
        #version 330
        void main() { }
        """;

    readonly Plane[] _box = new Plane[Frustum.PlaneCount];
    readonly GpuMeshes _meshes;
    RlMaterial _depthMaterial;
    uint _framebuffer;
    Texture2D _depth;
    int _size;

    public SunShadowMap(GpuMeshes meshes)
    {
        _meshes = meshes;
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The shadow depth shader did not compile.");
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = shader;
    }

    /// <summary>The depth texture the last <see cref="Render"/> drew.</summary>
    public Texture2D Depth => _depth;

    /// <summary>World to map of the last <see cref="Render"/> (row vectors, depth 0..1).</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Draws the map for a view; call outside any camera's drawing. Leaves the window's framebuffer and
    /// viewport as rlgl had them.</summary>
    public void Render(Runtime runtime, Camera camera, Vector3 eye, SceneLighting lighting, QualityLevel level,
        Vector2 screen)
    {
        Ensure(level.ShadowMapSize);
        ViewProjection = SunShadowFit.ViewProjection(eye, camera.Transform.Forward, lighting.SunDirection,
            level.ShadowReach, level.ShadowMapSize);
        Frustum.Planes(ViewProjection, _box);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, _size, _size);
        Rlgl.ClearScreenBuffers();
        // rlgl's matrix stack is shared by its modes, so the two matrices are kept aside and put back by hand.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMath.ToRaylib(RaylibMath.ToOpenGlProjection(Matrix4x4.Identity)));
        Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(ViewProjection));
        // Outside a 3D view raylib keeps the depth test off, and without it nothing is written to depth.
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RaylibMath.CullRaylibBackFaces);

        foreach (var renderer in runtime.Live<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) continue;
            if (material.Color.A < 1f || material.Unlit || material.GroundDetail || mesh.Indices.Length < 3) continue;
            var world = renderer.Transform.WorldMatrix;
            var (min, max) = Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, world);
            if (!Frustum.Intersects(_box, min, max)) continue;
            Raylib.DrawMesh(_meshes.Get(mesh), _depthMaterial, RaylibMath.ToRaylib(world));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(RaylibMath.CullRaylibBackFaces);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, (int)screen.X, (int)screen.Y);
    }

    void Ensure(int size)
    {
        if (size == _size) return;
        Release();
        _size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) throw new InvalidOperationException("The shadow map's framebuffer is incomplete.");
        _depth = new Texture2D { Id = texture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    void Release()
    {
        if (_size == 0) return;
        Rlgl.UnloadTexture(_depth.Id);
        Rlgl.UnloadFramebuffer(_framebuffer);
        _size = 0;
        _depth = default;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadMaterial(_depthMaterial);
    }
}
