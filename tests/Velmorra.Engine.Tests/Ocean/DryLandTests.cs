using System.Numerics;
using Velmorra.Engine.Water;

namespace Velmorra.Engine.Tests.Water;

/// <summary>Which water dry land hides: only a rectangle wholly on the map whose every cell stands above the water,
/// in the land object's own space.</summary>
public sealed class DryLandTests
{
    // 3 by 2 cells of 2 units from (10, 20): a low cell (0.5) at the middle of the first row, the rest at 3.
    static readonly DryLandMap Map = new(new Vector2(10f, 20f), 2f, 3, [3f, 0.5f, 3f, 3f, 3f, 3f]);

    public static TheoryData<string, Vector2, Vector2, float, bool> Rectangles() => new()
    {
        { "inside one high cell", new(10.2f, 20.2f), new(11.8f, 21.8f), 1f, true },
        { "across the high second row", new(10f, 22f), new(16f, 24f), 1f, true },
        { "touching the low cell", new(11f, 20f), new(12.5f, 21f), 1f, false },
        { "over the low cell, water lower still", new(10f, 20f), new(16f, 24f), 0.25f, true },
        { "above the water everywhere but as high", new(10f, 22f), new(16f, 24f), 3f, false },
        { "reaching off the map", new(9f, 22f), new(12f, 24f), 1f, false },
        { "off the map entirely", new(40f, 40f), new(42f, 42f), -100f, false },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Dry_land_hides_only_water_lower_than_all_of_it(string what, Vector2 min, Vector2 max, float water, bool hidden) =>
        Assert.True(Map.Covers(min, max, water) == hidden, what);

    [Fact]
    public void The_land_object_carries_its_map_to_where_it_stands()
    {
        using var runtime = new Runtime();
        var island = runtime.CreateObject("Isla");
        island.Transform.Position = new Vector3(100f, 0f, -50f);
        var land = island.AddComponent<DryLand>();
        land.Map = Map;

        Assert.True(land.Covers(new Vector2(110.2f, -29.8f), new Vector2(111.8f, -28.2f), 1f));
        Assert.False(land.Covers(new Vector2(10.2f, 20.2f), new Vector2(11.8f, 21.8f), 1f));
    }

    [Fact]
    public void A_map_must_be_whole_rows_of_cells_of_some_size()
    {
        Assert.Throws<ArgumentException>(() => new DryLandMap(Vector2.Zero, 1f, 4, new float[6]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new DryLandMap(Vector2.Zero, 0f, 3, new float[6]));
    }
}
