using Velmorra.Engine;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// The black pirate of the town, freed with the player. For now only the flag that tells him to follow the player;
/// his walking comes with the enemy behaviour.
/// </summary>
public sealed class IANegro : Component
{
    public bool persigue;
}
