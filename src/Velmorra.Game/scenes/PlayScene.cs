using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.Combat;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.Menus;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;

using Velmorra.Game.Scenes.Naval;

namespace Velmorra.Game.Scenes;

/// <summary>What a play scene's own content builds on: the world, the pirate, his interface and what his enemies
/// fight against.</summary>
public sealed record PlaySceneParts(PlayWorldSite World, GameplayPlayer Player, GameplayHudWidgets Hud, EnemyTargets Combat);

/// <summary>
/// What every play scene holds: the port town and its islands, the pirate who wakes up on the gallows or
/// continues his saved game, his ships, and the interface around them, with the loader and the full save wired to
/// them. The character loader is made first so that it runs before the belongings start up. Each play scene adds
/// its own content to this.
/// </summary>
public static class PlayScene
{
    /// <summary>Where a continued game finds the pirate: the foot of the dock street.</summary>
    public static readonly Vector3 Muelle = new(26f, 2.2f, 44f);

    /// <summary>There he faces up the dock street, towards the stalls and the gallows square.</summary>
    public const float MuelleRumbo = 217f;

    /// <summary>Starting counters of a new game, which loads nothing.</summary>
    public const int VidaInicial = 100;
    public const int MonedasIniciales = 0;
    public const int GemasIniciales = 0;
    public const int BalasIniciales = 10;
    public const int BolasCanonIniciales = 10;

    /// <summary>How long the notice of a save stays on screen.</summary>
    public const float AvisoGuardadoSegundos = 2f;

    /// <summary>The key whose absence marks the first visit to the port.</summary>
    public const string ClaveVisitas = "PuertoVisitado";

    public static void Build(SceneBuilder scene) => Compose(scene);

    /// <summary>Builds the common play scene and hands back what a scene's own content builds on.</summary>
    public static PlaySceneParts Compose(SceneBuilder scene)
    {
        var loader = scene.Object("CargaPersonaje").Add<CragaPersonaje>();
        var world = PlayWorld.Build(scene);

        var player = GameplayPlayer.Build(scene, new Vector3(Muelle.X, world.GroundHeight(Muelle.X, Muelle.Z), Muelle.Z), MuelleRumbo);
        var belongings = player.Belongings;
        scene.Object("ControladorHistoria").With<Historias>();
        var town = GameplayTown.Build(scene, world.Town, player);
        var ships = GameplayShips.Build(scene);

        var music = scene.Object("Musica").Add<AudioSource>(a =>
        {
            a.Clip = SoundLibrary.TownMusic;
            a.Loop = true;
            a.Volume = 0.45f;
            a.PlayOnAwake = true;
        });
        var enemies = scene.Object("SonidosEnemigos").Add<AudioSource>();

        var settings = SettingsPanel.Build(scene, player.Object);
        var hud = GameplayHud.Build(scene,
        [
            new("EspadaPeque", Icons.Sword, belongings.PonEspada),
            new("Pistola", Icons.Pistol, belongings.PonPistola),
            new("Pala", Icons.Shovel, belongings.PonPala),
            new("Mosqueton", Icons.Rifle, belongings.PonRifle),
            new("EspadaGrande", Icons.GreatSword, belongings.PonGranEspada),
            new("Maza", Icons.Mace, belongings.PonMaza),
            new("Catalejo", Icons.Spyglass, belongings.PonCatalejo),
            new("Loro", Icons.Parrot, belongings.PonLoro),
        ]);

        GameplaySailing.Build(scene, world, player, ships, hud);
        var combat = CombatPlayer.Build(scene, player);
        IslandGuards.Build(scene, world, combat);
        NavalCombat.Build(scene, world, player, ships, hud);
        GameplayLoot.Build(scene, world, player);
        GameplayFishing.Build(scene, world, player, hud);
        var stallVideos = GameplayStalls.Build(scene, world.Town, world, player, ships, hud);

        belongings.TextMonedas = hud.Monedas;
        belongings.TextGemas = hud.Gemas;
        belongings.TextVida = hud.Vida;
        belongings.TextBalas = hud.Balas;
        belongings.TextBolasCanon = hud.BolasCanon;
        belongings.SliderVida = hud.BarraVida;
        belongings.pecesPescados = hud.Peces;
        belongings.PanelMuerto = hud.PanelMuerto;
        belongings.panelSalida = hud.PanelSalida.Panel;
        player.Object.GetComponent<ThirdPersonUserControl>()!.PantallaSalida = hud.PanelSalida.Panel;
        belongings.ComienzoHistorias = hud.ComienzoHistorias;
        belongings.TxtComienzoHistoria = hud.TxtComienzoHistoria;
        belongings.textoInfoPala = hud.InfoPala;

        var save = scene.Object("GuardadoDatos").Add<GuardadoDatos>(g =>
        {
            g.PLayer = player.Object;
            g.Barco = ships.PirateShip;
            g.CheckMusica = settings.Musica;
            g.CheckFX = settings.Efectos;
        });
        var drunkard = GameplayStory.Build(scene, world, player, hud);
        hud.Guardar.OnClick(save.GuardarDatos, () =>
        {
            // Until the first victory a continued game starts over on the gallows: say so instead.
            hud.AvisoGuardadoTexto.LocalizationKey = scene.Runtime.Prefs.GetInt(SavedGameKeys.PrimeraVez) == 0
                ? "gameplay.saved_after_victory" : "gameplay.saved";
            hud.AvisoGuardado.SetActive(true);
            save.Invoke(() => hud.AvisoGuardado.SetActive(false), AvisoGuardadoSegundos);
        });

        var sound = scene.Object("Sonido");
        settings.Musica.OnChanged(sound.Add<MuteSound>(m =>
        {
            m.AudioS = music;
            m.ChcekMusica = settings.Musica;
        }).Cambia);
        settings.Efectos.OnChanged(sound.Add<CambiaFX>(f =>
        {
            f.AudioEemigo = enemies;
            f.AudioPlayer = player.Voice;
            f.AudioBarco1 = ships.HullWash;
            f.AudioBarco2 = ships.Creak;
            f.CheckFX = settings.Efectos;
        }).Cambia);
        hud.Ajustes.OnClick(() => settings.Panel.SetActive(true));
        hud.PanelSalida.Ajustes!.OnClick(() => settings.Panel.SetActive(true));
        var leave = scene.Object("CargarEscena").Add<CargarEscena>();
        hud.PanelSalida.Salir.OnClick(scene.Object("ExitGame").Add<ExitGame>().doExitGame);

        var bar = scene.Object("InventarioSuperior").Add<InventarioSuperior>(i =>
        {
            i.BarraInventa = hud.BarraInventario;
            i.PersonajeJuego = player.Object;
            i.InventarioEspadaPeque = hud.Items["EspadaPeque"].Button.GameObject;
            i.InventarioPistola = hud.Items["Pistola"].Button.GameObject;
            i.InventarioPala = hud.Items["Pala"].Button.GameObject;
            i.InventarioMosqueton = hud.Items["Mosqueton"].Button.GameObject;
            i.InventarioEspadaGrande = hud.Items["EspadaGrande"].Button.GameObject;
            i.InventarioMaza = hud.Items["Maza"].Button.GameObject;
            i.InventarioCatalejo = hud.Items["Catalejo"].Button.GameObject;
            i.InventarioLoro = hud.Items["Loro"].Button.GameObject;
        });
        hud.Inventario.OnClick(bar.cargabotones, bar.cargaBarrainvetnario);

        // The islands stay out of sight until their map is owned; a map's button points the compass there.
        foreach (var island in world.Islands)
        {
            GameplayIslands.Build(scene, island);
            island.Island.SetActive(false);
        }
        var compass = player.Object.GetComponent<ThirdPersonCharacter>()!;
        foreach (var (name, button) in hud.Maps)
        {
            var island = world.Island(name).Island;
            button.OnClick(() => compass.ActivateCompass(island));
        }

        loader.PersonajeJuego = player.Object;
        loader.PosicionInicialHorca = town.Gallows;
        player.Models.CopyTo(loader.Personajes, 0);
        player.Materials.CopyTo(loader.materiales, 0);
        loader.Galeon = ships.Galleon.Ship;
        loader.FakeGaleon = ships.FakeGalleon;
        loader.BloqueaGaleon = ships.Barrier;
        loader.IslaShipwreck = world.Island("Shipwreck").Island;
        loader.IslaMansion = world.Island("Mansion").Island;
        loader.IslaMangrove = world.Island("Mangrove").Island;
        loader.IslaShanty = world.Island("Shanty").Island;
        loader.BTNShipwreck = hud.Maps["Shipwreck"].GameObject;
        loader.BTNMansion = hud.Maps["Mansion"].GameObject;
        loader.BTNMangrove = hud.Maps["Mangrove"].GameObject;
        loader.BTNShanty = hud.Maps["Shanty"].GameObject;
        (loader.InventarioEspadaPeque, loader.IMGInventarioEspadaPeque) = hud.Item("EspadaPeque");
        (loader.InventarioPistola, loader.IMGInventarioPistola) = hud.Item("Pistola");
        (loader.InventarioPala, loader.IMGInventarioPala) = hud.Item("Pala");
        (loader.InventarioMosqueton, loader.IMGInventarioMosqueton) = hud.Item("Mosqueton");
        (loader.InventarioEspadaGrande, loader.IMGInventarioEspadaGrande) = hud.Item("EspadaGrande");
        (loader.InventarioMaza, loader.IMGInventarioMaza) = hud.Item("Maza");
        (loader.InventarioCatalejo, loader.IMGInventarioCatalejo) = hud.Item("Catalejo");
        (loader.InventarioLoro, loader.IMGInventarioLoro) = hud.Item("Loro");
        loader.TxtVida = hud.Vida;
        loader.TxtMonedas = hud.Monedas;
        loader.TxtBolasCanon = hud.BolasCanon;
        loader.TxtBalas = hud.Balas;
        loader.TxtGemas = hud.Gemas;
        loader.AudioEemigo = enemies;
        loader.AudioPlayer = player.Voice;
        loader.AudioBarco1 = ships.HullWash;
        loader.AudioBarco2 = ships.Creak;
        loader.AudioS = music;
        loader.CheckMusica = settings.Musica;
        loader.CheckFX = settings.Efectos;
        var parts = new PlaySceneParts(world, player, hud, combat);
        GameplayDressing.Build(scene, parts);
        GameplayAdverts.Build(scene, parts, stallVideos, drunkard, leave);
        return parts;
    }
}
