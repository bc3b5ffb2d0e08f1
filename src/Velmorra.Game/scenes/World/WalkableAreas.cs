using Velmorra.Engine.Navigation;

namespace Velmorra.Game.Scenes.World;

/// <summary>
/// The ground the play world's walkers (townsfolk, skeletons, the golem) keep to: one area for the town's island
/// and one for each treasure island, named after them, each built from its island's ground and the scenery on it.
/// A walker stays on the island it stands on; the sea between them is no one's.
/// </summary>
public static class WalkableAreas
{
    /// <summary>The town's area; each treasure island's area carries the island's name.</summary>
    public const string Town = "Havana";

    /// <summary>Pirate-sized walkers who keep their feet out of the surf.</summary>
    public static readonly NavigationAreaSettings Walkers = new() { CellSize = 0.75f, LowestGround = 0.3f };

    public static void Add(NavigationSystem navigation, PlayWorldSite world)
    {
        navigation.AddArea(Town, [world.Town.Ground], Walkers);
        foreach (var island in world.Islands) navigation.AddArea(island.Site.Name, [island.Ground], Walkers);
    }
}
