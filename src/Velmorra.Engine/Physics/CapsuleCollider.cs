using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorra.Engine.Physics;

/// <summary>A capsule standing along the object's Y axis: <see cref="Height"/> from tip to tip (never less than the
/// diameter) and <see cref="Radius"/>, around <see cref="Collider.Center"/>. All three may change while the game
/// runs (a crouch halves the height and lowers the centre).</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    internal override bool HasFiniteShape => base.HasFiniteShape && float.IsFinite(_radius) && float.IsFinite(_height);

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, Vector3 centerOfMass)
    {
        var (_, rotation, scale) = Decompose(toBody);
        float radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), 1e-4f);
        float height = MathF.Abs(_height) * scale.Y;
        float straight = MathF.Max(0f, height - 2f * radius);
        yield return Place(() => new CapsuleShape(radius, straight), () => new ColliderCapsule(this, radius, straight),
            Vector3.Transform(Center, toBody), rotation, centerOfMass);
    }
}
