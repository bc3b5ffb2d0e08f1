using System.Numerics;

namespace Velmorra.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on it and on its children (down to the next body) give it its
/// shape. Velocities are in world units per second and radians per second, in world axes. Drag slows the body each
/// physics step by v ← v / (1 + drag · dt). A body whose object sits below another body's object (a pirate
/// standing on a deck) is carried by it: its velocity is then measured relative to the carrier at its centre.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    bool _isKinematic;
    bool _continuousCollision = true;
    Vector3? _centerOfMass;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            float mass = MathF.Max(value, 1e-4f);
            if (mass == _mass) return;
            _mass = mass;
            if (Host is { } host) host.ShapesDirty = true;
        }
    }

    /// <summary>Linear drag: the velocity is divided by 1 + drag · dt each physics step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied to the angular velocity the same way as <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by its transform and by <see cref="MovePosition"/>; forces, gravity and
    /// contacts do not move it, though it pushes others.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Host?.ApplyMotionType();
        }
    }

    /// <summary>Finds contacts along the body's path within each step, so a fast body meets a thin wall instead of
    /// passing it and a landing is heard in the step it happens. On by default; a slow body that never needs it
    /// may switch it off to save a little time.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            if (_continuousCollision == value) return;
            _continuousCollision = value;
            Host?.ApplyMotionType();
        }
    }

    /// <summary>Frozen motions along and about the world axes; handed to the solver at the next step, so switching
    /// them off and on again within a frame costs nothing.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The centre of mass in the object's own axes: computed from the solid colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => Host?.CenterOfMass ?? _centerOfMass ?? Vector3.Zero;
        set
        {
            _centerOfMass = value;
            if (Host is { } host) host.ShapesDirty = true;
        }
    }

    /// <summary>Goes back to the centre computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        if (Host is { } host) host.ShapesDirty = true;
    }

    public Vector3 WorldCenterOfMass =>
        Host?.WorldCenter ?? Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Host?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (Host is { } host) host.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Host?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Host is { } host) host.AngularVelocity = value;
        }
    }

    /// <summary>Shows the body between its last two physics steps in the frames between them, so it moves smoothly
    /// at any frame rate; its object then trails the true placement by less than a step until the next step
    /// (<see cref="Position"/> and <see cref="Rotation"/> always give the true one). Motion from the solver and
    /// from <see cref="MovePosition"/> and <see cref="MoveRotation"/> is shown in between; moving the object itself
    /// moves the body by as much from its true placement, at once. For the bodies the player watches move: the
    /// pirate, ships, cannonballs. Off by default.</summary>
    public bool Interpolate { get; set; }

    /// <summary>The body's placement as physics has it (its object may show an in-between one, see
    /// <see cref="Interpolate"/>); setting it puts the object and the body exactly there at once.</summary>
    public Vector3 Position
    {
        get => Host is { InSync: true } host ? host.Placement.Position : Transform.Position;
        set
        {
            Host?.World.ShowTruePlacements();
            Transform.Position = value;
        }
    }

    public Quaternion Rotation
    {
        get => Host is { InSync: true } host ? host.Placement.Rotation : Transform.Rotation;
        set
        {
            Host?.World.ShowTruePlacements();
            Transform.Rotation = value;
        }
    }


    public bool IsSleeping => Host is { } host && !host.Body.IsActive;

    /// <summary>Velocity of the body's material at a world point: v + ω × (p − centre).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Host?.PointVelocity(worldPoint) ?? _velocity;

    /// <summary>Pushes the body at its centre of mass; see <see cref="ForceMode"/> for how long a continuous push
    /// acts when given from a physics step and when given from per-frame code.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Host?.AddForce(force, mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force at a world point: the linear push of <see cref="AddForce"/> plus the torque about the
    /// centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Host is not { } host) return;
        host.AddForce(force, mode);
        host.AddTorque(Vector3.Cross(worldPoint - host.WorldCenter, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Host?.AddTorque(torque, mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>
    /// A blast at <paramref name="center"/>: pushes along the line from the blast (lowered by
    /// <paramref name="upwardsModifier"/>, so the push lifts) to the point of the body's colliders nearest the
    /// blast, with a strength falling linearly from <paramref name="force"/> at the centre to zero at
    /// <paramref name="radius"/>; nothing beyond it. A radius of zero or less pushes with full force at any
    /// distance. The push acts at that nearest point, so an off-centre blast also turns the body.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (Host is not { } host) return;
        var point = host.World.NearestPointOf(host, center) ?? host.WorldCenter;
        float distance = Vector3.Distance(point, center);
        if (radius > 0f && distance > radius) return;
        float strength = radius > 0f ? force * (1f - distance / radius) : force;
        var source = center - Vector3.UnitY * upwardsModifier;
        var direction = point - source;
        if (direction.LengthSquared() < 1e-12f) direction = host.WorldCenter - source;
        direction = direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForceAtPosition(direction * strength, point, mode);
    }

    /// <summary>Moves a kinematic body to a position over the next physics step, pushing what is in the way; a
    /// dynamic body is put there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Host is { } host && _isKinematic) host.TargetPosition = position;
        else Position = position;
    }

    /// <summary>Turns a kinematic body over the next physics step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Host is { } host && _isKinematic) host.TargetRotation = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    public void Sleep() => Host?.Body.SetActivationState(false);

    public void WakeUp() => Host?.Body.SetActivationState(true);

    internal BodyHost? Host { get; set; }

    /// <summary>Registration number in the physics world (see <see cref="Collider"/>).</summary>
    internal int Serial { get; set; }

    internal Vector3? CustomCenterOfMass => _centerOfMass;

    /// <summary>Keeps the velocities while the body is out of the world (its object inactive).</summary>
    internal void RememberMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Runtime.TryGetSystem<PhysicsWorld>()?.Remove(this);
}
