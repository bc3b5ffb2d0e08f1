/*
 * Eases yaw and height toward the target's, then places the camera from them; the only state
 * between steps is its own Transform, read back each time.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>A chase camera that swings round behind its target and settles at a height above it, each physics
/// step.</summary>
public sealed class PlayerCamera : Component
{
    public Transform? target;
    public float distance = 15f;
    public float height = 5f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;

    protected override void FixedUpdate()
    {
        if (target is null) return;
        float dt = Time.DeltaTime;
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        // The share closed per step is damping times dt: 3 at 0.02 s closes 6% of the gap.
        float yaw = Maths.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * dt);
        float currentHeight = Maths.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);
        var position = target.Position - Vector3.Transform(Vector3.UnitZ, Maths.Euler(0f, yaw, 0f)) * distance;
        // Height replaces the orbit's Y, so distance is measured horizontally only.
        Transform.Position = position with { Y = currentHeight };
        Transform.LookAt(target.Position);
    }
}
