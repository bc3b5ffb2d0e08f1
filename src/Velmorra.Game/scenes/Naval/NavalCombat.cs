using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Naval;

/// <summary>
/// Cannon fire in the play scenes: the sea's surface that shots splash on, the player's cannons loaded, the huts
/// and rocks of Shanty made strikable, the corsairs lying in wait between the islands, and the enemy fleet off
/// the docks (hidden in the story until the defence begins). "Training" adds a few huts and rocks on the shore
/// with a gun ship and a corsair in range; "Gameplay_defen" shows the whole fleet and adds the drain of life,
/// the cannonball pickups and the panels of victory and defeat.
/// </summary>
public static class NavalCombat
{
    /// <summary>Where the fleet's shots fall: the pirate ship's berth.</summary>
    public static readonly Vector3 Harbour = WorldLayout.PirateShipMooring with { Y = 1f };

    /// <summary>Out to sea from the town through the docks.</summary>
    public static readonly Vector3 Seaward = Vector3.Normalize(new Vector3(
        Harbour.X - WorldLayout.TownCentre.X, 0f, Harbour.Z - WorldLayout.TownCentre.Y));

    /// <summary>The fleet: each ship's bearing off the seaward line and its distance from the berth.</summary>
    static readonly (float Bearing, float Distance)[] FleetStations =
        [(-34f, 165f), (-16f, 205f), (0f, 180f), (17f, 215f), (35f, 160f)];

    /// <summary>Corsairs between the islands.</summary>
    static readonly Vector2[] CorsairStations =
        [new(320f, -250f), new(775f, 135f), new(100f, 670f), new(-780f, -40f), new(-105f, -575f)];

    /// <summary>How far off the moored ship's side the training targets stand.</summary>
    public const float TargetsOff = 38f;

    public static void Build(SceneBuilder scene, PlayWorldSite world, GameplayPlayer player,
        GameplayShipObjects ships, GameplayHudWidgets hud)
    {
        var runtime = scene.Runtime;
        PhysicsLayers.Apply(runtime);
        SeaSurface(scene, world.Sea.GameObject);
        PhysicsLayers.Put(player.Object, PhysicsLayers.Player);
        foreach (var ship in new[] { ships.Pirate, ships.Galleon, ships.Boat }) PhysicsLayers.Put(ship.Ship, PhysicsLayers.PlayerShips);
        GalleonHitVolume(scene, ships.Galleon);

        var templates = NavalTemplates.Build(scene, EnemyShips.Designs);
        var message = NavalHud.MensajeDestruido(scene);
        var offer = player.Object.GetComponent<HitEnemigo>()?.BotonrecargaCanon;
        foreach (var cannon in ships.Pirate.Cannons.Concat(ships.Galleon.Cannons).Concat(ships.Boat.Cannons))
        {
            var gun = cannon.GetComponent<Canon>()!;
            gun.Canonazo = templates.MuzzleBlast;
            gun.BolaCanon = templates.PlayerBall;
            gun.BotonrecargaCanon = offer;
        }
        Breakables.MakeStrikable(world.Island("Shanty").Breakables);

        var corsairs = scene.Object("Corsarios");
        for (int i = 0; i < CorsairStations.Length; i++)
        {
            var at = CorsairStations[i];
            var corsair = EnemyShips.CorsairAt(scene, corsairs.Transform, "BarcoCorsario" + i, new Vector3(at.X, 0f, at.Y),
                player.Object, templates);
            corsair.MensajeDestruido = message;
            corsair.GameObject.SetActive(false);
        }

        var fleet = Fleet(scene, templates, FleetStations);
        var story = runtime.Find("ControladorHistoria")?.GetComponent<Historias>();
        if (story is not null) story.BarcosEnemigos = fleet;
        switch (runtime.Scenes.ActiveSceneName)
        {
            case SceneNames.Training:
                TrainingGround(scene, player, templates, message);
                break;
            case SceneNames.GameplayDefen:
                Defence(scene, player, story, hud);
                break;
        }
    }

    /// <summary>A solid plane at the waterline that shots strike and splash on; ships and swimmers pass through.</summary>
    static void SeaSurface(SceneBuilder scene, GameObject ocean) =>
        scene.Object("SuperficieMar", ocean.Transform).At(0f, -1f, 0f).Tagged(NavalNames.Ocean).OnLayer(PhysicsLayers.Water)
            .With<BoxCollider>(c => c.Size = new Vector3(4000f, 2f, 4000f));

    /// <summary>The galleon's hull is struck by enemy shots through a volume of its own.</summary>
    static void GalleonHitVolume(SceneBuilder scene, SailingShipObjects galleon)
    {
        var p = galleon.Parts;
        scene.Object("VolumenImpactoGaleon", galleon.Ship.Transform).At(0f, p.DeckHeight / 2f, 0f).Tagged(NavalNames.Galeon)
            .OnLayer(PhysicsLayers.PlayerShips)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(p.Beam, p.DeckHeight + 1f, p.Length);
            });
    }

    /// <summary>The gun ships off the docks, tagged as the fleet the defence must sink, hidden until it begins.</summary>
    static GameObject Fleet(SceneBuilder scene, NavalTemplateObjects templates, IEnumerable<(float Bearing, float Distance)> stations)
    {
        var fleet = scene.Object("BarcosEnemigos");
        int i = 0;
        foreach (var (bearing, distance) in stations)
        {
            var at = Harbour + Vector3.Transform(Seaward, Maths.AngleAxis(bearing, Vector3.UnitY)) * distance;
            EnemyShips.GunShipAt(scene, fleet.Transform, "BarcoEnemigo" + i++, at with { Y = 0f }, Harbour, templates)
                .GameObject.Tag = NavalNames.BarcoEnemigo;
        }
        fleet.GameObject.SetActive(false);
        return fleet;
    }

    /// <summary>A sandbank off the moored ship's starboard side (the pier lies to port), in easy reach of its
    /// cannons, with two huts and a rock on it; a gun ship shooting at the berth and a corsair within range.</summary>
    static void TrainingGround(SceneBuilder scene, GameplayPlayer player, NavalTemplateObjects templates, GameObject message)
    {
        var ground = scene.Object("CampoTiro");
        var starboard = Vector3.Transform(Vector3.UnitX, Maths.Euler(0f, WorldLayout.PirateShipYaw, 0f));
        var bank = Harbour + starboard * TargetsOff;
        var sand = scene.Object("BancoArena", ground.Transform).At(bank with { Y = 0f }).Turned(0f, WorldLayout.PirateShipYaw, 0f)
            .With<BoxCollider>(c =>
            {
                c.Size = new Vector3(16f, 4f, 30f);
                c.Center = new Vector3(0f, -1f, 0f);
            });
        new SceneryMesh()
            .Add(Shapes.Blob, new Vector3(0f, 0.2f, 0f), Quaternion.Identity, new Vector3(20f, 2.4f, 36f), Palette.Sand)
            .Add(Shapes.Blob, new Vector3(0f, -0.2f, 0f), Quaternion.Identity, new Vector3(24f, 1.4f, 40f), Palette.WetSand)
            .Emit(scene, "BancoArenaModelo", sand.Transform);
        var along = Vector3.Transform(Vector3.UnitZ, Maths.Euler(0f, WorldLayout.PirateShipYaw, 0f));
        Breakables.Hut(scene, ground.Transform, "ChozaTiro0", bank with { Y = 0.9f } - along * 8f, 20f);
        Breakables.Rock(scene, ground.Transform, "RocaTiro", bank with { Y = 1.2f }, 40f);
        Breakables.Hut(scene, ground.Transform, "ChozaTiro1", bank with { Y = 0.9f } + along * 8f, -35f);

        var gun = Harbour + Vector3.Transform(Seaward, Maths.AngleAxis(20f, Vector3.UnitY)) * 170f;
        EnemyShips.GunShipAt(scene, ground.Transform, "BarcoEnemigoTiro", gun with { Y = 0f }, Harbour, templates);
        var corsairAt = Harbour + Vector3.Transform(Seaward, Maths.AngleAxis(-30f, Vector3.UnitY)) * 230f;
        EnemyShips.CorsairAt(scene, ground.Transform, "BarcoCorsarioTiro", corsairAt with { Y = 0f }, player.Object, templates)
            .MensajeDestruido = message;
    }

    /// <summary>The defence: the drain of life, five crates of cannonballs on the way to the ship, and the panels.</summary>
    static void Defence(SceneBuilder scene, GameplayPlayer player, Historias? story, GameplayHudWidgets hud)
    {
        scene.Object("DefensaCiudad").With<DefensaCiudadQuitaVida>(d =>
        {
            d.PERTE = player.Belongings;
            d.Historia = story;
        });
        player.Object.AddComponent<OpeningBearing>().Toward = Harbour;
        var panels = NavalHud.BuildDefence(scene);
        var leave = scene.Object("CargarEscenaDefensa").Add<CargarEscena>();
        foreach (var menu in panels.MainMenu) menu.OnClick(leave.Mainmenu);

        var crates = new GameObject[5];
        var pier = WorldLayout.PierStart;
        var along = new Vector2(MathF.Sin(WorldLayout.PierYaw * Maths.Deg2Rad), MathF.Cos(WorldLayout.PierYaw * Maths.Deg2Rad));
        for (int i = 0; i < crates.Length; i++)
        {
            var at = pier + along * (4f + i * 7f);
            crates[i] = GameplayLoot.Pickup(scene, null, "CajaBolas" + i, GameplayLoot.Kind.BolasCanon,
                new Vector3(at.X, WorldLayout.PierHeight + 0.1f, at.Y)).GameObject;
        }
        if (story is null) return;
        story.ConseguidoDdensa = panels.ConseguidoDdensa;
        story.NoConseguidoDestruirBarcos = panels.NoConseguidoDestruirBarcos;
        story.TxtMonedas = hud.Monedas;
        (story.bolas1, story.bolas2, story.bolas3, story.bolas4, story.bolas5) = (crates[0], crates[1], crates[2], crates[3], crates[4]);
    }
}
