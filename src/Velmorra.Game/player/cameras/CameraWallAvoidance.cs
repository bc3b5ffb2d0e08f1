using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Player;

/// <summary>Keeps a camera hung from a pivot out of walls: when something solid stands between the pivot and the
/// camera's place, the camera comes forward to just before it, and goes back out as the way clears.</summary>
public sealed class CameraWallAvoidance : Component
{
    /// <summary>How close to a wall the camera may come.</summary>
    public float Margin = 0.25f;

    /// <summary>How fast the camera backs out again once the way is clear, in units per second.</summary>
    public float ReturnSpeed = 6f;

    Vector3 _restOffset;
    float _distance = -1f;

    protected override void Start() => _restOffset = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } pivot) return;
        float full = _restOffset.Length();
        if (full < 1e-4f) return;
        var origin = pivot.Position;
        var direction = pivot.TransformDirection(_restOffset) / full;
        float allowed = full;
        // A ray, not a swept sphere: sweeping through the town's ground mesh costs milliseconds a frame.
        if (Runtime.GetSystem<PhysicsWorld>().Raycast(origin, direction, full + Margin) is { } hit)
            allowed = MathF.Max(0.3f, hit.Distance - Margin);
        _distance = _distance < 0f || allowed < _distance
            ? allowed
            : MathF.Min(allowed, _distance + ReturnSpeed * Time.DeltaTime);
        Transform.LocalPosition = _restOffset * (_distance / full);
    }
}
