using Velmorra.Engine;

namespace Velmorra.Game.Combat.Naval;

/// <summary>A deck cannon the player can man: the camera that aims with it, where the gunner stands and where the
/// ball leaves the muzzle.</summary>
public sealed class Canon : Component
{
    /// <summary>The camera switched on while the player mans this cannon.</summary>
    public GameObject? CamaraCanon;

    /// <summary>Where the gunner stands.</summary>
    public Transform? PosDisparo;

    /// <summary>The muzzle, where the ball leaves.</summary>
    public Transform? SalidaBola;
}
