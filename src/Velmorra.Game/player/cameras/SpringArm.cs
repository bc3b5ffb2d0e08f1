using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Player;

/// <summary>
/// Hangs a camera from its pivot (its parent) on a spring arm that never lets it into walls, hulls or the ground.
/// The arm probes the way out with a bundle of rays — down the middle and past the four edges of a sphere of
/// <see cref="Radius"/> around the camera — so a corner the middle ray just misses still stops it. When something
/// stands in the way the camera comes in to just before it at once (easing in would show the inside of the wall
/// for a few frames); when the way clears it eases back out.
/// </summary>
public sealed class SpringArm : Component
{
    /// <summary>How far round the camera must stay clear: more than its near plane's half width.</summary>
    public float Radius = 0.3f;

    /// <summary>The shortest the arm gets. With his back to a wall the camera comes right up to his shoulders:
    /// better his collar than the inside of the wall.</summary>
    public float MinLength = 0.05f;

    /// <summary>How quickly the camera eases back out: the share of the way left covered per second, as a rate.</summary>
    public float ReturnRate = 4f;

    Vector3 _restOffset;
    float _length = -1f;

    /// <summary>Where the camera hangs from its pivot when nothing stands in the way.</summary>
    public Vector3 RestOffset
    {
        get => _restOffset;
        set => _restOffset = value;
    }

    /// <summary>The arm's length this frame.</summary>
    public float Length => _length;

    protected override void Start() => _restOffset = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } pivot) return;
        float full = _restOffset.Length();
        if (full < 1e-4f) return;
        float allowed = MathF.Max(MinLength, ClearLength(pivot, full));
        _length = _length < 0f || allowed < _length
            ? allowed
            : allowed - (allowed - _length) * MathF.Exp(-ReturnRate * Time.DeltaTime);
        Transform.LocalPosition = _restOffset * (_length / full);
    }

    // Rays, not a swept sphere: sweeping a sphere through the town's ground mesh costs milliseconds a frame, five
    // rays a few microseconds.
    float ClearLength(Transform pivot, float full)
    {
        var physics = Runtime.GetSystem<PhysicsWorld>();
        var origin = pivot.Position;
        var direction = pivot.TransformDirection(_restOffset) / full;
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, direction);
        float clear = Probe(physics, origin, direction * full, full);
        foreach (var edge in stackalloc[] { side, -side, up, -up })
            clear = MathF.Min(clear, Probe(physics, origin, direction * full + edge * Radius, full));
        return clear;
    }

    /// <summary>How far along the arm the way to one point of the camera's sphere is clear.</summary>
    float Probe(PhysicsWorld physics, Vector3 origin, Vector3 toPoint, float full)
    {
        float reach = toPoint.Length();
        var along = toPoint / reach;
        if (physics.Raycast(origin, along, reach + Radius) is not { } hit) return full;
        // The share of the ray that is clear, less the sphere's radius, on the arm's own length.
        return MathF.Max(0f, (hit.Distance - Radius) / reach * full);
    }
}
