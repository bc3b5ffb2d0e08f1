using System.Numerics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Combat;

/// <summary>Who guards the treasures on the islands: skeletons on Shipwreck and Mansion, the golem before the
/// Mansion's ruin, the rifleman in the Mangrove's marsh. They stand on their island and so exist once its map is
/// owned.</summary>
public static class IslandGuards
{
    public static void Build(SceneBuilder scene, PlayWorldSite world, EnemyTargets targets)
    {
        var shipwreck = world.Island("Shipwreck");
        Skeleton(scene, targets, shipwreck, new Vector2(9f, 4f), 200f);
        Skeleton(scene, targets, shipwreck, new Vector2(-7f, 8f), 160f);

        var mansion = world.Island("Mansion");
        Skeleton(scene, targets, mansion, new Vector2(8f, -6f), 30f);
        Skeleton(scene, targets, mansion, new Vector2(-10f, 5f), 120f);
        FootEnemies.Golem(scene, targets, Ground(mansion, mansion.Site.Centre - new Vector2(0f, 24f)), 180f,
            mansion.Island.Transform);

        var mangrove = world.Island("Mangrove");
        FootEnemies.Rifleman(scene, targets, Ground(mangrove, mangrove.Site.TreasureSpot + new Vector2(-14f, 10f)), 135f,
            mangrove.Island.Transform);
    }

    /// <summary>A skeleton a few strides from the island's buried treasure.</summary>
    static void Skeleton(SceneBuilder scene, EnemyTargets targets, IslandObjects island, Vector2 fromTreasure, float yaw) =>
        FootEnemies.Skeleton(scene, targets, Ground(island, island.Site.TreasureSpot + fromTreasure), yaw,
            island.Island.Transform);

    static Vector3 Ground(IslandObjects island, Vector2 at) => island.Terrain.Ground(at);
}
