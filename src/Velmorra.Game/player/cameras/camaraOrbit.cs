using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>Holds its object at a set pitch (<see cref="horizontal"/>) and yaw (<see cref="vertical"/>).</summary>
public sealed class camaraOrbit : Component
{
    public float turnSpeed;
    public float horizontal;
    public float vertical;

    protected override void LateUpdate() => Transform.Rotation = Maths.Euler(horizontal, vertical, 0f);
}
