using Velmorra.Engine;

namespace Velmorra.Game.Player;

/// <summary>
/// Turns the player's input into moves of the walking pirate. For now it holds bird mode, which the parrot sets;
/// the joystick handling comes with the character controller.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    /// <summary>The player is steering the parrot; the character then takes no input.</summary>
    public bool aguila;
}
