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
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = collider.IsTrigger;
}

/// <summary>A shape that knows its collider; its trigger flag is fixed when made, so the contact filter can read
/// it from the solver's worker threads.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
    bool IsTrigger { get; }
}
