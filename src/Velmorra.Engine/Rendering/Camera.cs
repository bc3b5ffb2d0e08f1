using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>A view into the scene from its object's placement, looking along +Z. Enabled cameras are drawn in
/// order of <see cref="Depth"/>; a camera tagged "MainCamera" is the main one.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }

    /// <summary>Part of the screen drawn into, in 0..1 of its width and height, from the lower left.</summary>
    public float ViewportX { get; set; }
    public float ViewportY { get; set; }
    public float ViewportWidth { get; set; } = 1f;
    public float ViewportHeight { get; set; } = 1f;

    /// <summary>Fills the view with the sky colour before drawing; off for a camera drawn over another.</summary>
    public bool ClearsToSky { get; set; } = true;

    /// <summary>Offset added to the view for a shake effect; set by the shake, read by the renderer.</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>Views the scene with the horizon level, whatever roll its object has (a camera aboard a rolling
    /// ship); it still looks where its object looks.</summary>
    public bool LevelsHorizon { get; set; }

    /// <summary>The orientation the camera views with: its object's, less the roll when it levels the horizon.
    /// Looking straight up or down there is no horizon to level, and the object's orientation stands.</summary>
    public Quaternion ViewRotation
    {
        get
        {
            var rotation = Transform.Rotation;
            if (!LevelsHorizon) return rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            if (MathF.Abs(forward.Y) > 0.999f) return rotation;
            return Mathematics.Maths.LookRotation(forward, Vector3.UnitY);
        }
    }

    /// <summary>The enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main(Runtime runtime)
    {
        foreach (var c in runtime.Live<Camera>())
            if (c.CompareTag("MainCamera")) return c;
        return null;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position + ShakeOffset;
            var rotation = ViewRotation;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Vector3.Transform(Vector3.UnitZ, rotation),
                Vector3.Transform(Vector3.UnitY, rotation));
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);

    /// <summary>The ray from the camera through a screen point (pixels from the top left of a screen of the given
    /// size).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 point, Vector2 screenSize)
    {
        float aspect = screenSize.X * ViewportWidth / (screenSize.Y * ViewportHeight);
        float ndcX = ((point.X - ViewportX * screenSize.X) / (ViewportWidth * screenSize.X)) * 2f - 1f;
        float ndcY = 1f - ((point.Y - (1f - ViewportY - ViewportHeight) * screenSize.Y) / (ViewportHeight * screenSize.Y)) * 2f;
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, ViewRotation)));
    }

    /// <summary>Screen pixel position (from the top left) and depth along the view of a world point; depth ≤ 0
    /// means behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(ViewRotation));
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float aspect = screenSize.X * ViewportWidth / (screenSize.Y * ViewportHeight);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float ndcX = local.X / (local.Z * tanHalf * aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        float x = (ViewportX + (ndcX + 1f) / 2f * ViewportWidth) * screenSize.X;
        float y = (1f - ViewportY - ViewportHeight + (1f - ndcY) / 2f * ViewportHeight) * screenSize.Y;
        return new Vector3(x, y, local.Z);
    }

    /// <summary>Whether a world-space box lies at least partly inside this camera's view.</summary>
    public bool CanSee(Vector3 boundsMin, Vector3 boundsMax, float aspect)
    {
        var viewProjection = ViewMatrix * ProjectionMatrix(aspect);
        Span<Plane> planes = stackalloc Plane[Frustum.PlaneCount];
        Frustum.Planes(viewProjection, planes);
        return Frustum.Intersects(planes, boundsMin, boundsMax);
    }
}
