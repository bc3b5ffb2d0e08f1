using System.Numerics;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Economy;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The main play scene: the port town and its islands, the pirate who wakes up on the gallows, his ships, and the
/// interface around them. The character loader is made first so that it runs before the belongings start up.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    /// <summary>Where a continued game finds the pirate: the foot of the dock street.</summary>
    public static readonly Vector3 Muelle = new(26f, 2.2f, 44f);

    /// <summary>Starting counters of a new game, which loads nothing.</summary>
    public const int VidaInicial = 100;
    public const int MonedasIniciales = 0;
    public const int GemasIniciales = 0;
    public const int BalasIniciales = 10;
    public const int BolasCanonIniciales = 10;

    /// <summary>The key whose absence marks the first visit to the port.</summary>
    public const string ClaveVisitas = "PuertoVisitado";

    public static void Build(SceneBuilder scene)
    {
        var loader = scene.Object("CargaPersonaje").Add<CragaPersonaje>();
        var world = PlayWorld.Build(scene);

        var player = GameplayPlayer.Build(scene, new Vector3(Muelle.X, world.GroundHeight(Muelle.X, Muelle.Z), Muelle.Z));
        scene.Object("ControladorHistoria").With<Historias>();
        var town = GameplayTown.Build(scene, world.Town, player);
        var ships = GameplayShips.Build(scene);
        scene.Object("GuardadoDatos").With<GuardadoDatos>(g =>
        {
            g.PLayer = player.Object;
            g.Barco = ships.PirateShip;
        });

        loader.PersonajeJuego = player.Object;
        loader.PosicionInicialHorca = town.Gallows;
        player.Models.CopyTo(loader.Personajes, 0);
        player.Materials.CopyTo(loader.materiales, 0);
        loader.Galeon = ships.Galleon;
        loader.FakeGaleon = ships.FakeGalleon;
        loader.BloqueaGaleon = ships.Barrier;

        // The islands stay out of sight until their map is owned.
        foreach (var island in world.Islands) island.Island.SetActive(false);
        loader.IslaShipwreck = world.Island("Shipwreck").Island;
        loader.IslaMansion = world.Island("Mansion").Island;
        loader.IslaMangrove = world.Island("Mangrove").Island;
        loader.IslaShanty = world.Island("Shanty").Island;
    }
}
