using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Scenes;

/// <summary>What the town gives the rest of the scene.</summary>
public sealed record GameplayTownObjects(Transform Gallows);

/// <summary>The game's own objects in the port town: the gallows' start point and rope, the black pirate, the
/// sword and shovel waiting to be found, the fire, the welcome sign, and the templates of dug-up chests.</summary>
public static class GameplayTown
{
    /// <summary>The pirate's feet hang this far below the rope's knot.</summary>
    const float RopeToFeet = 2.05f;

    public static GameplayTownObjects Build(SceneBuilder scene, TownSite town, GameplayPlayer player)
    {
        var belongings = player.Belongings;
        var hanging = town.GallowsRope - new Vector3(0f, RopeToFeet, 0f);
        var gallows = scene.Object("PosicionInicialHorca").At(hanging).Turned(0f, GallowsYaw, 0f);
        belongings.cuboSujeraAhorcado = scene.Object("cuboSujeraAhorcado").At(town.GallowsRope);

        var rescuer = Ground(town, GallowsSquare + new Vector2(3f, 4f));
        scene.Object("PirataNegro").At(rescuer).Turned(0f, GallowsYaw, 0f).With<IANegro>();

        scene.Object("EspadaPequenaInicial").At(Ground(town, new Vector2(2f, 8f))).Tagged("Espada");
        scene.Object("PalaInicial").At(Ground(town, new Vector2(20f, 38f))).Tagged("Pala");

        belongings.fuego = scene.Object("Hoguera").At(Ground(town, GallowsSquare + new Vector2(-7f, 5f))).Inactive();

        // A sign by the gallows that greets the player from his second visit to the port on.
        scene.Object("CartelBienvenida").At(Ground(town, GallowsSquare + new Vector2(6f, 6f)))
            .With<ExistePlyerprefs>(e => e.StringPref = GameplayScene.ClaveVisitas);

        // Templates live under a hidden holder; their clones stand in the world.
        var templates = scene.Object("Plantillas").Inactive();
        belongings.PrefabCofre = scene.Object("CofreTesoro", templates);
        belongings.ArenaCofre = scene.Object("ArenaCofre", templates);

        return new GameplayTownObjects(gallows.Transform);
    }

    static Vector3 Ground(TownSite town, Vector2 at) => town.Terrain.Ground(at);
}
