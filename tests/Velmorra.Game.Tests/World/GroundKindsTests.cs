/*
 * Builds ground meshes and reads, from the texture coordinates of single vertices, how much paving
 * (X) and sand (Y) the ground wears there. `KindsNear` finds the vertex closest to a place, and
 * the tests compare its shares with those expected in the town and on two small islands. Zero in
 * both stands for grass and soil.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.World;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Tests.World;

/// <summary>Which detail pattern the ground wears where: cobbles on the paved streets, sand on the beaches, grass
/// and soil inland and on the mud shores.</summary>
public sealed class GroundKindsTests
{
    /// <summary>The paving and sand shares of the drawn ground's vertex nearest to a point.</summary>
    static Vector2 KindsNear(Mesh ground, Vector2 at)
    {
        // Scans the vertices in plan, by X and Z, so height does not matter. The mesh needs at
        // least one vertex, and the first wins a tie. `Uvs` is read with the vertex's index, so
        // the two arrays must run in parallel.
        int best = 0;
        for (int i = 1; i < ground.Vertices.Length; i++)
        {
            var v = ground.Vertices[i];
            var b = ground.Vertices[best];
            if (Vector2.DistanceSquared(new(v.X, v.Z), at) < Vector2.DistanceSquared(new(b.X, b.Z), at)) best = i;
        }
        return ground.Uvs![best];
    }

    /// <summary>
    /// Static, so the mesh is built once and shared by the rows of the theory.
    /// </summary>
    static readonly Mesh TownGround = Town.Terrain().BuildMesh("Town", 2.4f);

    public static TheoryData<string, Vector2, float, float> TownPlaces() => new()
    {
        // Where, paving, sand (each to ±0.2).
        { "the gallows square", GallowsSquare, 1f, 0f },
        { "the dock street half way down", Vector2.Lerp(GallowsSquare, DockStreetEnd, 0.5f), 1f, 0f },
        { "the dirt track to the east", Vector2.Lerp(GallowsSquare, new Vector2(56f, 16f), 0.6f), 0f, 0f },
        { "a field west of the square", new Vector2(-30f, 30f), 0f, 0f },
        { "the beach on the west shore", new Vector2(-123f, -10f), 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(TownPlaces))]
    public void The_town_ground_wears_the_pattern_of_its_place(string place, Vector2 at, float paving, float sand)
    {
        var kinds = KindsNear(TownGround, at);
        // The vertex read is only the nearest to the place asked for, hence the tolerance.
        Assert.True(MathF.Abs(kinds.X - paving) <= 0.2f && MathF.Abs(kinds.Y - sand) <= 0.2f,
            $"{place}: paving {kinds.X:0.00}, sand {kinds.Y:0.00}");
    }

    [Fact]
    public void A_mud_shore_wears_no_sand_and_a_sand_island_wears_it_inland_too()
    {
        var centre = new Vector2(0f, 0f);
        var muddy = new IslandTerrain(centre, 50f, 1f, seed: 3) { ShoreColor = Palette.Mud, SandyShore = false };
        var sandy = new IslandTerrain(centre, 50f, 3f, seed: 3) { GroundColor = Palette.Sand, SandyGround = true };
        var shore = new Vector2(52f, 0f);
        Assert.Equal(0f, KindsNear(muddy.BuildMesh("Mud", 2f), shore).Y, 3);
        // Read at the centre, far from any shore, where the sand can only come from the island's
        // ground.
        Assert.Equal(1f, KindsNear(sandy.BuildMesh("Sand", 2f), centre).Y, 3);
    }
}
