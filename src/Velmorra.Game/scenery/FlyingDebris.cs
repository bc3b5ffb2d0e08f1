using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Scenery;

/// <summary>Pieces of something blown apart: as it comes into being every piece with a body of its own is thrown
/// outward and up from the middle, tumbling, and after <see cref="Lifetime"/> seconds the lot is gone.</summary>
public sealed class FlyingDebris : Component
{
    public float Speed = 9f;
    public float Lift = 6f;
    public float Spin = 6f;
    public float Lifetime = 25f;

    protected override void Awake()
    {
        var centre = Transform.Position;
        foreach (var piece in GetComponentsInChildren<Rigidbody>())
        {
            if (piece.GameObject == GameObject) continue;
            var outward = piece.Transform.Position - centre;
            outward.Y = 0f;
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.UnitX;
            piece.Velocity = outward * Speed * Random.Range(0.5f, 1.2f) + Vector3.UnitY * Lift * Random.Range(0.6f, 1.4f);
            piece.AngularVelocity = new Vector3(Random.Range(-Spin, Spin), Random.Range(-Spin, Spin), Random.Range(-Spin, Spin));
        }
        Destroy(GameObject, Lifetime);
    }
}
