using Velmorra.Engine;
using Velmorra.Engine.Physics;
using Velmorra.Game.State;

namespace Velmorra.Game.Economy;

/// <summary>Food lying about: the player who touches it gains 5 life; anything else that hits it (a cannonball, an
/// enemy) only knocks it away.</summary>
public sealed class Comida : Component
{
    public const int Vida = 5;

    public Pertenencias? Player;

    bool eaten;

    protected override void OnTriggerEnter(Collider other)
    {
        if (eaten) return;
        eaten = true;
        if (other.CompareTag("Player") && Player is not null) Player.Vida += Vida;
        Destroy(GameObject);
    }
}
