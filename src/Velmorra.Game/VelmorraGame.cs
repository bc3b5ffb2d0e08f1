using Velmorra.Engine;
using Velmorra.Game.Scenes;

namespace Velmorra.Game;

/// <summary>The game as the program sees it: its scenes and the one it opens with.</summary>
public static class VelmorraGame
{
    public const string FirstScene = GameplayScene.Name;

    public static void RegisterScenes(Runtime runtime)
    {
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }
}
