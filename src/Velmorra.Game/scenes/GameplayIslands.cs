using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>The game's volumes on the four treasure islands: each island's zone (tagged with its name; the
/// Shipwreck's also starts its story) and the dig spot of its treasure (tagged "Tesoro" and the name). They hang
/// under the island, so they exist only while its map is owned.</summary>
public static class GameplayIslands
{
    public static void Build(SceneBuilder scene, IslandObjects island)
    {
        string name = island.Site.Name;
        float across = 2f * island.Terrain.Extent;
        scene.Object("Zona" + name, island.Island.Transform).Tagged(name)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(across, 60f, across);
            });

        var spot = island.TreasureSpot;
        scene.Object("Tesoro" + name, island.Island.Transform).Tagged("Tesoro" + name)
            .Then(o => o.Transform.Position = spot + new Vector3(0f, 1.5f, 0f))
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(5f, 3f, 5f);
            });
    }
}
