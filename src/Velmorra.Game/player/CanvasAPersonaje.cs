using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>A panel in the world that keeps turning, upright, to face the player; with the player straight above
/// or below it keeps the way it faces.</summary>
public sealed class CanvasAPersonaje : Component
{
    const float TurnRate = 10f;

    public Transform? PLAYER;

    protected override void Update()
    {
        if (PLAYER is null) return;
        var toPlayer = PLAYER.Position - Transform.Position;
        toPlayer.Y = 0f;
        if (toPlayer.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(toPlayer), Time.DeltaTime * TurnRate);
    }
}
