/*
 * Turns a radius and the object's scale into a single Jitter sphere made through the inherited
 * Place, and calls ShapeChanged when the radius changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorra.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the object's largest
/// scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override bool HasFiniteShape => base.HasFiniteShape && float.IsFinite(_radius);

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, Vector3 centerOfMass)
    {
        var (_, rotation, scale) = Decompose(toBody);
        // A negative radius counts as positive, and zero becomes 1e-4 so the sphere keeps some
        // size; radius 0.5 at scale (1, 3, 2) gives 1.5.
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
        yield return Place(() => new SphereShape(radius), () => new ColliderSphere(this, radius),
            Vector3.Transform(Center, toBody), rotation, centerOfMass);
    }
}
