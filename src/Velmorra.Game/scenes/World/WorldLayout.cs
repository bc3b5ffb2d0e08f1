using System.Numerics;

namespace Velmorra.Game.Scenes.World;

/// <summary>
/// Where things stand in the play world. Sea level is height 0; the port town lies around the origin with its
/// docks to the south-east, where the pirate ship is moored at (60, −3, 77); the four treasure islands lie
/// 600–1,200 units out, with open sea between them.
/// </summary>
public static class WorldLayout
{
    public static readonly Vector2 TownCentre = new(-20f, -20f);
    public const float TownRadius = 100f;

    public static readonly Vector2 GallowsSquare = new(-12f, -6f);
    public const float GallowsYaw = 200f;
    public static readonly Vector2 GallowsFoot = new(-12f, -11f);

    public static readonly Vector2 CastleFoot = new(-72f, -66f);
    public const float CastleYaw = 40f;
    public const float CastleSize = 26f;

    public static readonly Vector2 TavernFoot = new(10f, -22f);
    public const float TavernYaw = -70f;

    /// <summary>The street from the gallows square down to the docks, where the stalls stand.</summary>
    public static readonly Vector2 DockStreetEnd = new(30f, 50f);

    /// <summary>The first pier runs out from the shore alongside the pirate ship, its edge a stride clear of the
    /// hull at the ship's starting spot, and ends abreast of the ship's ladder.</summary>
    public static readonly Vector2 PierStart = new(30.6f, 56.25f);
    public const float PierYaw = 43f;
    public const float PierLength = 37f;
    public const float PierHeight = 1.3f;

    /// <summary>The cargo beam on the docks that a pirate must duck under, its passage along the dock street.</summary>
    public static readonly Vector2 LowBeamSpot = new(22.5f, 50f);
    public const float LowBeamYaw = 37f;

    public static readonly Vector3 PirateShipMooring = new(60f, -3f, 77f);
    public const float PirateShipYaw = 43f;

    /// <summary>The second pier, east of the first, for the galleon and the small boat.</summary>
    public static readonly Vector2 EastPierStart = new(58f, 18f);
    public const float EastPierYaw = 100f;
    public const float EastPierLength = 56f;

    /// <summary>The galleon lies along the east pier's outer half, her stern clear of the shelving shore.</summary>
    public static readonly Vector3 GalleonMooring = new(111.2f, -3.4f, 18.9f);
    public const float GalleonYaw = 100f;
    /// <summary>The small boat lies off the east pier's far end, where the water is deep enough for its keel.</summary>
    public static readonly Vector3 SmallBoatMooring = new(102.68f, -0.9f, 6.47f);
    public const float SmallBoatYaw = 100f;

    /// <summary>Where each market stall stands along the dock street (in order: weapons, maps, flags, fish,
    /// food and drink, and the shipwright's by the east pier, who sells the galleon), and the way its counter
    /// faces.</summary>
    public static readonly (string Name, Vector2 Foot, float Yaw)[] Stalls =
    [
        ("Armas", new Vector2(-2f, 12f), 135f),
        ("Mapas", new Vector2(14f, 14f), 225f),
        ("Banderas", new Vector2(8f, 28f), 135f),
        ("Pescado", new Vector2(24f, 32f), 225f),
        ("Comida", new Vector2(18f, 42f), 135f),
        ("Galeon", new Vector2(47f, 7f), 135f),
    ];

    public static readonly IslandSite Shipwreck = new("Shipwreck", new Vector2(650f, -450f), 70f, 2.2f, 11);
    public static readonly IslandSite Mansion = new("Mansion", new Vector2(-700f, 620f), 105f, 3.5f, 23);
    public static readonly IslandSite Mangrove = new("Mangrove", new Vector2(900f, 720f), 95f, 0.9f, 37);
    public static readonly IslandSite Shanty = new("Shanty", new Vector2(-860f, -700f), 85f, 2.8f, 41);

    public static readonly IslandSite[] TreasureIslands = [Shipwreck, Mansion, Mangrove, Shanty];
}

/// <summary>A treasure island: its name (also its zone tag), centre, size, plateau height and the seed of its
/// shore; the treasure lies at <see cref="TreasureSpot"/>.</summary>
public sealed record IslandSite(string Name, Vector2 Centre, float Radius, float LandHeight, int Seed)
{
    public Vector2 TreasureSpot => Centre + new Vector2(Radius * 0.25f, -Radius * 0.2f);
}
