using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// The catapult that carries the player between ships. Armed, it is thrown at its target on the arc of
/// <see cref="BallisticLauncher.LaunchAngle"/>, and then re-aimed each frame at where the target is now, to arrive
/// when that first flight would have: the arc bends toward a moving ship. It disarms on entering the target's own
/// ship volume and flies on freely from there.
/// </summary>
public sealed class ProjectileBarco : BallisticLauncher
{
    /// <summary>Under this much flight left the course is kept as it is: a correction would be too sharp.</summary>
    const float LastCorrection = 0.05f;

    /// <summary>Armed: flying to the target and correcting the course.</summary>
    public bool lanzar;

    float _timeLeft;
    bool _launched;

    protected override void Update()
    {
        if (!lanzar) return;
        rigid ??= GetComponent<Rigidbody>();
        if (rigid is null || TargetObjectTF is null) return;
        rigid.UseGravity = true;
        bTargetReady = false;
        bTouchingGround = true;
        StoreState();
        if (!_launched)
        {
            _launched = Launch();
            _timeLeft = FlightTime;
            return;
        }
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft > LastCorrection) Home(_timeLeft);
    }

    /// <summary>The velocity that reaches the target's deck in the time left, under gravity.</summary>
    void Home(float timeLeft)
    {
        var target = TargetObjectTF!.Position + new Vector3(0f, GetPlatformOffset(), 0f);
        var gravity = Runtime.GetSystem<PhysicsWorld>().Gravity;
        rigid!.Velocity = (target - Transform.Position) / timeLeft - gravity * (timeLeft / 2f);
    }

    /// <summary>Disarms on the target's own volume: the one it starts in, on the ship it leaves, does not count.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!lanzar || TargetObjectTF is null) return;
        if (other.Tag is not (SailingNames.GaleonRoto or SailingNames.TagBarco or SailingNames.TagMegaGaleon)) return;
        if (other.Transform.Root == TargetObjectTF.Root) lanzar = false;
    }

    /// <summary>After a ride: disarmed, at rest and out of the way until the next one.</summary>
    public void Park()
    {
        lanzar = false;
        _launched = false;
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        GameObject.SetActive(false);
    }
}
