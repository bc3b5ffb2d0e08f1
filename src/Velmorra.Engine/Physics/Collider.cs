using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velmorra.Engine.Physics;

/// <summary>
/// A shape that takes part in physics: solid, or a trigger volume that only reports overlaps. A collider moves with
/// the nearest <see cref="Rigidbody"/> on its object or above it; without one it is static (moving its object still
/// moves it). Its own object, tag and layer are what notifications and queries report.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    Vector3 _center;
    int _shapeVersion;
    int _builtStamp = -1;

    /// <summary>A trigger reports enter, stay and leave to both objects' components and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Centre of the shape in the object's own axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody =>
        Host is { } host ? host.Rigidbody : IsAttached ? GetComponentInParent<Rigidbody>() : null;

    /// <summary>Changes whenever the shape must be rebuilt (dimensions, kind, or a mesh edited in place).</summary>
    internal virtual int ShapeStamp => _shapeVersion;

    /// <summary>Registration number in the physics world: gives notifications and queries a stable order.</summary>
    internal int Serial { get; set; }

    internal BodyHost? Host { get; set; }

    internal bool InWorld { get; set; }

    /// <summary>The shapes the body holds for this collider, and the placement and stamp they were made from.</summary>
    internal RigidBodyShape[] Shapes { get; set; } = [];
    internal Matrix4x4 BuiltPlacement { get; private set; }

    /// <summary>The transform version last checked against the collider's place in its body.</summary>
    internal int SeenVersion { get; set; } = -1;

    internal void RecordPlacement(Matrix4x4 placement)
    {
        BuiltPlacement = placement;
        _builtStamp = ShapeStamp;
        SeenVersion = Transform.Version;
    }

    /// <summary>The shape changed, or the collider moved within its body (a child collider moved by game code).</summary>
    internal bool NeedsRebuild(BodyHost host)
    {
        if (ShapeStamp != _builtStamp) return true;
        if (Transform.Version == SeenVersion) return false;
        SeenVersion = Transform.Version;
        var now = Transform.WorldMatrix * host.InverseFrame;
        var built = BuiltPlacement;
        return MathF.Abs(now.M11 - built.M11) + MathF.Abs(now.M12 - built.M12) + MathF.Abs(now.M13 - built.M13) +
               MathF.Abs(now.M21 - built.M21) + MathF.Abs(now.M22 - built.M22) + MathF.Abs(now.M23 - built.M23) +
               MathF.Abs(now.M31 - built.M31) + MathF.Abs(now.M32 - built.M32) + MathF.Abs(now.M33 - built.M33) +
               MathF.Abs(now.M41 - built.M41) + MathF.Abs(now.M42 - built.M42) + MathF.Abs(now.M43 - built.M43) > 1e-3f;
    }

    /// <summary>Whether the dimensions game code gave the collider are all numbers: a shape cannot be made of
    /// anything else.</summary>
    internal virtual bool HasFiniteShape => IsFinite(_center);

    protected static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Solid, convex colliders give a body its mass and centre; triangle meshes and triggers do not.</summary>
    internal virtual bool HasVolume => !IsTrigger;

    /// <summary>Makes this collider's shapes, placed by <paramref name="toBody"/> (collider axes with scale to the
    /// body's axes) and shifted by −<paramref name="centerOfMass"/>, the body's centre in its own axes.</summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, Vector3 centerOfMass);

    protected void ShapeChanged()
    {
        _shapeVersion++;
        Host?.World.Stale();
    }

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.TryGetSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>Splits a placement into rotation and per-axis scale (placements here carry no shear).</summary>
    protected static (Vector3 Origin, Quaternion Rotation, Vector3 Scale) Decompose(Matrix4x4 m)
    {
        Matrix4x4.Decompose(m, out var scale, out var rotation, out var translation);
        return (translation, rotation, Vector3.Abs(scale));
    }

    /// <summary>A convex shape placed at <paramref name="origin"/> turned by <paramref name="rotation"/>, both in
    /// body axes, relative to the centre of mass. A shape at the centre, unturned (the usual single collider), is
    /// made plain by <paramref name="plain"/>, which the solver tests faster.</summary>
    protected RigidBodyShape Place(Func<RigidBodyShape> shape, Func<RigidBodyShape> plain, Vector3 origin,
        Quaternion rotation, Vector3 centerOfMass)
    {
        var offset = origin - centerOfMass;
        bool unturned = MathF.Abs(MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) - 1f) < 1e-6f;
        return offset.LengthSquared() < 1e-12f && unturned ? plain() : new ColliderShape(this, shape(), offset, rotation);
    }
}
