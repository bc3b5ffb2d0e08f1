using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>View-frustum planes and box tests, for culling and the "is it seen" query.</summary>
public static class Frustum
{
    public const int PlaneCount = 6;

    /// <summary>The six planes (inward normals) of a row-vector view-projection matrix with depth 0..1.</summary>
    public static Plane[] Planes(Matrix4x4 m)
    {
        var planes = new Plane[PlaneCount];
        Planes(m, planes);
        return planes;
    }

    /// <summary>Fills <paramref name="planes"/> (<see cref="PlaneCount"/> long) with the planes of a view-projection
    /// matrix, for per-frame code that keeps its own.</summary>
    public static void Planes(Matrix4x4 m, Span<Plane> planes)
    {
        var col1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var col2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var col3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var col4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalized(col4 + col1);
        planes[1] = Normalized(col4 - col1);
        planes[2] = Normalized(col4 + col2);
        planes[3] = Normalized(col4 - col2);
        planes[4] = Normalized(col3);
        planes[5] = Normalized(col4 - col3);
    }

    static Plane Normalized(Vector4 p) => Plane.Normalize(new Plane(p.X, p.Y, p.Z, p.W));

    public static bool Intersects(ReadOnlySpan<Plane> planes, Vector3 min, Vector3 max)
    {
        foreach (var plane in planes)
        {
            // The box corner furthest along the plane normal.
            var p = new Vector3(plane.Normal.X >= 0 ? max.X : min.X, plane.Normal.Y >= 0 ? max.Y : min.Y,
                plane.Normal.Z >= 0 ? max.Z : min.Z);
            if (Vector3.Dot(plane.Normal, p) + plane.D < 0f) return false;
        }
        return true;
    }

    /// <summary>World-space bounds of a mesh's box under a placement.</summary>
    public static (Vector3 Min, Vector3 Max) TransformBounds(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(corner, world);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        return (lo, hi);
    }
}
