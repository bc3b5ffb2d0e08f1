using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>What the sailing interface hands to the components that drive it.</summary>
public sealed class SailingHudWidgets
{
    public required Button Steer { get; init; }
    public required Button Sails { get; init; }
    public required GameObject Anchor { get; init; }
    public required Button Cannon { get; init; }
    public required Button Climb { get; init; }
    public required Button ClimbGalleon { get; init; }
    public required Button ClimbBoat { get; init; }
    public required Button Board { get; init; }
    public required Button BackToShip { get; init; }
    public required Button GoBelow { get; init; }
    public required RectTransform Controls { get; init; }
    public required FloatingJoystick Helm { get; init; }
    public required RectTransform ControlPoint { get; init; }
    public required RectTransform SailsPoint { get; init; }
    public required RectTransform ControlsPoint { get; init; }
    public required GameObject MastPanel { get; init; }
    public required Button MastUp { get; init; }
    public required Button MastDown { get; init; }
    public required Image Chart { get; init; }
    public required RectTransform ShipIcon { get; init; }
    public required GameObject GalleonGuard { get; init; }
    public required GameObject ShipGuardRefusal { get; init; }
    public required GameObject ShipGuardPermission { get; init; }
}

/// <summary>
/// The ship's controls on their own canvas over the play screen: the helm, sails and cannon buttons at the lower
/// right, the steering stick at the lower left while the player steers or aims, the climb and boarding
/// buttons above the inventory bar, the mast panel, the guards' words, and the sea chart with the ship on it.
/// The helm, sails, cannon and stick controls start off the screen; the components bring them in.
/// </summary>
public static class SailingHud
{
    /// <summary>The sea chart in its own units: one to ten world units, the world's origin 160 from its left and
    /// 150 from its bottom edge.</summary>
    public const float ChartWidth = 320f, ChartHeight = 300f;

    /// <summary>The chart is drawn at this fraction of the rest of the interface, so it stays a corner glance.</summary>
    public const float ChartScale = 0.5f;

    /// <summary>Where the chart hangs, in interface units: at the right edge, under the menu buttons and the
    /// saved-game notice, above the sails button.</summary>
    const float ChartRight = 14f, ChartTop = 224f;

    public static SailingHudWidgets Build(SceneBuilder scene)
    {
        var hud = scene.HeadsUpCanvas("HUDBarco", sortOrder: 1);

        var controlPoint = Marker(scene, hud, "PuntoColocarControl", Box.BottomRight(180, 150, 110, 110));
        var sailsPoint = Marker(scene, hud, "PuntoColocarVelas", Box.BottomRight(180, 280, 200, 64));
        var controlsPoint = Marker(scene, hud, "PuntoColocarStick1", Box.BottomLeft(40, 150, 260, 260));

        var steer = scene.RoundButton("BotonVelas", hud, Box.BottomRight(180, 150, 110, 110), Icons.Helm, InterfacePalette.WoodLight)
            .Shortcut(ControlScheme.Helm);
        var cannon = scene.RoundButton("BotonCanon", hud, Box.BottomRight(180, 150, 110, 110), Icons.Cannon, InterfacePalette.WoodLight)
            .Shortcut(ControlScheme.Cannon);
        var sails = scene.Button("BotonVelas2", hud, Box.BottomRight(180, 280, 200, 64), "Sails", Icons.Anchor)
            .Localized("ui.sails").Shortcut(ControlScheme.Sails);
        var anchor = sails.Transform.Find("Icon")!.GameObject;

        var controls = scene.Group("BtnArtefactos", hud, Box.BottomLeft(40, 150, 260, 260));
        var helmZone = scene.Panel("ZonaTimon", controls, Box.Left(0, 260, 260), InterfacePalette.Shade, 130f);
        helmZone.RaycastTarget = false;
        scene.Icon("IconoTimon", helmZone, Box.Center(70, 70), Icons.Helm, InterfacePalette.Parchment.WithAlpha(0.35f));
        var helm = scene.Joystick("StickTimon", controls, Box.Left(0, 260, 260)).With(j =>
        {
            j.FallbackHorizontalAxis = null;
            j.FallbackVerticalAxis = null;
            j.FeedsHorizontalAxis = "HorizontalAparatos";
            j.FeedsVerticalAxis = "VerticalAparatos";
            j.RestPoint = new(0.5f, 0.5f);
        });

        Button Action(string name, Icon icon, string label, string key) =>
            scene.Button(name, hud, Box.Bottom(130, 300, 64), label, icon).Localized(key).Shortcut(ControlScheme.Interact).Hidden();
        var climb = Action("BtnEscalera", Icons.Ladder, "Climb aboard", "sailing.climb_aboard");
        var climbGalleon = Action("BtnEscaleraGaleon", Icons.Ladder, "Climb aboard", "sailing.climb_aboard");
        var climbBoat = Action("BtnEscaleraBarquita", Icons.Ladder, "Step aboard", "sailing.step_aboard");
        var board = Action("BTNAbordaje", Icons.Jump, "Board the wreck", "sailing.board_wreck");
        var back = Action("BTNVolveraBarco", Icons.Ship, "Back to the ship", "sailing.back_to_ship");
        var below = Action("BtnBajarBodega", Icons.Down, "Go below", "sailing.go_below");

        var mast = scene.Group("PanelMastil", hud, Box.Bottom(130, 520, 64)).Hidden();
        var up = scene.Button("BtnSubirMastil", mast, Box.Left(0, 250, 64), "Climb the mast", Icons.Up)
            .Localized("sailing.mast_up").Shortcut(ControlScheme.Interact);
        var down = scene.Button("BtnBajarMastil", mast, Box.Right(0, 250, 64), "Climb down", Icons.Down)
            .Localized("sailing.mast_down").Shortcut(ControlScheme.Crouch);

        var (chart, icon) = Chart(scene);

        GameObject Words(string name, string text, string key)
        {
            var panel = scene.Panel(name, hud, Box.Top(260, 640, 70)).Hidden();
            scene.Icon("Icono" + name, panel, Box.Left(14, 44, 44), Icons.Skull, InterfacePalette.Brass);
            scene.Text("Texto" + name, panel, Box.Fill(70, 6, 14, 6), text, 22f, TextAlign.Left).Localized(key);
            return panel.GameObject;
        }

        return new SailingHudWidgets
        {
            Steer = steer, Sails = sails, Anchor = anchor, Cannon = cannon,
            Climb = climb, ClimbGalleon = climbGalleon, ClimbBoat = climbBoat, Board = board, BackToShip = back, GoBelow = below,
            Controls = controls, Helm = helm,
            ControlPoint = controlPoint, SailsPoint = sailsPoint, ControlsPoint = controlsPoint,
            MastPanel = mast.GameObject, MastUp = up, MastDown = down, Chart = chart, ShipIcon = icon,
            GalleonGuard = Words("TextoGuardia", "The galleon is not yours, sailor. Buy it at the shop first.", "sailing.guard_galleon"),
            ShipGuardRefusal = Words("TextoGuardiaBarco1", "No map, no ship! Get the map of Shipwreck island first.", "sailing.guard_ship_no"),
            ShipGuardPermission = Words("TextoGuardiaBarcoOK", "You have the map: the ship is yours, captain!", "sailing.guard_ship_ok"),
        };
    }

    /// <summary>An unseen point of the screen where a control is brought in.</summary>
    static RectTransform Marker(SceneBuilder scene, Canvas hud, string name, Box box) => scene.Group(name, hud, box);

    /// <summary>The sea chart on a canvas of its own that draws it at <see cref="ChartScale"/>: the town and the
    /// islands as dots, and the ship's icon, which its component moves. It starts hidden; it shows at sea.</summary>
    static (Image Chart, RectTransform Icon) Chart(SceneBuilder scene)
    {
        var canvas = scene.HeadsUpCanvas("CanvasMinimapa", sortOrder: 1);
        canvas.ReferenceResolution /= ChartScale;
        var chart = scene.Panel("Minimapa", canvas,
            Box.TopRight(ChartRight / ChartScale, ChartTop / ChartScale, ChartWidth, ChartHeight),
            InterfacePalette.Sea.WithAlpha(0.7f), 16f).Hidden();
        chart.RaycastTarget = false;
        void Land(string name, System.Numerics.Vector2 centre, float radius)
        {
            float side = MathF.Max(8f, radius / 10f * 2f);
            var dot = scene.Image(name, chart, Box.BottomLeft(centre.X / 10f + 160f - side / 2f, centre.Y / 10f + 150f - side / 2f, side, side),
                Sprite.Circle, Palette.Sand);
            dot.RaycastTarget = false;
        }
        Land("MapaHavana", WorldLayout.TownCentre, WorldLayout.TownRadius);
        foreach (var island in WorldLayout.TreasureIslands) Land("Mapa" + island.Name, island.Centre, island.Radius);
        var icon = scene.Icon("IconoBarco", chart, Box.BottomLeft(160, 150, 44, 44), Icons.Ship, InterfacePalette.Parchment);
        icon.RaycastTarget = false;
        return (chart, icon.GetComponent<RectTransform>()!);
    }
}
