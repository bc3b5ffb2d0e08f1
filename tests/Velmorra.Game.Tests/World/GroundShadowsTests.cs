/*
 * Checks the shadow patches laid under scenery, first as bare meshes and then as renderers in a
 * running game. Patches builds one round and one footprint mesh straight from the town terrain,
 * and the theory measures their vertices, winding and colours against it. The fact starts a saved
 * game instead, because the material settings belong to the renderers and not to the meshes.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.Tests.Scenes;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Tests.World;

/// <summary>The contact shadows laid on the islands' ground with the scenery: on the ground, facing up, and drawn
/// as see-through patches.</summary>
public sealed class GroundShadowsTests
{
    static readonly IslandTerrain Terrain = Town.Terrain();

    public static TheoryData<string, Mesh> Patches() => new()
    {
        { "round, by a palm on the beach", GroundShadows.Round(Terrain, Terrain.Ground(new Vector2(-100f, 30f)), 1.2f) },
        {
            "footprint, of a house turned on a slope",
            GroundShadows.Footprint(Terrain, Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(Terrain.Ground(new Vector2(-55f, 15f))),
                new Vector2(7f, 6f), 1.3f)
        },
    };

    [Theory]
    [MemberData(nameof(Patches))]
    public void A_patch_hugs_the_ground_and_faces_up(string what, Mesh patch)
    {
        // The height is taken over the terrain under each vertex, so a flat patch that cuts into a
        // slope fails.
        foreach (var v in patch.Vertices)
            Assert.InRange(v.Y - Terrain.HeightAt(v.X, v.Z), 0.01f, 0.1f);
        for (int t = 0; t < patch.Indices.Length; t += 3)
        {
            var a = patch.Vertices[patch.Indices[t]];
            // This is (b - a) x (c - a): edges along +Z and then +X give +Y, so swapping two
            // indices turns the face down.
            var face = Vector3.Cross(patch.Vertices[patch.Indices[t + 1]] - a, patch.Vertices[patch.Indices[t + 2]] - a);
            Assert.True(face.Y > 0f, $"{what}: triangle {t / 3} faces down");
        }
        Assert.Contains(patch.Colors!, c => c.A == 0f);
        Assert.Contains(patch.Colors!, c => c.A == 1f);
    }

    [Fact]
    public void The_town_lays_its_shadows_as_see_through_patches()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var shadows = new List<MeshRenderer>();
        foreach (var renderer in run.Runtime.Live<MeshRenderer>())
            if (renderer.Name.StartsWith("CiudadSombras")) shadows.Add(renderer);

        // Assert.All passes on an empty list, so a changed name prefix would otherwise go
        // unnoticed.
        Assert.NotEmpty(shadows);
        Assert.All(shadows, r => Assert.True(r.Material!.Color.A < 1f && r.Material.DepthBias > 0f));
    }
}
