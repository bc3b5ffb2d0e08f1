using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Player;

/// <summary>
/// Hangs a camera from its pivot (its parent) on a spring arm that never lets it into walls, hulls or the ground.
/// The arm probes the way out with a bundle of rays — down the middle and past the four edges of a sphere of
/// <see cref="Radius"/> around the camera — so a corner the middle ray just misses still stops it. When something
/// stands in the way the camera comes in to just before it at once (easing in would show the inside of the wall
/// for a few frames); when the way clears it eases back out. Pressed closer than <see cref="ComfortLength"/> (his
/// back to a wall, a hull or a rail) the arm also swings up over his head, as far as the way up is clear, and looks
/// down past him, so the view keeps its distance instead of sitting in his collar.
/// </summary>
public sealed class SpringArm : Component
{
    /// <summary>How far round the camera must stay clear: more than its near plane's half width.</summary>
    public float Radius = 0.3f;

    /// <summary>The shortest the arm gets behind him.</summary>
    public float MinLength = 0.05f;

    /// <summary>How quickly the camera eases back out: the share of the way left covered per second, as a rate.</summary>
    public float ReturnRate = 4f;

    /// <summary>Closer than this behind him the arm starts to rise; fully pressed in it rises <see cref="MaxLift"/>.</summary>
    public float ComfortLength = 1.6f;

    /// <summary>The highest the arm rises over the pivot.</summary>
    public float MaxLift = 1.2f;

    /// <summary>How far ahead of the pivot a risen camera looks.</summary>
    public float LookAhead = 2.5f;

    Vector3 _restOffset;
    Quaternion _restRotation;
    float _length = -1f;
    float _lift;
    bool _turned;

    /// <summary>Where the camera hangs from its pivot when nothing stands in the way.</summary>
    public Vector3 RestOffset
    {
        get => _restOffset;
        set => _restOffset = value;
    }

    /// <summary>The arm's length behind him this frame.</summary>
    public float Length => _length;

    /// <summary>How far the arm has risen over the pivot this frame.</summary>
    public float Lift => _lift;

    protected override void Start() => _restOffset = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } pivot) return;
        float full = _restOffset.Length();
        if (full < 1e-4f) return;
        // Unrisen, the camera's turn is whoever set it last (the opening's framing too); risen, the arm turns it.
        if (!_turned) _restRotation = Transform.LocalRotation;
        var physics = Runtime.GetSystem<PhysicsWorld>();
        var direction = pivot.TransformDirection(_restOffset) / full;

        float behind = ClearLength(physics, pivot.Position, direction, full);
        float wantedLift = ClearUp(physics, pivot.Position, MaxLift * Maths.Clamp01(1f - behind / ComfortLength));
        _lift = wantedLift > _lift ? wantedLift : Ease(_lift, wantedLift);
        var origin = pivot.Position + Vector3.UnitY * _lift;
        // Risen, the way back is probed again from up there: over a rail or a low wall there is room again.
        float allowed = MathF.Max(MinLength, _lift > 0f ? ClearLength(physics, origin, direction, full) : behind);
        _length = _length < 0f || allowed < _length ? allowed : Ease(_length, allowed);

        Transform.Position = origin + direction * _length;
        Transform.LocalRotation = _restRotation;
        _turned = _lift > 0f;
        if (!_turned) return;
        var ahead = pivot.Forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f) return;
        var target = pivot.Position + Vector3.Normalize(ahead) * LookAhead;
        var look = Maths.LookRotation(target - Transform.Position);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, _lift / MaxLift);
    }

    float Ease(float from, float to) => to - (to - from) * MathF.Exp(-ReturnRate * Time.DeltaTime);

    // Rays, not a swept sphere: sweeping a sphere through the town's ground mesh costs milliseconds a frame, five
    // rays a few microseconds.
    float ClearLength(PhysicsWorld physics, Vector3 origin, Vector3 direction, float full)
    {
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, direction);
        float clear = Probe(physics, origin, direction * full, full);
        foreach (var edge in stackalloc[] { side, -side, up, -up })
            clear = MathF.Min(clear, Probe(physics, origin, direction * full + edge * Radius, full));
        return clear;
    }

    /// <summary>How high over the pivot the camera's sphere may rise, up to <paramref name="wanted"/>.</summary>
    float ClearUp(PhysicsWorld physics, Vector3 origin, float wanted)
    {
        if (wanted <= 0f) return 0f;
        return physics.Raycast(origin, Vector3.UnitY, wanted + Radius) is { } hit ? MathF.Max(0f, hit.Distance - Radius) : wanted;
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
