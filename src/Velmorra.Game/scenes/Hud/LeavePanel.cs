using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>The leave question's panel and its choices; <see cref="Ajustes"/> is null where the scene has no
/// settings to open.</summary>
public sealed record ExitPanelWidgets(GameObject Panel, Button MenuPrincipal, Button? Ajustes, Button Salir);

/// <summary>
/// The leave question, on a canvas of its own over the scene: back to the main menu, the settings, quit, or stay.
/// The back key (Escape, gamepad start) opens it; the focus starts on staying, and the back key or gamepad B close it
/// again.
/// </summary>
public static class LeavePanel
{
    public static ExitPanelWidgets Build(SceneBuilder scene, bool withSettings = true)
    {
        var canvas = scene.Canvas("CanvasSalida", sortOrder: 40).With(c => c.Navigable = true);
        var shade = scene.Image("panelSalida", canvas, Box.Fill(), Sprite.Solid, InterfacePalette.Shade).Hidden();
        var card = scene.Panel("TarjetaSalida", shade, Box.Center(520, withSettings ? 400 : 336),
            InterfacePalette.Wood.WithAlpha(1f));
        scene.Text("TextoSalida", card, Box.TopStrip(50, 24), "Leave the game?", 34f, TextAlign.Center, InterfacePalette.Parchment)
            .Localized("ui.quit_question");
        scene.Text("TextoSinGuardar", card, Box.TopStrip(34, 76, 20), "", 20f, TextAlign.Center, InterfacePalette.Brass)
            .Localized("menu.leave_unsaved");
        var choices = scene.List("OpcionesSalida", card, Box.Fill(110, 128, 110, 24), spacing: 10f);
        var menu = scene.Button("BtnMenuPrincipal", choices, Box.TopStrip(54), "Main menu", Icons.Anchor)
            .Localized("ui.main_menu");
        var ajustes = withSettings
            ? scene.Button("BtnAjustesSalida", choices, Box.TopStrip(54), "Settings", Icons.Gear).Localized("ui.settings")
            : null;
        var salir = scene.Button("BtnSalirSi", choices, Box.TopStrip(54), "Quit", Icons.Close).Localized("menu.quit");
        var stay = scene.Button("BtnSalirNo", choices, Box.TopStrip(54), "Stay", Icons.Back).Localized("gameplay.stay")
            .OnClick(() => shade.GameObject.SetActive(false));
        shade.AsDialog(defaultControl: stay);
        return new ExitPanelWidgets(shade.GameObject, menu, ajustes, salir);
    }
}
