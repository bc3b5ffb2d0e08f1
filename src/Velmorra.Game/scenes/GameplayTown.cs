using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Effects;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.Characters;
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
    static readonly Vector2 SignSpot = new(24.5f, 36.5f);

    const int BlackPirate = 7, BlackPirateCoat = 2;

    const float RopeToFeet = 3.8f;

    /// <summary>How far the rope's knot is above the gallows' boards.</summary>
    const float RopeAbovePlatform = 4.43f;

    /// <summary>Height of the noose above the hanged pirate's feet, with the pose's lift.</summary>
    const float NeckHeight = 1.58f;

    public static GameplayTownObjects Build(SceneBuilder scene, TownSite town, GameplayPlayer player)
    {
        var belongings = player.Belongings;
        var hanging = town.GallowsRope - new Vector3(0f, RopeToFeet, 0f);
        var gallows = scene.Object("PosicionInicialHorca").At(hanging).Turned(0f, GallowsYaw, 0f);
        belongings.cuboSujeraAhorcado = Noose(scene, town.GallowsRope, hanging);
        if (scene.Runtime.Scenes.ActiveSceneName == SceneNames.Gameplay &&
            player.Object.GetComponent<ThirdPersonCharacter>()?.CamaraTPC is { } view)
            view.AddComponent<GallowsShot>().Soga = belongings.cuboSujeraAhorcado;

        // The black pirate waits on the boards beside the gallows, bound like the player, and goes free with him.
        var beside = town.GallowsRope + Vector3.Transform(new Vector3(1.6f, -RopeAbovePlatform, -0.3f), Maths.Euler(0f, GallowsYaw, 0f));
        var negro = scene.Object("PirataNegro").At(beside)
            .Turned(0f, GallowsYaw - 20f, 0f).With<IANegro>();
        Pirates.Build(scene, BlackPirate, BlackPirateCoat, negro.Transform);

        // The sword, pistol and shovel a new pirate finds on his way from the gallows to the docks.
        Lying(scene, "EspadaPequenaInicial", "Espada", PirateItem.Sword, Ground(town, new Vector2(2f, 8f)), 30f);
        Lying(scene, "PistolaInicial", "Pistola", PirateItem.Pistol, Ground(town, new Vector2(16f, 22f)), 110f);
        var shovel = Ground(town, new Vector2(20f, 38f));
        Lying(scene, "PalaInicial", "Pala", PirateItem.Shovel, shovel, -40f);
        // Halfway down the street a passer-by's word tells of the shovel by the docks.
        scene.Object("AvisoPala").At(Ground(town, new Vector2(9f, 18f)) + new Vector3(0f, 1.5f, 0f)).Tagged("InfoPala")
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(8f, 3f, 8f);
            });

        var fire = scene.Object("Hoguera").At(Ground(town, GallowsSquare + new Vector2(-7f, 5f))).Inactive();
        GameplayProps.Campfire(scene, fire.Transform);
        belongings.fuego = fire;

        // A signboard at the foot of the dock street that greets the player from his second visit to the port on.
        var sign = scene.Object("CartelBienvenida").At(Ground(town, SignSpot)).Turned(0f, 20f, 0f)
            .With<ExistePlyerprefs>(e => e.StringPref = PlayScene.ClaveVisitas);
        var board = new SceneryMesh();
        foreach (float x in new[] { -1.1f, 1.1f }) board.SolidPost(new Vector3(x, 0f, 0f), 0.08f, 2.6f, Palette.DarkWood);
        board.Box(new Vector3(0f, 2.05f, 0f), new Vector3(2.8f, 0.9f, 0.12f), Palette.WeatheredWood);
        board.Box(new Vector3(0f, 2.05f, 0.065f), new Vector3(2.6f, 0.72f, 0.02f), Palette.Sand);
        // A painted anchor on the board.
        board.Box(new Vector3(0f, 2.08f, 0.08f), new Vector3(0.08f, 0.5f, 0.02f), Palette.Iron);
        board.Box(new Vector3(0f, 2.26f, 0.08f), new Vector3(0.3f, 0.07f, 0.02f), Palette.Iron);
        board.Box(new Vector3(0f, 1.86f, 0.08f), new Vector3(0.46f, 0.07f, 0.02f), Palette.Iron);
        board.Emit(scene, "TableroBienvenida", sign.Transform);

        // Templates live under a hidden holder; their clones stand in the world.
        var templates = scene.Object("Plantillas").Inactive();
        var chest = scene.Object("CofreTesoro", templates);
        GameplayProps.Chest(scene, chest.Transform, 1.1f);
        belongings.PrefabCofre = chest;
        belongings.ArenaCofre = scene.Object("ArenaCofre", templates).With<ParticleSystem>(ParticlePresets.SandPuff);

        return new GameplayTownObjects(gallows.Transform);
    }

    /// <summary>What holds the hanged pirate: the rope from the beam down to his neck, and an unseen block under
    /// his feet that keeps his body up until the rope is cut.</summary>
    static GameObject Noose(SceneBuilder scene, Vector3 knot, Vector3 feet)
    {
        var holder = scene.Object("cuboSujeraAhorcado").At(feet);
        float length = knot.Y - (feet.Y + NeckHeight);
        var rope = new SceneryMesh();
        rope.Add(Primitives.Cylinder, new Vector3(0f, NeckHeight + length / 2f, 0f), new Vector3(0.07f, length / 2f, 0.07f), Palette.Rope);
        rope.Add(Primitives.Sphere, new Vector3(0f, NeckHeight - 0.03f, 0f), new Vector3(0.3f, 0.1f, 0.28f), Palette.Rope);
        rope.Add(Primitives.Sphere, new Vector3(0.06f, NeckHeight + 0.12f, -0.1f), new Vector3(0.11f, 0.2f, 0.11f), Palette.Rope);
        rope.Emit(scene, "Soga", holder.Transform);
        scene.Object("ApoyoAhorcado", holder).At(0f, -0.1f, 0f).With<BoxCollider>(c => c.Size = new Vector3(0.7f, 0.2f, 0.7f));
        return holder;
    }

    /// <summary>An item lying on the ground, turned by <paramref name="yaw"/>, picked up by walking over it.</summary>
    static void Lying(SceneBuilder scene, string name, string tag, PirateItem item, Vector3 ground, float yaw)
    {
        var obj = scene.Object(name).At(ground + new Vector3(0f, 0.06f, 0f)).Turned(0f, yaw, 0f).Tagged(tag)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(1.6f, 1.6f, 1.6f);
                c.Center = new Vector3(0f, 0.8f, 0f);
            });
        var model = PirateItems.Build(scene.Runtime, item, obj.Transform);
        model.Transform.LocalRotation = Maths.Euler(90f, 0f, 0f);
    }

    static Vector3 Ground(TownSite town, Vector2 at) => town.Terrain.Ground(at);
}
