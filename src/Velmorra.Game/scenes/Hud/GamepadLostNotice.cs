using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>
/// The notice that play has stopped because the gamepad in use was unplugged, over everything else: it goes when a
/// pad is plugged in again, or with its button (Enter) to play on with the keyboard.
/// </summary>
public static class GamepadLostNotice
{
    public static GameObject Build(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasMandoDesconectado", sortOrder: 60).With(c => c.Navigable = true);
        var shade = scene.Image("AvisoMandoDesconectado", canvas, Box.Fill(), Sprite.Solid, InterfacePalette.Shade);
        var card = scene.Panel("TarjetaMandoDesconectado", shade, Box.Center(640, 270), InterfacePalette.Wood.WithAlpha(1f));
        scene.Icon("IconoMandoDesconectado", card, Box.TopLeft(28, 26, 56, 56), Icons.Play, InterfacePalette.Brass);
        scene.Text("TituloMandoDesconectado", card, Box.TopStrip(50, 26, 100), "Paused", 34f, TextAlign.Left,
            InterfacePalette.Brass).Localized("ui.paused");
        scene.Text("TextoMandoDesconectado", card, Box.Fill(34, 88, 34, 96),
            "The controller was disconnected. Plug it back in to play on, or go on with the keyboard.", 24f,
            TextAlign.Left, InterfacePalette.Parchment).Localized("ui.pad_lost");
        var pause = canvas.GameObject.AddComponent<GamepadLostPause>();
        pause.Aviso = shade.GameObject;
        var keyboard = scene.Button("BtnSeguirConTeclado", card, Box.Bottom(24, 360, 58), "Go on with the keyboard", Icons.Check)
            .Localized("ui.pad_lost_continue").OnClick(pause.Continuar);
        shade.AsDialog(defaultControl: keyboard);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
