using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Combat.Foot;

/// <summary>The player's reach volume rides on a body of its own, so that what it touches is told to the attacks
/// alone and not to every volume handler on the player; this passes its comings and goings on.</summary>
public sealed class ReachRelay : Component
{
    public HitEnemigo? Ataques;

    protected override void OnTriggerEnter(Collider other) => Ataques?.EntraEnAlcance(other);

    protected override void OnTriggerExit(Collider other) => Ataques?.SaleDeAlcance(other);
}
