using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.World;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Scenes;

/// <summary>What the docks give the ship command.</summary>
public sealed record GameplayDocksObjects(GameObject ShipBarrier);

/// <summary>
/// The home port as the sailors know it: the harbour zone that takes the wind out of a ship's sails, the guard at
/// the first pier who lets only a pirate with the Shipwreck map through to the ship (a rope across the pier keeps
/// the others back), the guard at the galleon's berth, and the two townsfolk by the maps and weapons stalls.
/// </summary>
public static class GameplayDocks
{
    /// <summary>The harbour reaches this far from the town's centre.</summary>
    public const float HarbourHalfSize = 150f;

    /// <summary>How far along the first pier the rope is stretched, short of the ship's side.</summary>
    const float RopeAlongPier = 20f;

    public static GameplayDocksObjects Build(SceneBuilder scene, TownSite town)
    {
        scene.Object("ZonaHavana").At(TownCentre.X, 0f, TownCentre.Y).Tagged(SailingNames.Havana)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f * HarbourHalfSize, 60f, 2f * HarbourHalfSize);
            });

        var rope = OnPier(PierStart, PierYaw, RopeAlongPier);
        var barrier = scene.Object("ProtectorBarco").At(rope).Turned(0f, PierYaw, 0f);
        var posts = new SceneryMesh();
        foreach (float x in new[] { -1.45f, 1.45f }) posts.Post(new Vector3(x, 0f, 0f), 0.1f, 1.1f, Palette.DarkWood);
        posts.Add(Engine.Rendering.Primitives.Cylinder, new Vector3(0f, 0.95f, 0f), Maths.Euler(0f, 0f, 90f),
            new Vector3(0.07f, 1.45f, 0.07f), Palette.Rope);
        posts.Emit(scene, "CuerdaMuelle", barrier.Transform);
        barrier.With<BoxCollider>(c =>
        {
            c.Size = new Vector3(3.2f, 2.4f, 0.3f);
            c.Center = new Vector3(0f, 1.2f, 0f);
        });

        Guard(scene, SailingNames.GuardiaBarco, SailingNames.GuardianBarco, OnPier(PierStart, PierYaw, RopeAlongPier - 2.5f)
            + Sideways(PierYaw, 1.1f), PierYaw + 180f, character: 3);
        Guard(scene, SailingNames.Guardia, SailingNames.GuardianGaleon, OnPier(EastPierStart, EastPierYaw, EastPierLength - 20f)
            + Sideways(EastPierYaw, -1.1f), EastPierYaw + 180f, character: 5);
        Townsman(scene, town, SailingNames.PersonajerecogerMapas, SailingNames.RecogerMapas, "Mapas", character: 1);
        Townsman(scene, town, SailingNames.PersonajerecogerArmas, SailingNames.RecogerArmas, "Armas", character: 4);
        return new GameplayDocksObjects(barrier);
    }

    static Vector3 OnPier(Vector2 start, float yaw, float along) =>
        new Vector3(start.X, PierHeight + 0.1f, start.Y) + Vector3.Transform(new Vector3(0f, 0f, along), Maths.Euler(0f, yaw, 0f));

    static Vector3 Sideways(float yaw, float by) => Vector3.Transform(new Vector3(by, 0f, 0f), Maths.Euler(0f, yaw, 0f));

    /// <summary>A guard standing at his post, with the volume in which he speaks to the player.</summary>
    static void Guard(SceneBuilder scene, string name, string volumeTag, Vector3 at, float yaw, int character)
    {
        var guard = scene.Object(name).At(at).Turned(0f, yaw, 0f);
        Pirates.Build(scene, character, 0, guard.Transform);
        Talking(scene, guard, volumeTag, 7f);
    }

    /// <summary>A townsman beside a stall, who greets the player who comes near.</summary>
    static void Townsman(SceneBuilder scene, TownSite town, string name, string volumeTag, string stall, int character)
    {
        var (_, foot, yaw) = Stalls.First(s => s.Name == stall);
        var beside = foot + new Vector2(MathF.Cos(yaw * Maths.Deg2Rad), -MathF.Sin(yaw * Maths.Deg2Rad)) * 3.2f;
        var person = scene.Object(name).At(town.Terrain.Ground(beside)).Turned(0f, yaw, 0f);
        Pirates.Build(scene, character, 1, person.Transform);
        Talking(scene, person, volumeTag, 6f);
    }

    static void Talking(SceneBuilder scene, ObjectBuilder speaker, string tag, float reach) =>
        scene.Object("Volumen" + speaker.GameObject.Name, speaker).At(0f, 1f, 0f).Tagged(tag).With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(reach, 2.5f, reach);
        });
}
