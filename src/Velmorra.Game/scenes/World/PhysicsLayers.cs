using Velmorra.Engine;
using Velmorra.Engine.Physics;

namespace Velmorra.Game.Scenes.World;

/// <summary>
/// The physics layers of the play scenes and which of them pass through each other: ships and swimmers through
/// the sea's surface, a cannonball through the ships of the side that fired it (so it never strikes its own
/// cannon or hull), and the player's ball through the water, where it sinks.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Water = 4;
    public const int PlayerShips = 8;
    public const int Player = 9;
    public const int PlayerBalls = 10;
    public const int EnemyShips = 11;
    public const int EnemyBalls = 12;

    public static void Apply(Runtime runtime)
    {
        var layers = runtime.GetSystem<PhysicsWorld>().Layers;
        layers.Ignore(Water, PlayerShips);
        layers.Ignore(Water, Player);
        layers.Ignore(Water, EnemyShips);
        layers.Ignore(Water, PlayerBalls);
        layers.Ignore(PlayerBalls, PlayerShips);
        layers.Ignore(PlayerBalls, Player);
        layers.Ignore(EnemyBalls, EnemyShips);
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void Put(GameObject obj, int layer)
    {
        foreach (var t in obj.Transform.SelfAndDescendants()) t.GameObject.Layer = layer;
    }
}
