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
