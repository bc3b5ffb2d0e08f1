/*
 * Builds one solver box from the size and the collider's placement in its body; a changed size
 * raises the shape stamp, which NeedsRebuild compares with the built one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorra.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, in the object's axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override bool HasFiniteShape => base.HasFiniteShape && IsFinite(_size);

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, Vector3 centerOfMass)
    {
        var (_, rotation, scale) = Decompose(toBody);
        // Negative sizes are mirrored and flat ones thickened: (2, -1, 0) at scale 1 gives (2, 1,
        // 0.0001).
        var extents = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        yield return Place(() => new BoxShape(extents), () => new ColliderBox(this, extents),
            Vector3.Transform(Center, toBody), rotation, centerOfMass);
    }
}
