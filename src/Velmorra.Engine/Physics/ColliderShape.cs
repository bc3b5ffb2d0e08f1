using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorra.Engine.Physics;

/// <summary>A convex shape of a collider, placed in its body: lets a broad-phase proxy name its collider.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    : TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rotation)), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.IsTrigger;
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangle(Collider collider, TriangleMesh mesh, int index)
    : TriangleShape(mesh, index), IColliderShape
{
    // How far outside an edge, in parts of the edge's length, a ray still counts as on it: enough for rounding.
    const float EdgeTolerance = 1e-5f;

    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.IsTrigger;

    /// <summary>Like the library's own test, a ray hits the front of the triangle only; unlike it, a ray through
    /// an edge or a corner hits too, so a ray straight down a line of a ground grid (where two triangles meet)
    /// finds the ground instead of falling between them.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var triangle = Mesh.Indices[Index];
        Vector3 a = Mesh.Vertices[triangle.IndexA], b = Mesh.Vertices[triangle.IndexB], c = Mesh.Vertices[triangle.IndexC];
        Vector3 n = triangle.Normal, from = origin, along = direction;
        normal = n;
        lambda = 0f;
        float facing = Vector3.Dot(along, n);
        if (facing >= 0f) return false;
        lambda = Vector3.Dot(a - from, n) / facing;
        if (lambda < 0f) return false;
        var hit = from + along * lambda;
        return Inside(a, b, hit, n) && Inside(b, c, hit, n) && Inside(c, a, hit, n);
    }

    static bool Inside(Vector3 start, Vector3 end, Vector3 point, Vector3 normal)
    {
        var edge = end - start;
        return Vector3.Dot(Vector3.Cross(edge, point - start), normal) >= -EdgeTolerance * edge.LengthSquared();
    }
}

/// <summary>A shape that knows its collider; its trigger flag is fixed when made, so the contact filter can read
/// it from the solver's worker threads.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
    bool IsTrigger { get; }
}

/// <summary>A collider's box sitting at its body's centre, unturned: the solver tests it without a placement.</summary>
internal sealed class ColliderBox(Collider collider, Vector3 size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.IsTrigger;
}

internal sealed class ColliderSphere(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.IsTrigger;
}

internal sealed class ColliderCapsule(Collider collider, float radius, float length)
    : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.IsTrigger;
}
