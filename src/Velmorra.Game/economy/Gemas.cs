using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>A glittering spot that gives 5 gems each time the player steps into it; it never runs dry.</summary>
public sealed class Gemas : Component
{
    public const int PorEntrada = 5;

    public Pertenencias? Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && Player is not null) Player.Gemas += PorEntrada;
    }
}
