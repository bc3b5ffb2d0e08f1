using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Input;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Player;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>What fishing leaves for tests and the rest of the scene.</summary>
public sealed record GameplayFishingObjects(GameObject Spot, GameObject Waiting, GameObject Screen, Pescapeces Game,
    VentaPeces Stall);

/// <summary>
/// Fishing at the end of the east pier: standing there the pirate casts his line; a while later a shoal comes by
/// and the fishing screen opens, a framed window of water where fish cross both ways among fish bones and coral;
/// a fish tapped (or caught on the hook with the catch key) is one more to sell at the fish stall, a coin apiece.
/// </summary>
public static class GameplayFishing
{
    const float WindowWidth = 1040f, WindowHeight = 440f;

    /// <summary>The attack keys strike at a fish over the hook (Space and A work the focused button).</summary>
    public const string Catch = ControlScheme.Attack;
    public static readonly Key[] Stop = [Key.C, Key.GamepadB];

    public static GameplayFishingObjects Build(SceneBuilder scene, PlayWorldSite world, GameplayPlayer player, GameplayHudWidgets hud)
    {
        var canvas = scene.Canvas("CanvasPesca", sortOrder: 35).With(c => c.Navigable = true);
        var screen = Screen(scene, canvas, player, hud, out var game, out var stopScreen);

        var waiting = scene.Panel("EsperaBancoPeces", canvas, GameplayHud.LowNotice(520, 70)).Hidden();
        scene.Icon("IconoEspera", waiting, Box.Left(12, 46, 46), Icons.Fish, InterfacePalette.Brass);
        scene.Text("TextoEspera", waiting, Box.Fill(68, 6, 150, 6), "Waiting for a bite…", 24f, TextAlign.Left)
            .Localized("fishing.waiting");
        var stopWaiting = scene.Button("BtnDejarEspera", waiting, Box.Right(10, 130, 50), "Stop", Icons.Close)
            .Localized("fishing.stop").Shortcut(Stop);
        waiting.GameObject.AddComponent<EsperaBancoPeces>().With(e => e.juegoPeces = screen);

        void StopFishing()
        {
            game.parapescar();
            waiting.GameObject.SetActive(false);
            screen.SetActive(false);
        }
        stopWaiting.OnClick(StopFishing);
        stopScreen.OnClick(StopFishing);

        var spot = Spot(scene, world.Town.EastPierEnd, canvas, () =>
        {
            if (waiting.GameObject.ActiveSelf || screen.ActiveSelf) return;
            player.Belongings.pesca();
            waiting.GameObject.SetActive(true);
        });

        var stall = FishStall(scene, world.Town, canvas, player, hud);
        return new GameplayFishingObjects(spot, waiting.GameObject, screen, game, stall);
    }

    /// <summary>The fishing spot: a volume at the pier's end with a prompt to cast the line.</summary>
    static GameObject Spot(SceneBuilder scene, Vector3 pierEnd, Canvas canvas, Action cast)
    {
        var prompt = scene.Panel("AvisoPescar", canvas, GameplayHud.LowNotice(420, 64)).Hidden();
        scene.Button("BtnPescar", prompt, Box.Fill(8, 6, 8, 6), "Fish here", Icons.Fish).Localized("fishing.cast")
            .Shortcut(ControlScheme.Interact).OnClick(cast);
        var spot = scene.Object("SitioPesca").At(pierEnd + new Vector3(0f, 1f, 0f))
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(4f, 3f, 4f);
            })
            .With<ShowsWhilePlayerNear>(s => s.Shown = prompt.GameObject);
        // A bucket and a rod rest leaning on the rail mark the place.
        var m = new SceneryMesh();
        m.Add(Primitives.Cylinder, new Vector3(1.1f, -0.45f, 0.6f), new Vector3(0.28f, 0.28f, 0.28f), Palette.WeatheredWood);
        m.Add(Primitives.Cylinder, new Vector3(1.1f, -0.2f, 0.6f), new Vector3(0.3f, 0.03f, 0.3f), Palette.Iron);
        m.Add(Primitives.Cylinder, new Vector3(-1.2f, 0.2f, 0.4f), Engine.Mathematics.Maths.Euler(0f, 0f, 30f),
            new Vector3(0.03f, 1.4f, 0.03f), Palette.DarkWood);
        m.Emit(scene, "ApeosPesca", spot.Transform);
        return spot.GameObject;
    }

    /// <summary>The fishing screen: shade, a wooden frame round the water, the catch counter, the hook and the
    /// stop button. The fish templates wait under a hidden holder.</summary>
    static GameObject Screen(SceneBuilder scene, Canvas canvas, GameplayPlayer player, GameplayHudWidgets hud,
        out Pescapeces game, out Button stop)
    {
        var shade = scene.Image("juegoPeces", canvas, Box.Fill(), Sprite.Solid, new Color(0.02f, 0.05f, 0.08f, 0.55f)).Hidden();
        var frame = scene.Panel("MarcoPesca", shade, Box.Center(WindowWidth + 40f, WindowHeight + 120f, 0, -10),
            InterfacePalette.Wood.WithAlpha(1f));
        scene.Text("TituloPesca", frame, Box.TopStrip(44, 10, 30), "Tap the fish, or press F as one swims over the hook",
            22f, TextAlign.Center, InterfacePalette.Parchment).Localized("fishing.title");
        var water = scene.Image("Pescapeces", frame, Box.Center(WindowWidth, WindowHeight, 0, 10), Sprite.Rounded(10f),
            new Color(0.1f, 0.42f, 0.6f));
        water.GameObject.AddComponent<ScrollView>();
        // Light from above and the sandy bottom.
        scene.Image("LuzAgua", water, Box.TopStrip(120), Sprite.Solid, new Color(0.45f, 0.8f, 0.95f, 0.25f));
        scene.Image("FondoArena", water, Box.BottomStrip(50), Sprite.Solid, new Color(0.85f, 0.75f, 0.5f, 0.8f));
        scene.Image("Sedal", water, Box.Top(0, 3, WindowHeight / 2f - 24f), Sprite.Solid, new Color(0.9f, 0.9f, 0.9f, 0.7f));
        scene.Icon("Anzuelo", water, Box.Center(56, 56, 0, -4), Icons.Hook);
        // Bubbles rising and weed on the sand.
        foreach (var (x, y, r) in new[] { (-380f, -120f, 14f), (-360f, -150f, 9f), (250f, -60f, 12f), (270f, -95f, 7f), (420f, 20f, 10f) })
            scene.Image("Burbuja", water, Box.Center(r * 2f, r * 2f, x, y), Sprite.Circle, new Color(0.85f, 0.95f, 1f, 0.35f));
        foreach (float x in new[] { -470f, -200f, 130f, 380f })
            scene.Icon("Alga", water, Box.Bottom(20, 70, 90, x), Icons.Coral, new Color(0.35f, 0.75f, 0.4f, 0.85f));
        water.GameObject.AddComponent<RedPesca>().Boton = Catch;

        var templates = scene.Group("PlantillasPeces", water, Box.Fill()).Hidden();
        GameObject Swimmer<T>(string name, Icon icon, Vector2 size, bool catchable) where T : PezNadador, new()
        {
            var picture = scene.Icon(name, templates, Box.Center(size.X, size.Y), icon);
            var swim = picture.GameObject.AddComponent<T>();
            // A fish is its own button: the picture brightens under the pointer and dims as it is tapped.
            if (catchable) picture.GameObject.AddComponent<Button>().With(b => b.TargetGraphic = picture).OnClick(swim.pescame);
            return picture.GameObject;
        }

        var left = scene.Group("salidaPez", water, Box.Left(0, 10, 10)).Transform;
        var right = scene.Group("salidaPez2", water, Box.Right(0, 10, 10)).Transform;
        game = water.GameObject.AddComponent<Pescapeces>().With(p =>
        {
            p.PrefabPez = Swimmer<Pez>("Pez", Icons.GoldfishRight, new Vector2(130f, 90f), catchable: true);
            p.PrefabPez2 = Swimmer<Pez2>("Pez2", Icons.SilverfishLeft, new Vector2(120f, 84f), catchable: true);
            p.Prefaraspa = Swimmer<Pez>("Raspa", Icons.FishBones, new Vector2(100f, 70f), catchable: false);
            p.Prefaraspa2 = Swimmer<Pez2>("Raspa2", Icons.FishBones, new Vector2(100f, 70f), catchable: false);
            p.PrefabCoral = Swimmer<Pez2>("Coral", Icons.Coral, new Vector2(90f, 90f), catchable: false);
            p.salidaPez = left;
            p.salidaPez2 = right;
            p.pecesPescados = hud.Peces;
            p.player = player.Object.GetComponent<Animator>();
        });

        var counter = scene.Panel("ContadorPesca", frame, Box.BottomLeft(20, 12, 220, 46));
        scene.Icon("IconoContadorPesca", counter, Box.Left(8, 34, 34), Icons.Fish);
        game.pecesPescados2 = scene.Text("pecesPescados2", counter, Box.Fill(50, 2, 10, 2), "0", 28f, TextAlign.Left,
            InterfacePalette.Brass);
        stop = scene.Button("BtnPararPesca", frame, Box.BottomRight(20, 10, 200, 50), "Stop fishing", Icons.Close)
            .Localized("fishing.stop_fishing").Shortcut(Stop);
        shade.AsDialog(defaultControl: stop, closable: false);
        return shade.GameObject;
    }

    /// <summary>The fish stall's sale: a sign over its counter while the player stands there.</summary>
    static VentaPeces FishStall(SceneBuilder scene, TownSite town, Canvas canvas, GameplayPlayer player, GameplayHudWidgets hud)
    {
        var (_, foot, _) = WorldLayout.Stalls.First(s => s.Name == "Pescado");
        var panel = scene.Panel("PanelVentaPeces", canvas, GameplayHud.LowNotice(520, 120)).Hidden();
        scene.Icon("IconoVenta", panel, Box.Left(14, 56, 56, -18), Icons.Fish);
        scene.Text("TextoVenta", panel, Box.TopStrip(40, 10, 20), "Fresh fish wanted: a coin apiece!", 22f)
            .Localized("fishing.stall");
        var pays = scene.Group("PagaVenta", panel, Box.BottomLeft(84, 12, 150, 50));
        scene.Icon("IconoPaga", pays, Box.Left(0, 36, 36), Icons.Coin);
        var dinero = scene.Text("dinero", pays, Box.Fill(42, 0, 0, 0), "0", 28f, TextAlign.Left, InterfacePalette.Brass);
        var sell = scene.Button("BtnVenderPeces", panel, Box.BottomRight(14, 10, 200, 54), "Sell fish", Icons.Coin)
            .Localized("fishing.sell").Shortcut(ControlScheme.Interact);
        var venta = scene.Object("PuestoPescado").At(town.Terrain.Ground(foot) + new Vector3(0f, 1.2f, 0f))
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(6f, 2.5f, 6f);
            })
            .With<ShowsWhilePlayerNear>(s => s.Shown = panel.GameObject)
            .Add<VentaPeces>(v =>
            {
                v.dinero = dinero;
                v.monedas = hud.Monedas;
                v.peces = hud.Peces;
                v.player = player.Belongings;
            });
        sell.OnClick(venta.venderpeces);
        return venta;
    }
}
