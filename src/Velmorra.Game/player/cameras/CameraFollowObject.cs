using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>A chase view: stands <see cref="followDistance"/> back from the target along the viewing direction (the
/// way to the target, or a fixed one) at <see cref="followHeight"/> above it, jumping or easing there, and looks
/// at the target. Standing on the target, it keeps the last direction it had.</summary>
public sealed class CameraFollowObject : Component
{
    public Transform? TargetObject;
    public float followDistance = 5f;
    public float followHeight = 2f;
    public bool smoothedFollow;
    public float smoothSpeed = 5f;
    public bool useFixedLookDirection;
    public Vector3 fixedLookDirection = new(1f, 1f, 1f);

    Vector3 _lastDirection = Vector3.UnitZ;

    protected override void Update()
    {
        if (TargetObject is null) return;
        var target = TargetObject.Position;
        var d = useFixedLookDirection ? fixedLookDirection : target - Transform.Position;
        var unit = Maths.NormalizedOrZero(d);
        if (unit == Vector3.Zero) unit = _lastDirection;
        _lastDirection = unit;

        var wanted = target - unit * followDistance;
        wanted.Y = target.Y + followHeight;
        // Not clamped: a long frame reaches, or passes, the wanted place at once.
        Transform.Position = smoothedFollow
            ? Transform.Position + (wanted - Transform.Position) * Time.DeltaTime * smoothSpeed
            : wanted;
        var look = Maths.NormalizedOrZero(target - Transform.Position);
        if (look != Vector3.Zero) Transform.Rotation = Maths.LookRotation(look);
    }
}
