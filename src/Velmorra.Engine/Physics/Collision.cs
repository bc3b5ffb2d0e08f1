using System.Numerics;

namespace Velmorra.Engine.Physics;

/// <summary>One point where two solid colliders touch; the normal points away from the other collider, toward
/// this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>What a component learns when its body starts or stops touching another solid body.</summary>
public sealed class Collision
{
    public Collision(Collider own, Collider other, IReadOnlyList<ContactPoint>? contacts = null,
        Vector3 relativeVelocity = default)
    {
        ThisCollider = own;
        Collider = other;
        Contacts = contacts ?? [];
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>Which collider of the told object (or of its body) was touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other body's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Where they touch (empty when they part).</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>The other body's velocity minus this one's, just before they met (zero when they part).</summary>
    public Vector3 RelativeVelocity { get; }
}
