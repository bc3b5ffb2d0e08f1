/*
 * Builds the page as two sibling groups, the binding rows and the look tab, of which one is active
 * at a time. One set of rows serves every play context: a context's tab calls ShowContext on the
 * KeyRebinding component, and a click on a row's button passes Listen that row's index and the
 * device. The widgets are stored in arrays on KeyRebinding and LookPage, so a row's index is the
 * link between a control and what it changes. Build makes the look group and the rebinding
 * component before the tabs, whose click handlers capture both.
 */
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>
/// The settings' controls page: a tab for each context of play, a row for each of its actions with its keyboard
/// key, its mouse button and its gamepad button (press one to rebind it), a line that says what happened, and
/// Restore defaults; and a tab for the look's speed and invert.
/// </summary>
public static class ControlsPage
{
    /// <summary>
    /// Sizes the four widget arrays and sets where the status line falls; the rows are built once
    /// with this count, whatever number of actions a context has.
    /// </summary>
    const int Rows = 7;
    const float FirstRow = 196f;
    const float RowHeight = 46f;
    /// <summary>
    /// Each column starts 6 after the one before ends: 276 + 150 = 426, then the mouse at 432; 432
    /// + 130 = 562, then the gamepad at 568.
    /// </summary>
    const float KeyboardLeft = 276f, KeyboardWidth = 150f;
    const float MouseLeft = 432f, MouseWidth = 130f;
    const float GamepadLeft = 568f, GamepadWidth = 152f;

    /// <summary>Builds the page; <paramref name="player"/> is the scene's "Player", absent in the menu.</summary>
    public static GameObject Build(SceneBuilder scene, Component card, GameObject? player)
    {
        var page = scene.Group("PaginaControles", card, Box.Fill());
        var bindings = scene.Group("FilasControles", page, Box.Fill());
        var look = LookTab(scene, page, player);
        var rebinding = page.GameObject.AddComponent<KeyRebinding>();

        const float tabWidth = 90f;
        // Advanced by Tab after each button, so tabs stand in call order at 40, 138, 236 and so
        // on, 98 apart.
        float tabLeft = 40f;
        var tabs = new List<Text>();
        // The tab shown wears its name in brass.
        void Tab(string name, string label, Action show)
        {
            var tab = scene.Button("BtnContexto_" + name, page, Box.TopLeft(tabLeft, 104, tabWidth, 46), name).Localized(label);
            var text = tab.GetComponentInChildren<Text>(includeInactive: true)!;
            tabs.Add(text);
            tab.OnClick(() =>
            {
                // Compares text objects rather than captions, and recolours the whole list, so
                // tabs added after this one are covered too when it is clicked.
                foreach (var other in tabs) other.Color = other == text ? InterfacePalette.Brass : InterfacePalette.Parchment;
                show();
            });
            tabLeft += tabWidth + 8f;
        }
        foreach (var context in ControlScheme.Bindings().Contexts)
        {
            string name = context.Name;
            Tab(name, context.LabelKey, () =>
            {
                // Look is hidden and the rows shown on every context tab, since the tab clicked
                // before may have been the look one.
                look.SetActive(false);
                bindings.GameObject.SetActive(true);
                rebinding.ShowContext(name);
            });
        }
        Tab("look", "ui.controls.look", () =>
        {
            bindings.GameObject.SetActive(false);
            look.SetActive(true);
        });
        // Only colours the first tab; its action does not run. The groups already agree with it,
        // as LookTab returns its group hidden and the rows start shown.
        tabs[0].Color = InterfacePalette.Brass;
        Heading(scene, bindings, "TextoTeclado", KeyboardLeft, KeyboardWidth, "ui.keyboard");
        Heading(scene, bindings, "TextoRaton", MouseLeft, MouseWidth, "ui.mouse");
        Heading(scene, bindings, "TextoMando", GamepadLeft, GamepadWidth, "ui.gamepad");

        rebinding.Nombres = new Text[Rows];
        rebinding.Teclado = new Button[Rows];
        rebinding.Raton = new Button[Rows];
        rebinding.Mando = new Button[Rows];
        for (int row = 0; row < Rows; row++)
        {
            // A for loop has one variable shared by all its lambdas, so without this copy every
            // button would call Listen with 7, the value left when the loop ends.
            int r = row;
            float top = FirstRow + row * RowHeight;
            rebinding.Nombres[row] = scene.Text("TextoAccion" + row, bindings, Box.TopLeft(40, top, 230, 40), "", 22f, TextAlign.Left);
            rebinding.Teclado[row] = scene.Button("BtnTeclado" + row, bindings, Box.TopLeft(KeyboardLeft, top, KeyboardWidth, 40), "-")
                .OnClick(() => rebinding.Listen(r, InputDevice.Keyboard));
            rebinding.Raton[row] = scene.Button("BtnRaton" + row, bindings, Box.TopLeft(MouseLeft, top, MouseWidth, 40), "-")
                .OnClick(() => rebinding.Listen(r, InputDevice.Mouse));
            rebinding.Mando[row] = scene.Button("BtnMando" + row, bindings, Box.TopLeft(GamepadLeft, top, GamepadWidth, 40), "-")
                .OnClick(() => rebinding.Listen(r, InputDevice.Gamepad));
        }
        // Sits 4 below the space of the last row: 196 + 7 * 46 + 4 = 522.
        rebinding.Estado = scene.Text("TextoEstadoControles", bindings, Box.TopStrip(32, FirstRow + Rows * RowHeight + 4, 40), "",
            22f, TextAlign.Left, InterfacePalette.Brass);
        scene.Button("BtnRestaurarControles", bindings, Box.BottomRight(30, 28, 210, 60), "Restore defaults")
            .Localized("ui.restore_defaults").OnClick(rebinding.RestoreDefaults);

        var waiting = scene.Image("PanelEsperandoTecla", bindings, Box.Fill(), Sprite.Rounded(16f), InterfacePalette.Shade).Hidden();
        var notice = scene.Panel("TarjetaEsperandoTecla", waiting, Box.Center(520, 150), InterfacePalette.Wood.WithAlpha(1f));
        rebinding.TextoEsperando = scene.Text("TextoEsperandoTecla", notice, Box.Fill(24, 16, 24, 16), "", 28f);
        waiting.AsDialog(closable: false);
        // KeyRebinding gets the whole shade, not just the card, so switching this object covers or
        // uncovers the page and the notice together.
        rebinding.Esperando = waiting.GameObject;
        return page.GameObject;
    }

    /// <summary>The look tab: for each hand and place a speed slider and an invert switch (see <see cref="LookPage"/>).</summary>
    static GameObject LookTab(SceneBuilder scene, Component page, GameObject? player)
    {
        var tab = scene.Group("PaginaVista", page, Box.Fill());
        var look = tab.GameObject.AddComponent<LookPage>();
        // The order is a contract with LookPage: a label's position is the index of its slider and
        // switch, and the number passed to CambiaVelocidad and CambiaInvertir.
        string[] labels = ["ui.look.mouse_foot", "ui.look.mouse_helm", "ui.look.pad_foot", "ui.look.pad_helm"];
        look.Sensibilidad = new Slider[labels.Length];
        look.Invertir = new Toggle[labels.Length];
        Heading(scene, tab, "TextoVelocidadVista", 300, 260, "ui.look.speed");
        for (int row = 0; row < labels.Length; row++)
        {
            int r = row;
            // Rows here are 60 apart, not 46, giving tops of 196, 256, 316 and 376.
            float top = FirstRow + row * (RowHeight + 14f);
            scene.Text("TextoVista" + row, tab, Box.TopLeft(40, top, 250, 40), labels[row], 22f, TextAlign.Left).Localized(labels[row]);
            var speed = look.Sensibilidad[row] = scene.Slider("SliderVista" + row, tab, Box.TopLeft(300, top, 260, 40),
                SettingsPanel.SensibilidadMinima, SettingsPanel.SensibilidadMaxima, LookSettings.Default);
            look.Invertir[row] = scene.Toggle("CheckInvertir" + row, tab, Box.TopLeft(580, top, 150, 40), "Invert", isOn: false)
                .Localized("ui.look.invert").OnChanged(() => look.CambiaInvertir(r));
            // Rows 1 to 3 report straight to LookPage; row 0 skips this branch and goes through
            // MouseSense below, then SigueGeneral.
            if (row > 0)
            {
                speed.OnChanged(() => look.CambiaVelocidad(r));
                continue;
            }
            // The mouse on foot is the general sensitivity, applied to the pirate and his cameras as the general slider does.
            speed.OnChanged(tab.GameObject.AddComponent<MouseSense>().With(m =>
            {
                // Both camera fields take the same object, which is null when the page is built
                // for the title screen.
                m.Camara1 = player;
                m.Camara2 = player;
                m.SliderMouse = speed;
            }).changesense).OnChanged(look.SigueGeneral);
        }
        // Hidden only once filled; the look tab's click is what shows it.
        tab.GameObject.SetActive(false);
        return tab.GameObject;
    }

    /// <summary>
    /// The key doubles as the starting text until Localized replaces it. Headings end at 156 + 34 =
    /// 190, just above the first row at 196.
    /// </summary>
    static void Heading(SceneBuilder scene, Component page, string name, float left, float width, string key) =>
        scene.Text(name, page, Box.TopLeft(left, 156, width, 34), key, 22f, TextAlign.Center, InterfacePalette.Brass).Localized(key);
}
