using System.Numerics;

namespace Velmorra.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider: the point, the surface normal there, and the distance
/// travelled from the query's origin.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
