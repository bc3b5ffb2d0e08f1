using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Velmorra.Engine.Physics;

/// <summary>
/// One simulated body and the colliders that make its shape: either a <see cref="Physics.Rigidbody"/> with the
/// colliders on its object and below it, or a single static collider. Holds what the physics step needs between
/// steps: pending forces, a kinematic move target, the carrier below a carried body, and the transform version
/// last seen, so moves made by game code are noticed.
/// </summary>
internal sealed class BodyHost
{
    readonly List<Collider> _colliders = new();
    // What continuous pushes gathered since the last step add: a push given during a physics step acts over one
    // step; one given from per-frame code acts over that frame's time.
    Vector3 _velocityChange;
    Vector3 _torqueImpulse;
    Vector3 _angularVelocityChange;

    public BodyHost(PhysicsWorld world, RigidBody body, Rigidbody? rigidbody, Transform transform, int serial)
    {
        World = world;
        Body = body;
        Rigidbody = rigidbody;
        Transform = transform;
        Serial = serial;
        body.Damping = (0f, 0f);
        // Gravity is added with the pushes, so both are integrated at the same points of the substeps.
        body.AffectedByGravity = false;
        body.Tag = this;
        transform.Watcher = world;
        ApplyMotionType();
        ApplyConstraints();
        SyncedVersion = transform.Version - 1;
    }

    public PhysicsWorld World { get; }
    public RigidBody Body { get; }
    public Rigidbody? Rigidbody { get; }
    public Transform Transform { get; }
    public int Serial { get; }
    public List<Collider> Colliders => _colliders;

    public bool IsStatic => Rigidbody is null;
    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    /// <summary>Centre of mass in the body's own axes (the object's, without scale).</summary>
    public Vector3 CenterOfMass { get; private set; }

    public bool ShapesDirty
    {
        get => _shapesDirty;
        set
        {
            _shapesDirty = value;
            if (value) World.Stale();
        }
    }

    bool _shapesDirty = true;

    /// <summary>The transform version written by (or synchronised into) the body last.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The body this one stands on through the hierarchy (a deck), whose motion carries it.</summary>
    public BodyHost? Carrier { get; set; }
    public int Depth { get; set; }

    /// <summary>World velocity just before the current step, for the relative velocity of a new contact.</summary>
    public Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>Whether the body was awake when the current step began.</summary>
    public bool AwakeBeforeStep { get; private set; }

    public Vector3? TargetPosition { get; set; }
    public Quaternion? TargetRotation { get; set; }

    public Vector3 WorldCenter => Body.Position;

    public Vector3 Velocity
    {
        get => Body.Velocity;
        set
        {
            NoteMotionChange();
            Body.Data.Velocity = Mask(value, linear: true);
            Body.SetActivationState(true);
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set
        {
            NoteMotionChange();
            Body.Data.AngularVelocity = Mask(value, linear: false);
            Body.SetActivationState(true);
        }
    }

    // The motion the body's bounds in the broad phase were made with, while game code has changed it since. The
    // library stretches the bounds along the motion for continuous collision and remakes them on every change of
    // motion, once per shape: a blast pushing a ship of thirty colliders remade them thousands of times. Changes
    // go straight into the body instead, and the bounds are remade once, before the step.
    (JVector Linear, JVector Angular)? _boundsMotion;

    void NoteMotionChange()
    {
        ref var data = ref Body.Data;
        _boundsMotion ??= (data.Velocity, data.AngularVelocity);
    }

    /// <summary>Remakes the body's bounds for the motion game code gave it since the last step.</summary>
    public void RefreshMotionBounds()
    {
        if (_boundsMotion is not { } made) return;
        _boundsMotion = null;
        ref var data = ref Body.Data;
        JVector linear = data.Velocity, angular = data.AngularVelocity;
        // A motion that is not a number is put back at rest before the step, with the bounds as they are.
        if (!IsFinite(linear) || !IsFinite(angular)) return;
        // Through one of the body's own setters, from the motion the bounds were made with, so the library
        // remakes them (with the other motion already in place) exactly as a single change would.
        if (linear != made.Linear)
        {
            data.Velocity = made.Linear;
            Body.Velocity = linear;
        }
        else if (angular != made.Angular)
        {
            data.AngularVelocity = made.Angular;
            Body.AngularVelocity = angular;
        }
    }

    /// <summary>Game code put the body's object at a place that is not a number, and it was kept where it was.</summary>
    public bool PlacementRefused { get; private set; }

    /// <summary>Whether the body's placement, motion and the pushes about to act on it are all numbers.</summary>
    public bool HasFiniteMotion
    {
        get
        {
            ref var data = ref Body.Data;
            return !PlacementRefused && IsFinite(data.Position) && IsFinite(data.Velocity) && IsFinite(data.AngularVelocity)
                   && IsFinite(data.DeltaVelocity) && IsFinite(data.DeltaAngularVelocity)
                   && IsFinite(data.Orientation);
        }
    }

    /// <summary>Stops the body and puts it where its object stands, or, when that is not a number either, where
    /// the last step left it.</summary>
    public void RecoverAtRest()
    {
        ref var data = ref Body.Data;
        data.Velocity = data.AngularVelocity = data.DeltaVelocity = data.DeltaAngularVelocity = JVector.Zero;
        Teleport();
        PlacementRefused = false;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);

    static bool IsFinite(Quaternion q) => float.IsFinite(q.X + q.Y + q.Z + q.W);

    public Vector3 PointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenter);

    public void Attach(Collider collider)
    {
        int index = _colliders.FindIndex(c => c.Serial > collider.Serial);
        _colliders.Insert(index < 0 ? _colliders.Count : index, collider);
        collider.Host = this;
        ShapesDirty = true;
    }

    public void Detach(Collider collider)
    {
        _colliders.Remove(collider);
        if (collider.Host == this) collider.Host = null;
        ShapesDirty = true;
    }

    public void ApplyMotionType()
    {
        var wanted = Rigidbody switch
        {
            null => MotionType.Static,
            { IsKinematic: true } => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        Body.EnableCcd = wanted == MotionType.Dynamic && Rigidbody!.ContinuousCollision;
        if (Body.MotionType == wanted) return;
        if (wanted != MotionType.Static && Body.MotionType != MotionType.Static)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        Body.MotionType = wanted;
        if (wanted != MotionType.Static) Body.SetActivationState(true);
    }

    /// <summary>Frozen rotations go to the solver; frozen positions too, except for a carried body, whose
    /// positions are held relative to its carrier by the step itself.</summary>
    public void ApplyConstraints()
    {
        // Plain bit tests: HasFlag allocated here (measured), and this runs for every body each step.
        var c = Rigidbody?.Constraints ?? RigidbodyConstraints.None;
        var allowed = MotionAxes.All;
        if (Carrier is null)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        }
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != allowed) Body.AllowedMotion = allowed;
    }

    /// <summary>Zeroes the world components a constraint freezes.</summary>
    public Vector3 Mask(Vector3 v, bool linear)
    {
        var c = Rigidbody?.Constraints ?? RigidbodyConstraints.None;
        if (c == RigidbodyConstraints.None) return v;
        var x = linear ? RigidbodyConstraints.FreezePositionX : RigidbodyConstraints.FreezeRotationX;
        var y = linear ? RigidbodyConstraints.FreezePositionY : RigidbodyConstraints.FreezeRotationY;
        var z = linear ? RigidbodyConstraints.FreezePositionZ : RigidbodyConstraints.FreezeRotationZ;
        return new Vector3((c & x) != 0 ? 0f : v.X, (c & y) != 0 ? 0f : v.Y, (c & z) != 0 ? 0f : v.Z);
    }

    // ---- Pushes ------------------------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (!IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: _velocityChange += force / Rigidbody!.Mass * PushDuration; break;
            case ForceMode.Acceleration: _velocityChange += force * PushDuration; break;
            case ForceMode.Impulse: Velocity += force / Rigidbody!.Mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Body.SetActivationState(true);
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (!IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: _torqueImpulse += torque * PushDuration; break;
            case ForceMode.Acceleration: _angularVelocityChange += torque * PushDuration; break;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        Body.SetActivationState(true);
    }

    /// <summary>How long a continuous push given now acts: the physics step, or the frame's time.</summary>
    float PushDuration
    {
        get
        {
            var time = World.Runtime.Time;
            return time.InFixedStep ? time.FixedDeltaTime : time.FrameDeltaTime;
        }
    }

    /// <summary>Hands the pushes gathered since the last step, and gravity, to the solver as the velocity change of
    /// each substep, so the solver integrates them exactly as it integrates positions: a body held up by its weight
    /// stays where it is. The turning push goes through the inertia of the shapes as built for this step.</summary>
    public void ApplyPendingPushes(Vector3 gravity, float dt, int substeps)
    {
        var linear = Rigidbody!.UseGravity ? _velocityChange + gravity * dt : _velocityChange;
        var angular = ApplyInverseInertia(_torqueImpulse) + _angularVelocityChange;
        ref var data = ref Body.Data;
        data.DeltaVelocity = Mask(linear, linear: true) / substeps;
        data.DeltaAngularVelocity = Mask(angular, linear: false) / substeps;
        _velocityChange = _torqueImpulse = _angularVelocityChange = Vector3.Zero;
    }

    public void RememberStateBeforeStep()
    {
        VelocityBeforeStep = Body.Velocity;
        AwakeBeforeStep = Body.IsActive;
    }

    Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        Quaternion rotation = Body.Orientation;
        var local = Vector3.Transform(worldTorque, Quaternion.Inverse(rotation));
        var inverse = Body.InverseInertia;
        var turned = JVector.Transform(local, inverse);
        return Vector3.Transform(turned, rotation);
    }

    // ---- Placement -----------------------------------------------------------------------------------------------

    /// <summary>The body's frame: the object's position and rotation, without scale.</summary>
    public Matrix4x4 InverseFrame =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Puts the body where its object now is; drawing starts afresh from there. An object that game code
    /// moved while it was shown between steps is first put where physics has it, moved by as much.</summary>
    public void Teleport()
    {
        // An object that game code put at no number stays where the body last was; the body counts as lost.
        if (!IsFinite(Transform.Position) || !IsFinite(Transform.Rotation))
        {
            Transform.SetPositionAndRotation(_position, _rotation);
            PlacementRefused = true;
        }
        if (ShowsInBetween) CarryOverMove();
        Quaternion rotation = Transform.Rotation;
        // The turn goes straight into the body's data and the position through its setter, so the broad phase
        // is updated once for both (each setter updates it).
        Body.Data.Orientation = rotation;
        Body.Position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        SyncedVersion = Transform.Version;
        (_position, _rotation) = (_previousPosition, _previousRotation) = (Transform.Position, rotation);
    }

    /// <summary>Puts the object where the body now is, and remembers where it was at the step before.</summary>
    public void WriteBack()
    {
        (_previousPosition, _previousRotation) = (_position, _rotation);
        _rotation = Quaternion.Normalize(Body.Orientation);
        _position = (Vector3)Body.Position - Vector3.Transform(CenterOfMass, _rotation);
        Transform.SetPositionAndRotation(_position, _rotation);
        SyncedVersion = Transform.Version;
    }

    // ---- Drawing between steps ----------------------------------------------------------------------------------

    // The object's placement at the last step and at the one before, for drawing in between.
    Vector3 _position, _previousPosition;
    Quaternion _rotation = Quaternion.Identity, _previousRotation = Quaternion.Identity;
    Vector3 _shownPosition;
    Quaternion _shownRotation = Quaternion.Identity;

    /// <summary>The object's placement at the last step: where the body is, whatever is drawn.</summary>
    public (Vector3 Position, Quaternion Rotation) Placement => (_position, _rotation);

    /// <summary>The object shows an in-between placement.</summary>
    public bool ShowsInBetween { get; set; }

    /// <summary>Whether the object is as physics last left it (not moved by game code since).</summary>
    public bool InSync => Transform.Version == SyncedVersion;

    /// <summary><see cref="InSync"/> as noted before a pass of the physics world's own moves.</summary>
    public bool WasInSync { get; set; }

    /// <summary>Whether the last step moved the body.</summary>
    public bool Moved => _position != _previousPosition || _rotation != _previousRotation;

    /// <summary>The body stayed where it was this step: nothing to draw in between.</summary>
    public void HoldStill() => (_previousPosition, _previousRotation) = (_position, _rotation);

    /// <summary>Shows the object <paramref name="progress"/> of the way from the second-last step to the last.</summary>
    public void ShowInBetween(float progress)
    {
        _shownPosition = Vector3.Lerp(_previousPosition, _position, progress);
        _shownRotation = Quaternion.Slerp(_previousRotation, _rotation, progress);
        Transform.SetPositionAndRotation(_shownPosition, _shownRotation);
        ShowsInBetween = true;
    }

    /// <summary>A nudge that game code gives an object shown between steps (a drift, a turn) is a nudge from
    /// where physics has it, not a jump back to where it was shown.</summary>
    void CarryOverMove()
    {
        ShowsInBetween = false;
        var turn = Transform.Rotation * Quaternion.Inverse(_shownRotation);
        Transform.SetPositionAndRotation(_position + Transform.Position - _shownPosition,
            Quaternion.Normalize(turn * _rotation));
    }

    /// <summary>Puts the object back where physics has it.</summary>
    public void ShowPlacement()
    {
        Transform.SetPositionAndRotation(_position, _rotation);
        ShowsInBetween = false;
    }

    /// <summary>Whether the shapes, mass and centre game code gave the body are numbers, so that it can be built.</summary>
    public bool CanBeBuilt
    {
        get
        {
            if (Rigidbody is { } body && (!float.IsFinite(body.Mass) || body.CustomCenterOfMass is { } c && !IsFinite(c)))
                return false;
            foreach (var collider in _colliders)
                if (!collider.HasFiniteShape) return false;
            return true;
        }
    }

    /// <summary>Remakes the body's shapes from its colliders, then its mass and centre.</summary>
    public void RebuildShapes(Action<Collider, RigidBodyShape[]> shapesMade)
    {
        var inverseFrame = InverseFrame;
        foreach (var c in _colliders) c.RecordPlacement(c.Transform.WorldMatrix * inverseFrame);

        CenterOfMass = Rigidbody?.CustomCenterOfMass ?? ComputedCenter();
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var solid = new List<(Collider, RigidBodyShape[])>();
        var rest = new List<(Collider, RigidBodyShape[])>();
        foreach (var c in _colliders)
            (c.HasVolume ? solid : rest).Add((c, c.CreateShapes(c.BuiltPlacement, CenterOfMass).ToArray()));

        foreach (var (_, shapes) in solid) Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        if (Rigidbody is not null) Body.SetMassInertia(Rigidbody.Mass);
        foreach (var (_, shapes) in rest) Body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var (c, shapes) in solid.Concat(rest)) shapesMade(c, shapes);

        ShapesDirty = false;
        Teleport();
    }

    Vector3 ComputedCenter()
    {
        if (Rigidbody is null) return Vector3.Zero;
        var sum = Vector3.Zero;
        float total = 0f;
        foreach (var c in _colliders)
        {
            if (!c.HasVolume) continue;
            foreach (var shape in c.CreateShapes(c.BuiltPlacement, Vector3.Zero))
            {
                shape.CalculateMassInertia(out _, out var center, out float mass);
                sum += (Vector3)center * mass;
                total += mass;
            }
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }
}
