/*
 * Start records the world-space offset from the player; each LateUpdate turns that stored offset,
 * eases toward the player plus offset, then aims.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>Keeps the offset it started at from the player, easing there each frame, and orbits him with the
/// horizontal mouse axis.</summary>
public sealed class PlayerFollow : Component
{
    public Transform? PlayerTransform;
    public Vector3 _cameraOffset;
    public float SmoothFactor = 0.5f;
    public bool LookAtPlayer;
    public bool RotateAroundPlayer = true;
    public float RotationsSpeed = 5f;

    protected override void Start()
    {
        if (PlayerTransform is not null) _cameraOffset = Transform.Position - PlayerTransform.Position;
    }

    protected override void LateUpdate()
    {
        if (PlayerTransform is null) return;
        // The turned offset is stored back, so mouse movement accumulates into the orbit; its
        // length stays the same.
        if (RotateAroundPlayer)
            _cameraOffset = Vector3.Transform(_cameraOffset,
                Maths.AngleAxis(Input.GetAxis("Mouse X") * RotationsSpeed, Vector3.UnitY));
        var wanted = PlayerTransform.Position + _cameraOffset;
        // SmoothFactor is a share per frame, not per second.
        Transform.Position = Maths.Slerp(Transform.Position, wanted, SmoothFactor);
        // Orbiting forces the look even with LookAtPlayer off.
        if (LookAtPlayer || RotateAroundPlayer) Transform.LookAt(PlayerTransform.Position);
    }
}
