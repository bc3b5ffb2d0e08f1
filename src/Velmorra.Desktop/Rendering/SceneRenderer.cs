using System.Numerics;
using Raylib_cs;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Camera = Velmorra.Engine.Rendering.Camera;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Draws the world for every enabled camera, lowest <see cref="Camera.Depth"/> first, each into its viewport:
/// the opaque mesh renderers inside its view (the ground after what stands on it) and the opaque world passes
/// (the sea), then the renderers under water (the sea hides most of them), then the sky into whatever they left
/// uncovered (unless the camera draws over another; painting it last shades each sky pixel once, which matters on
/// software GL), then translucent mesh renderers from far to near and the translucent world passes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly SurfaceDrawer _surfaces = new();
    readonly SkyPainter _sky = new();
    readonly DrawContext _context;
    readonly List<Camera> _cameras = new();
    readonly List<(float Distance, MeshRenderer Renderer, Matrix4x4 World)> _translucent = new();
    readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _ground = new();
    readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _underWater = new();

    public SceneRenderer() => _context = new DrawContext(_surfaces);

    public void Draw(Runtime runtime, IReadOnlyList<IWorldPass> passes, double realTime)
    {
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var lighting = SceneLighting.From(runtime);
        var clear = RaylibMath.ToRaylib(SkyPainter.BelowHorizon(lighting));
        _cameras.Clear();
        foreach (var camera in runtime.Live<Camera>()) InsertByDepth(camera);
        // A first view that fills the window clears it itself: clearing the window twice is a whole screen of
        // pixels written for nothing.
        bool firstClearsAll = _cameras.Count > 0 && _cameras[0].ClearsToSky && ViewportOf(_cameras[0], screen) == FullScreen(screen);
        if (firstClearsAll) Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        else Raylib.ClearBackground(clear);

        foreach (var camera in _cameras)
        {
            var viewport = ViewportOf(camera, screen);
            if (viewport.Width <= 0 || viewport.Height <= 0) continue;
            DrawCamera(runtime, camera, passes, screen, viewport, lighting, realTime);
        }
        _surfaces.EndFrame();
    }

    /// <summary>Lowest depth first; cameras of the same depth in the order they were made.</summary>
    void InsertByDepth(Camera camera)
    {
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
        _cameras.Insert(at, camera);
    }

    static PixelRect FullScreen(Vector2 screen) => new(0, 0, (int)screen.X, (int)screen.Y);

    static PixelRect ViewportOf(Camera camera, Vector2 screen)
    {
        int x = (int)MathF.Round(Math.Clamp(camera.ViewportX, 0f, 1f) * screen.X);
        int y = (int)MathF.Round(Math.Clamp(camera.ViewportY, 0f, 1f) * screen.Y);
        int right = (int)MathF.Round(Math.Clamp(camera.ViewportX + camera.ViewportWidth, 0f, 1f) * screen.X);
        int top = (int)MathF.Round(Math.Clamp(camera.ViewportY + camera.ViewportHeight, 0f, 1f) * screen.Y);
        return new PixelRect(x, y, right - x, top - y);
    }

    void DrawCamera(Runtime runtime, Camera camera, IReadOnlyList<IWorldPass> passes, Vector2 screen, PixelRect viewport,
        SceneLighting lighting, double realTime)
    {
        float aspect = viewport.Width / (float)viewport.Height;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var context = _context;
        context.Aim(runtime, camera, view, projection, screen, viewport, realTime, lighting);
        _surfaces.BeginCamera(runtime, camera, lighting, context.CameraPosition, screen);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        ClearViewport(viewport, camera.ClearsToSky, viewport == FullScreen(screen));

        // BeginMode3D saves raylib's 2D projection for EndMode3D; the camera's own matrices replace its view.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(RaylibMath.ToRaylib(RaylibMath.ToOpenGlProjection(projection)));
        Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(view));
        Rlgl.SetCullFace(RaylibMath.CullEngineBackFaces);
        Rlgl.EnableBackfaceCulling();

        DrawOpaqueRenderers(context, runtime.Live<MeshRenderer>());
        DrawPasses(context, passes, WorldStage.Opaque);
        DrawKept(_underWater);
        if (camera.ClearsToSky) _sky.Paint(camera, aspect, lighting);
        DrawTranslucentRenderers();
        DrawPasses(context, passes, WorldStage.Translucent);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(RaylibMath.CullRaylibBackFaces);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, (int)screen.X, (int)screen.Y);
    }

    static void DrawPasses(DrawContext context, IReadOnlyList<IWorldPass> passes, WorldStage stage)
    {
        for (int i = 0; i < passes.Count; i++)
        {
            var pass = passes[i];
            if (pass.Stage != stage) continue;
            pass.Draw(context);
            Rlgl.DrawRenderBatchActive();
        }
    }

    /// <summary>Draws the opaque renderers in view in the scene's order, then the ground, and keeps the translucent
    /// ones, and those under water (for after the sea), for later. The ground's pixels are the dearest of the
    /// solid world and what stands on it hides much of it, so it goes after everything standing. Sorting near to
    /// far by the boxes was tried and cost more: a near box is no guide to what covers what (an island's
    /// underwater slopes are nearer than the sea that hides them).</summary>
    void DrawOpaqueRenderers(DrawContext context, LiveComponents<MeshRenderer> renderers)
    {
        _translucent.Clear();
        _ground.Clear();
        _underWater.Clear();
        var eye = context.CameraPosition;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) continue;
            var world = renderer.Transform.WorldMatrix;
            var (min, max) = Frustum.TransformBounds(mesh.BoundsMin, mesh.BoundsMax, world);
            if (!context.IsVisible(min, max)) continue;
            if (material.Color.A < 1f) _translucent.Add((Vector3.DistanceSquared(eye, (min + max) * 0.5f), renderer, world));
            else if (material.UnderWater) _underWater.Add((renderer, world));
            else if (material.GroundDetail) _ground.Add((renderer, world));
            else _surfaces.Draw(mesh, material, world);
        }
        DrawKept(_ground);
    }

    void DrawKept(List<(MeshRenderer Renderer, Matrix4x4 World)> kept)
    {
        foreach (var (renderer, world) in kept) _surfaces.Draw(renderer.Mesh!, renderer.Material!, world);
    }

    void DrawTranslucentRenderers()
    {
        if (_translucent.Count == 0) return;

        _translucent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        TranslucentDrawing.Begin();
        foreach (var (_, renderer, world) in _translucent) _surfaces.Draw(renderer.Mesh!, renderer.Material!, world);
        TranslucentDrawing.End();
    }

    /// <summary>Clears colour and depth of the viewport, or only depth for a camera drawn over another. A
    /// viewport that is the whole window needs no scissor, and software GL clears it fastest without one.</summary>
    static void ClearViewport(PixelRect viewport, bool toSky, bool wholeWindow)
    {
        if (!wholeWindow)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        }
        if (toSky) Rlgl.ClearScreenBuffers();
        else OpenGl.glClear(OpenGl.DepthBufferBit);
        if (!wholeWindow) Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        _sky.Dispose();
        _surfaces.Dispose();
    }
}
