using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Rendering;

/// <summary>One viewport rectangle in pixels, measured from the lower left of the window as OpenGL does.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>What a world pass knows about the camera it draws for. One context serves every camera in turn.</summary>
public sealed class DrawContext
{
    readonly SurfaceDrawer _surfaces;
    readonly Plane[] _frustum = new Plane[Frustum.PlaneCount];
    float _reach, _smallestAngle;

    internal DrawContext(SurfaceDrawer surfaces) => _surfaces = surfaces;

    /// <summary>Points the context at the next camera to draw.</summary>
    internal void Aim(Runtime runtime, Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector2 screenSize,
        PixelRect viewport, double realTime, SceneLighting lighting)
    {
        Runtime = runtime;
        Camera = camera;
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        ScreenSize = screenSize;
        Viewport = viewport;
        RealTime = realTime;
        Lighting = lighting;
        Frustum.Planes(ViewProjection, _frustum);
        var level = QualityLevels.Current(runtime);
        _reach = lighting.FogEnabled ? MathF.Min(lighting.FogEnd, level.DrawDistance) : level.DrawDistance;
        // The smallest thing drawn, as its ball's diameter over its distance: that many pixels of the viewport's
        // height out of the height the field of view spans at unit distance.
        _smallestAngle = level.SmallestDrawn * 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / MathF.Max(viewport.Height, 1);
    }

    public Runtime Runtime { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>The engine's left-handed view matrix (row vectors).</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>The engine's projection, depth 0..1 (row vectors); rlgl already holds its OpenGL form.</summary>
    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>Where the eye is, shake included.</summary>
    public Vector3 CameraPosition => Camera.Transform.Position + Camera.ShakeOffset;

    /// <summary>The whole window in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    public PixelRect Viewport { get; private set; }

    /// <summary>Game time in seconds: drive animation with it so that fixed-step runs draw the same frames.</summary>
    public float Time => Runtime.Time.Time;

    /// <summary>Seconds since the window opened.</summary>
    public double RealTime { get; private set; }

    public SceneLighting Lighting { get; private set; }

    /// <summary>Whether a world-space box lies at least partly inside this camera's view and within reach: nearer
    /// than the fog hides everything (a fully fogged box would only be painted over with fog colour) and than the
    /// quality level's draw distance, and not so far that it would be smaller on screen than the level draws.</summary>
    public bool IsVisible(Vector3 min, Vector3 max)
    {
        var eye = CameraPosition;
        var nearest = Vector3.Clamp(eye, min, max);
        if (Vector3.DistanceSquared(eye, nearest) > _reach * _reach) return false;
        float diameter = Vector3.Distance(min, max);
        float distance = Vector3.Distance(eye, (min + max) * 0.5f);
        if (diameter < _smallestAngle * distance) return false;
        return Frustum.Intersects(_frustum, min, max);
    }

    /// <summary>Draws an engine mesh with an engine material the way mesh renderers are drawn.</summary>
    public void DrawMesh(Mesh mesh, Material material, Matrix4x4 world) => _surfaces.Draw(mesh, material, world);
}

/// <summary>What an overlay pass knows about the frame. One context serves every frame of a window.</summary>
public sealed class OverlayContext
{
    internal OverlayContext(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
    public Vector2 ScreenSize { get; private set; }
    public float Time => Runtime.Time.Time;
    public double RealTime { get; private set; }

    /// <summary>Real duration of the last frame, in seconds.</summary>
    public float FrameSeconds { get; private set; }

    internal void Next(Vector2 screenSize, double realTime, float frameSeconds)
    {
        ScreenSize = screenSize;
        RealTime = realTime;
        FrameSeconds = frameSeconds;
    }
}
