using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>
/// The settings' controls page: a tab for each context of play, a row for each of its actions with its keyboard
/// key, its mouse button and its gamepad button (press one to rebind it), a line that says what happened, and
/// Restore defaults.
/// </summary>
public static class ControlsPage
{
    const int Rows = 7;
    const float FirstRow = 196f;
    const float RowHeight = 46f;
    const float KeyboardLeft = 276f, KeyboardWidth = 150f;
    const float MouseLeft = 432f, MouseWidth = 130f;
    const float GamepadLeft = 568f, GamepadWidth = 152f;

    public static GameObject Build(SceneBuilder scene, Component card)
    {
        var page = scene.Group("PaginaControles", card, Box.Fill());
        var rebinding = page.GameObject.AddComponent<KeyRebinding>();

        const float tabWidth = 108f;
        float tabLeft = 40f;
        foreach (var context in ControlScheme.Bindings().Contexts)
        {
            string name = context.Name;
            scene.Button("BtnContexto_" + name, page, Box.TopLeft(tabLeft, 104, tabWidth, 46), name).Localized(context.LabelKey)
                .OnClick(() => rebinding.ShowContext(name));
            tabLeft += tabWidth + 6f;
        }
        Heading(scene, page, "TextoTeclado", KeyboardLeft, KeyboardWidth, "ui.keyboard");
        Heading(scene, page, "TextoRaton", MouseLeft, MouseWidth, "ui.mouse");
        Heading(scene, page, "TextoMando", GamepadLeft, GamepadWidth, "ui.gamepad");

        rebinding.Nombres = new Text[Rows];
        rebinding.Teclado = new Button[Rows];
        rebinding.Raton = new Button[Rows];
        rebinding.Mando = new Button[Rows];
        for (int row = 0; row < Rows; row++)
        {
            int r = row;
            float top = FirstRow + row * RowHeight;
            rebinding.Nombres[row] = scene.Text("TextoAccion" + row, page, Box.TopLeft(40, top, 230, 40), "", 22f, TextAlign.Left);
            rebinding.Teclado[row] = scene.Button("BtnTeclado" + row, page, Box.TopLeft(KeyboardLeft, top, KeyboardWidth, 40), "-")
                .OnClick(() => rebinding.Listen(r, InputDevice.Keyboard));
            rebinding.Raton[row] = scene.Button("BtnRaton" + row, page, Box.TopLeft(MouseLeft, top, MouseWidth, 40), "-")
                .OnClick(() => rebinding.Listen(r, InputDevice.Mouse));
            rebinding.Mando[row] = scene.Button("BtnMando" + row, page, Box.TopLeft(GamepadLeft, top, GamepadWidth, 40), "-")
                .OnClick(() => rebinding.Listen(r, InputDevice.Gamepad));
        }
        rebinding.Estado = scene.Text("TextoEstadoControles", page, Box.TopStrip(32, FirstRow + Rows * RowHeight + 4, 40), "",
            22f, TextAlign.Left, InterfacePalette.Brass);
        scene.Button("BtnRestaurarControles", page, Box.BottomRight(30, 28, 210, 60), "Restore defaults")
            .Localized("ui.restore_defaults").OnClick(rebinding.RestoreDefaults);

        var waiting = scene.Image("PanelEsperandoTecla", page, Box.Fill(), Sprite.Rounded(16f), InterfacePalette.Shade).Hidden();
        var notice = scene.Panel("TarjetaEsperandoTecla", waiting, Box.Center(520, 150), InterfacePalette.Wood.WithAlpha(1f));
        rebinding.TextoEsperando = scene.Text("TextoEsperandoTecla", notice, Box.Fill(24, 16, 24, 16), "", 28f);
        waiting.AsDialog(closable: false);
        rebinding.Esperando = waiting.GameObject;
        return page.GameObject;
    }

    static void Heading(SceneBuilder scene, Component page, string name, float left, float width, string key) =>
        scene.Text(name, page, Box.TopLeft(left, 156, width, 34), key, 22f, TextAlign.Center, InterfacePalette.Brass).Localized(key);
}
