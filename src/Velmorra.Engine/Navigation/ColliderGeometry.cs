using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Navigation;

/// <summary>A triangle of a collider in world space, with its bounds.</summary>
readonly record struct WorldTriangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector2 MinXZ => new(MathF.Min(A.X, MathF.Min(B.X, C.X)), MathF.Min(A.Z, MathF.Min(B.Z, C.Z)));
    public Vector2 MaxXZ => new(MathF.Max(A.X, MathF.Max(B.X, C.X)), MathF.Max(A.Z, MathF.Max(B.Z, C.Z)));
    public float Bottom => MathF.Min(A.Y, MathF.Min(B.Y, C.Y));
    public float Top => MathF.Max(A.Y, MathF.Max(B.Y, C.Y));
}

/// <summary>Colliders' shapes in world space, placed as the physics world places them (the collider's centre in
/// its object's axes, then the object's placement and scale).</summary>
static class ColliderGeometry
{
    /// <summary>Adds the surface of a mesh or box collider as triangles; other shapes add none.</summary>
    public static void AddTriangles(Collider collider, List<WorldTriangle> triangles)
    {
        var frame = Matrix4x4.CreateTranslation(collider.Center) * collider.Transform.WorldMatrix;
        switch (collider)
        {
            case MeshCollider { Mesh: { } mesh }:
                AddMesh(mesh, frame, triangles);
                break;
            case BoxCollider box:
                AddMesh(Primitives.Cube, Matrix4x4.CreateScale(box.Size) * frame, triangles);
                break;
        }
    }

    static void AddMesh(Mesh mesh, Matrix4x4 frame, List<WorldTriangle> triangles)
    {
        var indices = mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
            triangles.Add(new WorldTriangle(Vector3.Transform(mesh.Vertices[indices[i]], frame),
                Vector3.Transform(mesh.Vertices[indices[i + 1]], frame), Vector3.Transform(mesh.Vertices[indices[i + 2]], frame)));
    }

    /// <summary>The world bounds of a collider's shape, or null for a mesh collider without a mesh.</summary>
    public static (Vector3 Low, Vector3 High)? WorldBounds(Collider collider)
    {
        var frame = Matrix4x4.CreateTranslation(collider.Center) * collider.Transform.WorldMatrix;
        switch (collider)
        {
            case BoxCollider box:
                return BoxBounds(frame, box.Size * 0.5f);
            case MeshCollider { Mesh: { } mesh }:
                return BoxBounds(Matrix4x4.CreateTranslation(mesh.BoundsCenter) * frame, mesh.BoundsSize * 0.5f);
            case SphereCollider or CapsuleCollider:
                var (from, to, radius) = Axis(collider);
                return (Vector3.Min(from, to) - new Vector3(radius), Vector3.Max(from, to) + new Vector3(radius));
            default:
                return null;
        }
    }

    /// <summary>The world bounds of a box given by its frame and half extents in that frame.</summary>
    public static (Vector3 Low, Vector3 High) BoxBounds(Matrix4x4 frame, Vector3 half)
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y,
                (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, frame);
            low = Vector3.Min(low, world);
            high = Vector3.Max(high, world);
        }
        return (low, high);
    }

    /// <summary>A sphere or capsule as the segment of its axis (a point for a sphere) and its radius.</summary>
    public static (Vector3 From, Vector3 To, float Radius) Axis(Collider collider)
    {
        var world = collider.Transform.WorldMatrix;
        Matrix4x4.Decompose(world, out var scale, out _, out _);
        scale = Vector3.Abs(scale);
        var centre = Vector3.Transform(collider.Center, world);
        switch (collider)
        {
            case SphereCollider sphere:
                return (centre, centre, MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
            case CapsuleCollider capsule:
                float radius = MathF.Abs(capsule.Radius) * MathF.Max(scale.X, scale.Z);
                float straight = MathF.Max(0f, MathF.Abs(capsule.Height) * scale.Y - 2f * radius);
                var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world)) * (straight * 0.5f);
                return (centre - up, centre + up, radius);
            default:
                throw new ArgumentException($"{collider.GetType().Name} has no axis", nameof(collider));
        }
    }

    /// <summary>The shortest distance between segments p0–p1 and q0–q1 (either may be a single point).</summary>
    public static float SegmentDistance(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        Vector3 d1 = p1 - p0, d2 = q1 - q0, r = p0 - q0;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) return r.Length();
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2), denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) (t, s) = (0f, Math.Clamp(-c / a, 0f, 1f));
                else if (t > 1f) (t, s) = (1f, Math.Clamp((b - c) / a, 0f, 1f));
            }
        }
        return Vector3.Distance(p0 + d1 * s, q0 + d2 * t);
    }
}
