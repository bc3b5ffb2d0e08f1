using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Scenes.World;

/// <summary>The world of the play scenes: the sea, the port town, the four treasure islands and the sun.</summary>
public sealed record PlayWorldSite(TownSite Town, IReadOnlyList<IslandObjects> Islands, GameObject Sun, Ocean Sea)
{
    public IslandObjects Island(string name) => Islands.First(i => i.Site.Name == name);

    /// <summary>Ground height at (x, z): the highest of every island's ground there (sea floor far out).</summary>
    public float GroundHeight(float x, float z) =>
        Islands.Select(i => i.Terrain.HeightAt(x, z)).Append(Town.Terrain.HeightAt(x, z)).Max();
}

public static class PlayWorld
{
    public static PlayWorldSite Build(SceneBuilder scene)
    {
        var sun = scene.Object("Sol").Turned(48f, -35f, 0f).With<DirectionalLight>(l =>
        {
            l.Color = new Color(1f, 0.95f, 0.84f);
            l.Intensity = 1.1f;
        });
        var sea = scene.Object(Ocean.ObjectName).Tagged("Ocean").Add<Ocean>();
        var town = Town.Build(scene);
        var islands = WorldLayout.TreasureIslands.Select(site => TreasureIslands.Build(scene, site)).ToList();
        var world = new PlayWorldSite(town, islands, sun, sea);
        WalkableAreas.Add(scene.Runtime.GetSystem<NavigationSystem>(), world);
        return world;
    }
}
