using Velmorra.Engine.Input;
using Velmorra.Game.Player;

namespace Velmorra.Game.Menus;

/// <summary>Keys the game's screens share beyond the play controls.</summary>
public static class MenuKeys
{
    /// <summary>Back out of a screen or close a panel: the play scheme's Back (Escape, Start) and the gamepad's B,
    /// which outside play has no crouch to do.</summary>
    public static readonly Key[] Back = [.. ControlScheme.Back, Key.GamepadB];
}
