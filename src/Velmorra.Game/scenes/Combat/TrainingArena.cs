using System.Numerics;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Combat;

/// <summary>
/// "Training": the play world with a practice beach of its own east of the port, where the pirate starts with
/// every weapon lent to him. Two skeletons stand close enough to come for him at once, the golem a little further
/// up the beach, and the rifleman on the far dune, within his range; palms, rocks and a ring of posts mark the
/// ground, and the moored ships lie off the port to the west.
/// </summary>
public static class TrainingArena
{
    public static readonly IslandSite Beach = new("Entrenamiento", new Vector2(205f, 95f), 34f, 1.6f, 53);

    /// <summary>Where the pirate starts: the south end of the ring, facing north up the beach. It lies off the
    /// ground mesh's grid lines: rays straight down a grid line slip between its triangles, and the pirate would
    /// never feel the ground under him.</summary>
    public static readonly Vector2 Start = Beach.Centre + new Vector2(0.7f, -11.3f);

    /// <summary>Where each enemy waits, from the pirate's start.</summary>
    public static readonly Vector2[] Skeletons = [new(-3f, 10f), new(4f, 13f)];
    public static readonly Vector2 GolemSpot = new(-6f, 32f);
    public static readonly Vector2 RiflemanSpot = new(12f, 40f);

    const float RingRadius = 16f;

    public static void Build(SceneBuilder scene)
    {
        var parts = PlayScene.Compose(scene);
        var terrain = Terrain();
        var island = scene.Object("IslaEntrenamiento").At(Beach.Centre.X, 0f, Beach.Centre.Y).Tagged("Isla");
        var ground = Town.Ground(scene, terrain, "TerrenoEntrenamiento", 2f, island.Transform);
        scene.Runtime.GetSystem<NavigationSystem>().AddArea(Beach.Name, [ground], WalkableAreas.Walkers);
        Dress(scene, terrain, island);

        var player = parts.Player.Object;
        player.Transform.Position = terrain.Ground(Start);
        player.Transform.Rotation = Maths.Euler(0f, 0f, 0f);

        // The black pirate comes along to the practice.
        if (scene.Runtime.Find("PirataNegro") is { } negro) negro.Transform.Position = terrain.Ground(Start + new Vector2(-2.5f, -2f));

        var targets = parts.Combat;
        foreach (var spot in Skeletons)
            FootEnemies.Skeleton(scene, targets, terrain.Ground(Start + spot), 180f, island.Transform);
        FootEnemies.Golem(scene, targets, terrain.Ground(Start + GolemSpot), 180f, island.Transform);
        FootEnemies.Rifleman(scene, targets, terrain.Ground(Start + RiflemanSpot), 200f, island.Transform);

        var hud = parts.Hud;
        hud.Guardar.GameObject.SetActive(false);
        scene.Object("EquipoEntrenamiento").Add<TrainingLoan>(l =>
        {
            l.PERTE = parts.Player.Belongings;
            foreach (var (button, picture) in hud.Items.Values) l.Botones.Add((button.GameObject, picture));
        });
    }

    static IslandTerrain Terrain()
    {
        var terrain = new IslandTerrain(Beach.Centre, Beach.Radius, Beach.LandHeight, Beach.Seed)
        {
            GroundColor = Palette.Sand, SandyGround = true, BeachWidth = 26f,
        };
        terrain.Hill(Start + RiflemanSpot + new Vector2(4f, 6f), 14f, 3f);
        terrain.Flatten(Beach.Centre, RingRadius + 6f, Beach.LandHeight + 0.2f);
        return terrain;
    }

    static void Dress(SceneBuilder scene, IslandTerrain terrain, Engine.GameObject island)
    {
        var mesh = new SceneryMesh { Ground = terrain };
        var random = new Random(Beach.Seed);
        for (int i = 0; i < 18; i++)
        {
            float angle = i * MathF.Tau / 18f;
            var post = Beach.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
            // The ring opens to the south, where the pirate comes in.
            if (MathF.Abs(angle - MathF.PI * 1.5f) < 0.4f) continue;
            var foot = terrain.Ground(post);
            mesh.Add(Shapes.Column, foot + new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.22f, 1.2f, 0.22f),
                Palette.Wood);
        }
        for (int i = 0; i < 9; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            float distance = Beach.Radius * (0.75f + (float)random.NextDouble() * 0.4f);
            var at = Beach.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            Props.Palm(mesh, terrain.Ground(at) - new Vector3(0f, 0.2f, 0f), 6f + (float)random.NextDouble() * 3f,
                10f + (float)random.NextDouble() * 12f, angle * Maths.Rad2Deg);
        }
        for (int i = 0; i < 7; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau;
            var at = Beach.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (RingRadius + 5f + i * 1.7f);
            Props.Rock(mesh, terrain.Ground(at), 0.8f + (float)random.NextDouble() * 1.6f, i * 51f, Palette.Rock);
        }
        var rack = terrain.Ground(Start + new Vector2(-5f, -2f));
        Props.Crate(mesh, rack, 0.9f, 15f);
        Props.Barrel(mesh, rack + new Vector3(1.2f, 0f, 0.4f));
        Props.Barrel(mesh, rack + new Vector3(1.1f, 0f, -0.7f));
        foreach (var piece in mesh.Emit(scene, "DecoradoEntrenamiento")) piece.Transform.SetParent(island.Transform);
    }
}
