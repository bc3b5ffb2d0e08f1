using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// Throws a body onto a target on the one arc that gravity alone carries there from a chosen launch angle. The
/// launcher turns about the vertical to face the target, so the angle is measured from the horizontal; a target
/// with a "Mark" below it is aimed at the mark's height above its origin (a ship's deck).
/// </summary>
public abstract class BallisticLauncher : Component
{
    /// <summary>The target flown to.</summary>
    public Transform? TargetObjectTF;

    /// <summary>Elevation of the launch above the horizontal, in degrees.</summary>
    public float LaunchAngle = 45f;

    /// <summary>How far from the world origin <see cref="SetNewTarget"/> puts the target, and how high.</summary>
    public float TargetRadius = 5f;
    public float TargetHeightOffsetFromGround;
    public bool RandomizeHeightOffset;

    protected bool bTargetReady;
    protected bool bTouchingGround;
    protected Rigidbody? rigid;
    protected Vector3 initialPosition;
    protected Quaternion initialRotation = Quaternion.Identity;

    /// <summary>Seconds the last launch needs to reach its target.</summary>
    public float FlightTime { get; private set; }

    /// <summary>The flight speed to the target: forward along the launcher's heading, and up. Null when no real
    /// speed exists (the target on or above the launch line, or no distance at all).</summary>
    public static (float Forward, float Up)? LaunchSpeeds(float range, float height, float launchAngle, float gravity)
    {
        float slope = MathF.Tan(launchAngle * 0.017453292f);
        float below = height - range * slope;
        if (!(below < 0f)) return null;
        float forward = MathF.Sqrt(range * (range * gravity) / (below * 2f));
        if (!float.IsFinite(forward)) return null;
        return (forward, slope * forward);
    }

    /// <summary>Sets the launch velocity toward the target; does nothing when no real speed exists.</summary>
    public bool Launch()
    {
        if (TargetObjectTF is null || rigid is null) return false;
        var p = Transform.Position;
        var t = TargetObjectTF.Position;
        var flat = new Vector3(t.X - p.X, 0f, t.Z - p.Z);
        float range = flat.Length();
        float gravity = Runtime.GetSystem<PhysicsWorld>().Gravity.Y;
        var speeds = LaunchSpeeds(range, t.Y + GetPlatformOffset() - p.Y, LaunchAngle, gravity);
        if (speeds is not { } v) return false;
        if (range > 1e-4f) Transform.Rotation = Maths.LookRotation(flat / range, Vector3.UnitY);
        rigid.Velocity = Transform.TransformDirection(new Vector3(0f, v.Up, v.Forward));
        FlightTime = v.Forward > 0f ? range / v.Forward : 0f;
        bTargetReady = false;
        return true;
    }

    /// <summary>The local height of the target's first active "Mark" (itself first, then its descendants depth
    /// first), or 0 without one.</summary>
    public float GetPlatformOffset()
    {
        if (TargetObjectTF is null) return 0f;
        foreach (var t in TargetObjectTF.SelfAndDescendants())
            if (t.GameObject.ActiveInHierarchy && t.GameObject.Name == "Mark") return t.LocalPosition.Y;
        return 0f;
    }

    /// <summary>Back to the stored position and rotation, at rest.</summary>
    public void ResetToInitialState()
    {
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        Transform.SetPositionAndRotation(initialPosition, initialRotation);
        bTargetReady = false;
        bTouchingGround = true;
    }

    /// <summary>Moves the target to a random point <see cref="TargetRadius"/> from the world origin.</summary>
    public void SetNewTarget()
    {
        if (TargetObjectTF is null) return;
        float angle = Random.Range(0f, 360f);
        var direction = Vector3.Transform(Vector3.UnitX, Maths.AngleAxis(angle, Vector3.UnitY));
        float factor = RandomizeHeightOffset ? Random.Range(0.2f, 1f) : 1f;
        float sign = Random.Range(0f, 1f) > 0.5f ? 1f : -1f;
        TargetObjectTF.Position = direction * TargetRadius + new Vector3(0f, factor * TargetHeightOffsetFromGround * sign, 0f);
        bTargetReady = true;
    }

    /// <summary>Remembers where the body is now, for <see cref="ResetToInitialState"/>.</summary>
    protected void StoreState()
    {
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
    }

    protected override void OnCollisionEnter(Collision collision) => bTouchingGround = true;

    protected override void OnCollisionExit(Collision collision) => bTouchingGround = false;
}
