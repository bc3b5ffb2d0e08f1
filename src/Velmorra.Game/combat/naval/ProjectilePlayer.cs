using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Player;

namespace Velmorra.Game.Combat.Naval;

/// <summary>
/// The player's own boarding leap: the character's body is thrown onto the target's deck. While in the air he
/// faces where he flies, upright, and counts as leaping; on landing he stops and takes back the facing and the body
/// constraints he had at take-off.
/// </summary>
public sealed class ProjectilePlayer : BallisticLauncher
{
    ThirdPersonCharacter? TPC;
    RigidbodyConstraints rigit;
    bool _leaping;

    protected override void Awake()
    {
        TPC = GetComponent<ThirdPersonCharacter>();
        rigid = GetComponent<Rigidbody>();
        bTargetReady = false;
        bTouchingGround = true;
    }

    protected override void Update()
    {
        if (!_leaping || bTouchingGround || bTargetReady || rigid is null) return;
        var flight = rigid.Velocity with { Y = 0f };
        if (flight.LengthSquared() > 1e-6f) Transform.Rotation = Maths.LookRotation(flight, Vector3.UnitY);
    }

    public void ClicAbordar() => Leap();

    public void ClicVolverBarco()
    {
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        bTargetReady = false;
        bTouchingGround = true;
        Leap();
    }

    void Leap()
    {
        if (rigid is null || _leaping) return;
        StoreState();
        rigit = rigid.Constraints;
        if (TPC is not null) TPC.saltoAbordaje = true;
        Transform.SetParent(null);
        rigid.Constraints = RigidbodyConstraints.None;
        if (!Launch())
        {
            Land();
            return;
        }
        _leaping = true;
        rigid.AddForce(Vector3.UnitZ, ForceMode.Impulse);
        Log.Info("aborda");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (_leaping) Land();
    }

    /// <summary>Where the leap comes down it ends: at rest, facing as at take-off, with his constraints back.</summary>
    void Land()
    {
        _leaping = false;
        Transform.Rotation = initialRotation;
        if (rigid is not null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.Constraints = rigit;
        }
        if (TPC is not null) TPC.saltoAbordaje = false;
    }
}
