using Velmorra.Engine.Scenes;

namespace Velmorra.Game.Scenes;

/// <summary>A small lit harbour corner, shown until the menus exist.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(SceneBuilder scene)
    {
    }
}
