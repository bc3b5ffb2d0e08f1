using Velmorra.Engine;

namespace Velmorra.Game.Sailing;

/// <summary>
/// The player's ship-command state. For now it carries only the flags that the belongings and the full save read;
/// the helm, sails and cannon mode that set them come with the ship command.
/// </summary>
public sealed class Navegacion : Component
{
    /// <summary>The player stands on a ship's deck.</summary>
    public bool EstaEnBarco;

    /// <summary>Cannon mode is on.</summary>
    public bool CanonActivado;

    /// <summary>The player has entered a cannon volume.</summary>
    public bool canon;
}
