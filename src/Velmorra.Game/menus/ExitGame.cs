using Velmorra.Engine;

namespace Velmorra.Game.Menus;

/// <summary>The quit button: the game ends at once, without asking and without saving.</summary>
public sealed class ExitGame : Component
{
    public void doExitGame() => Runtime.Quit();
}
