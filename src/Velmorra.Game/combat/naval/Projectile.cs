using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Naval;

/// <summary>A ball thrown at the player the moment it is fired; in the air it turns with its flight, keeping the
/// attitude it had at launch relative to its direction.</summary>
public sealed class Projectile : BallisticLauncher
{
    protected override void Awake()
    {
        TargetObjectTF = Runtime.Find("Player")?.Transform;
        rigid = GetComponent<Rigidbody>();
    }

    /// <summary>Each firing: when the ball is made, and each time the ship's pool of spent balls hands it out
    /// again.</summary>
    protected override void OnEnable()
    {
        bTargetReady = false;
        bTouchingGround = true;
        StoreState();
        Launch();
    }

    protected override void Update()
    {
        if (bTouchingGround || bTargetReady || rigid is null) return;
        var velocity = rigid.Velocity;
        if (velocity.LengthSquared() > 1e-8f) Transform.Rotation = Maths.LookRotation(velocity) * initialRotation;
    }
}
