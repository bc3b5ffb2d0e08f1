using Velmorra.Engine;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// The player's attacks. For now it holds the rifle aiming state that putting the rifle away resets; the blows and
/// shots come with the attacks.
/// </summary>
public sealed class HitEnemigo : Component
{
    /// <summary>0 not aiming, 2 aiming; 1 turns on the hand positioning while aiming.</summary>
    public int ApuntaRifle;
}
