using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Engine.Water;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>A small lit harbour corner: a sandy island with grass on top, a wooden pier, three houses, palm trees,
/// barrels and crates, and the pirate ship moored at the pier under the afternoon sun. The ship rides the swell and
/// the view sways with game time, so runs of fixed frames draw the same pictures.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    static readonly Vector2 PierStart = new(6f, -2f);
    const float PierLength = 28f, PierWidth = 3.2f, PierHeight = 1.3f;

    public static void Build(SceneBuilder scene)
    {
        Harbour(scene);
        scene.Object("Camera").Tagged("MainCamera")
            .With<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 600f; })
            .With<SwayingCamera>(s =>
            {
                s.Pivot = ShipView;
                s.Distance = 50f;
                s.Height = 13f;
                s.Heading = 36f;
                s.Swing = 14f;
                s.Seconds = 40f;
            });

        var leave = LeavePanel.Build(scene, withSettings: false);
        var flow = scene.Object("Salida");
        flow.Add<BackOpensPanel>(b => b.Panel = leave.Panel);
        leave.MenuPrincipal.OnClick(flow.Add<CargarEscena>().Mainmenu);
        leave.Salir.OnClick(flow.Add<ExitGame>().doExitGame);
    }

    /// <summary>The point between the houses and the ship that views of the harbour look at.</summary>
    public static readonly Vector3 ShipView = new(4f, 4f, -6f);

    /// <summary>Where the moored ship lies.</summary>
    public static readonly Vector3 Mooring = new(PierStart.X + 6.5f, 0f, PierStart.Y - 17f);

    /// <summary>The harbour without a camera: sky, sun, sea, the island with its houses and the moored ship. Gives
    /// back the island's ground.</summary>
    public static IslandTerrain Harbour(SceneBuilder scene)
    {
        var environment = scene.Runtime.GetSystem<SceneEnvironment>();
        environment.SkyColor = Color.FromHex(0x4C8ED8);
        environment.HorizonColor = Color.FromHex(0xCFE3F0);
        environment.FogColor = Color.FromHex(0xC4DBEA);
        environment.AmbientColor = new Color(0.42f, 0.46f, 0.55f);
        environment.FogStart = 60f;
        environment.FogEnd = 240f;

        scene.Object("Sun").Turned(42f, 58f, 0f)
            .With<DirectionalLight>(l => { l.Color = new Color(1f, 0.94f, 0.82f); l.Intensity = 0.95f; });

        // A gentle harbour swell from the north-west.
        scene.Object(Ocean.ObjectName).Tagged("Ocean").With<Ocean>(o =>
        {
            o.WaveScale = 0.7f;
            o.ChoppinessScale = 0.7f;
            o.Humidity = 0.06f;
            o.WindX = 5f;
            o.WindZ = -7f;
        });

        var island = new IslandTerrain(new Vector2(0f, 25f), radius: 34f, landHeight: 3f, seed: 9) { BeachWidth = 16f }
            .Hill(new Vector2(-8f, 30f), 14f, 2.5f)
            .Hill(new Vector2(14f, 34f), 10f, 1.8f)
            .Flatten(new Vector2(-11f, 8f), 5f, 2.6f)
            .Flatten(new Vector2(-1f, 12f), 5f, 3f)
            .Flatten(new Vector2(16f, 8f), 4f, 2.4f)
            .Path(new Vector2(-1f, 9f), PierStart, 2.2f, Palette.Dirt);
        Town.Ground(scene, island, "Island", cellSize: 1.5f, parent: null);

        var harbour = new SceneryMesh { Ground = island };
        Props.Pier(harbour, new Vector3(PierStart.X, 0f, PierStart.Y), yaw: 180f, PierLength, PierWidth, PierHeight);
        Props.House(harbour, island.Ground(-11f, 8f), 192f, new Vector3(7f, 3.8f, 5.5f), Palette.Plaster, Palette.RoofTile);
        Props.House(harbour, island.Ground(-1f, 12f), 172f, new Vector3(6f, 5.8f, 5f), Palette.PlasterOchre, Palette.RoofDark, storeys: 2);
        Props.House(harbour, island.Ground(16f, 8f), 152f, new Vector3(5f, 3.4f, 4.5f), Palette.PlasterBlue, Palette.RoofTile);

        foreach (var (x, z, height, lean, yaw) in new[]
                 {
                     (-4f, -1f, 7.5f, 14f, 100f), (-16f, -2f, 6.5f, 10f, 250f), (12f, 0.5f, 8f, 18f, 120f), (-22f, 8f, 7f, 6f, 60f),
                     (24f, 4f, 6.8f, 16f, 280f), (-6.5f, 20f, 7.8f, 8f, 30f), (9f, 18f, 7.2f, 6f, 200f),
                 })
            Props.Palm(harbour, island.Ground(x, z) - new Vector3(0f, 0.2f, 0f), height, lean, yaw);

        foreach (var (x, z) in new[] { (3.8f, 0.5f), (2.6f, 1.5f), (4.3f, 2f) })
            Props.Barrel(harbour, island.Ground(x, z));
        Props.Barrel(harbour, OnPier(0.9f, 12f));
        Props.Crate(harbour, OnPier(-0.6f, 9f), 1.1f, 15f);
        Props.Crate(harbour, OnPier(-0.6f, 9f) + new Vector3(0f, 1.1f, 0f), 0.8f, 40f);
        Props.Lamp(harbour, OnPier(1.3f, PierLength - 0.6f));
        Props.Rock(harbour, island.Ground(1.5f, -3.5f), 1.1f, 30f, Palette.Rock);
        Props.Rock(harbour, island.Ground(-13f, -1f), 0.9f, 110f, Palette.DarkRock);
        harbour.Emit(scene, "Harbour");

        var ship = scene.Object("Ship").At(Mooring).Turned(0f, 4f, 0f)
            .With<RidingTheSwell>(r => { r.HalfLength = 9f; r.HalfBeam = 3f; r.Draught = 3f; });
        ShipModels.Build(scene, ship.Transform, ShipModels.PirateShip);
        return island;
    }

    /// <summary>A point on the pier's deck: across its width from the middle, along it from the shore.</summary>
    static Vector3 OnPier(float across, float along) =>
        new(PierStart.X - across, PierHeight + 0.09f, PierStart.Y - along);
}
