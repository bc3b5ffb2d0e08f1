using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes;

namespace Velmorra.Game;

/// <summary>The game as the program sees it: its controls, its scenes and the one it opens with.</summary>
public static class VelmorraGame
{
    public const string FirstScene = GameplayScene.Name;

    /// <summary>Makes a runtime play this game: fills its input map with the control scheme and registers the
    /// scenes.</summary>
    public static void Install(Runtime runtime)
    {
        ControlScheme.Apply(runtime.Input);
        RegisterScenes(runtime);
    }

    public static void RegisterScenes(Runtime runtime)
    {
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }
}
