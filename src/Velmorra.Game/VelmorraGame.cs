using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes;

namespace Velmorra.Game;

/// <summary>The game as the program sees it: its controls, its interface's look, its scenes and the one it opens
/// with.</summary>
public static class VelmorraGame
{
    public const string FirstScene = GameplayScene.Name;

    /// <summary>Makes a runtime play this game: fills its input map with the control scheme, gives the interface
    /// the game's colours and registers the scenes.</summary>
    public static void Install(Runtime runtime)
    {
        ControlScheme.Apply(runtime.Input);
        runtime.GetSystem<UiSystem>().Style = InterfacePalette.Style;
        RegisterScenes(runtime);
    }

    public static void RegisterScenes(Runtime runtime)
    {
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }
}
