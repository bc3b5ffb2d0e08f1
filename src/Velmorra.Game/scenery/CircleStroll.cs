using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenery;

/// <summary>Walks its pirate round and round a circle on the ground, at a walking pace, facing the way he goes.</summary>
public sealed class CircleStroll : Component
{
    public Vector2 Centre;
    public float Radius = 5f;

    /// <summary>Walking speed along the circle, units per second.</summary>
    public float Speed = 1.45f;

    public IslandTerrain? Ground;

    float _angle;

    protected override void Start()
    {
        if (GetComponentInChildren<Animator>() is { } animator) animator.SetFloat("Forward", 0.5f);
    }

    protected override void Update()
    {
        _angle += Speed / Radius * Time.DeltaTime;
        var at = Centre + new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * Radius;
        float height = Ground?.HeightAt(at.X, at.Y) ?? Transform.Position.Y;
        Transform.Position = new Vector3(at.X, height, at.Y);
        // Going round anticlockwise seen from above, the way ahead is along the tangent.
        var ahead = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Transform.Rotation = Engine.Mathematics.Maths.LookRotation(ahead);
    }
}
