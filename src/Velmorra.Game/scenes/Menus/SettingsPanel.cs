using System.Globalization;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Localization;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>What the settings panel hands to the scene around it: the panel to show, and the two sound switches,
/// which the scene wires to its own music and effect sources.</summary>
public sealed record SettingsPanelWidgets(GameObject Panel, Toggle Musica, Toggle Efectos);

/// <summary>
/// The one settings panel of the title screen and the play scenes, on a canvas of its own over everything else,
/// in pages: the general one (look sensitivity, fixed camera, fog, graphics quality, music, sound effects, language,
/// the fields of view on foot and at sea, camera shake and the horizon's roll at sea), the controls (see
/// <see cref="ControlsPage"/>) and the display (see <see cref="DisplayPage"/>), with Back under all three. It works with
/// the arrow keys, the d-pad and Enter as well as the pointer, holding the focus while it is open, and Escape or
/// gamepad B close it. The components behind the controls sit
/// on the canvas, which stays active while the panel is hidden, so they start with the scene.
/// </summary>
public static class SettingsPanel
{
    public const float SensibilidadMinima = 10f;
    public const float SensibilidadMaxima = 300f;
    public const float CardWidth = 840f;

    /// <summary>Builds the hidden panel; <paramref name="player"/> is the scene's "Player", absent in the menu.</summary>
    public static SettingsPanelWidgets Build(SceneBuilder scene, GameObject? player)
    {
        var texts = scene.Runtime.GetSystem<LocalizationSystem>();
        var canvas = scene.Canvas("CanvasAjustes", sortOrder: 50).With(c => c.Navigable = true);
        var shade = scene.Image("PanelAjustes", canvas, Box.Fill(), Sprite.Solid, InterfacePalette.Shade).Hidden();
        var card = scene.Panel("TarjetaAjustes", shade, Box.Center(CardWidth, 640), InterfacePalette.Wood.WithAlpha(1f));
        scene.Icon("IconoAjustes", card, Box.TopLeft(28, 22, 52, 52), Icons.Gear, InterfacePalette.Brass);
        scene.Text("TituloAjustes", card, Box.TopLeft(90, 18, 230, 60), "Settings", 38f, TextAlign.Left, InterfacePalette.Brass)
            .Localized("ui.settings");
        var general = scene.Group("PaginaGeneral", card, Box.Fill());
        var display = DisplayPage.Build(scene, card);
        var controls = ControlsPage.Build(scene, card, player);
        display.SetActive(false);
        controls.SetActive(false);
        GameObject[] pages = [general.GameObject, controls, display];
        PageTab(scene, card, "BtnPaginaGeneral", 278, 140, "ui.page.general", general.GameObject, pages);
        PageTab(scene, card, "BtnPaginaControles", 132, 140, "ui.page.controls", controls, pages);
        PageTab(scene, card, "BtnPaginaPantalla", 16, 110, "ui.page.display", display, pages);

        Label(scene, general, "TextoSensibilidad", Fila(0), "ui.sensitivity");
        var sensibilidad = scene.Slider("SliderMouse", general, Row(Fila(0)), SensibilidadMinima, SensibilidadMaxima,
            MouseSense.SensibilidadInicial);

        var camaraFija = scene.Toggle("CheckCamaraFija", general, Box.TopLeft(40, Fila(1), 340, 40), "Fixed camera", isOn: false)
            .Localized("ui.fixed_camera");
        var niebla = scene.Toggle("CheckNiebla", general, Box.TopLeft(440, Fila(1), 360, 40), "Fog",
            isOn: scene.Runtime.GetSystem<SceneEnvironment>().FogEnabled).Localized("ui.fog");
        var settings = scene.Runtime.GetSystem<DisplaySettings>();

        Label(scene, general, "TextoCalidad", Fila(2), "ui.quality");
        var calidad = scene.Dropdown(SetQualityLevels.NombreDropdown, general, Row(Fila(2)));

        var musica = scene.Toggle("CheckMusica", general, Box.TopLeft(40, Fila(3), 340, 40), "Music").Localized("ui.music");
        var efectos = scene.Toggle("CheckFX", general, Box.TopLeft(440, Fila(3), 360, 40), "Sound effects").Localized("ui.effects");

        var etiquetaIdioma = Label(scene, general, "TextoIdioma", Fila(4), "ui.language");
        var idioma = scene.Dropdown("DropdownIdioma", general, Row(Fila(4)), texts.Get("ui.english"), texts.Get("ui.spanish"));

        ValueSlider(scene, general, "CampoPie", Fila(5), "ui.fov_foot", DisplaySettings.MinFieldOfView,
            DisplaySettings.MaxFieldOfView, "°", () => settings.FootFieldOfView, v => settings.FootFieldOfView = v);
        ValueSlider(scene, general, "CampoMar", Fila(6), "ui.fov_sea", DisplaySettings.MinFieldOfView,
            DisplaySettings.MaxFieldOfView, "°", () => settings.SeaFieldOfView, v => settings.SeaFieldOfView = v);
        Switch(scene, general, "CheckSacudida", Box.TopLeft(40, Fila(7), 340, 40), "ui.camera_shake",
            () => settings.CameraShake, on => settings.CameraShake = on);
        Switch(scene, general, "CheckBalanceo", Box.TopLeft(440, Fila(7), 360, 40), "ui.horizon_roll",
            () => settings.HorizonRoll, on => settings.HorizonRoll = on);

        scene.Button("BtnVolverAjustes", card, Box.Bottom(24, 240, 56), "Back", Icons.Back).Localized("ui.back")
            .OnClick(() => shade.GameObject.SetActive(false));
        shade.AsDialog();

        var ajustes = canvas.GameObject;
        sensibilidad.OnChanged(ajustes.AddComponent<MouseSense>().With(m =>
        {
            m.Camara1 = player;
            m.Camara2 = player;
            m.SliderMouse = sensibilidad;
        }).changesense);
        var character = player?.GetComponent<ThirdPersonCharacter>();
        if (character is not null) character.checkCamaraFix = camaraFija.GameObject;
        camaraFija.OnChanged(ajustes.AddComponent<CambioCamara>().With(c =>
        {
            c.Player = character;
            c.CheckCamaraFija = camaraFija;
        }).cambio);
        ajustes.AddComponent<LocalizedOptions>().With(o =>
        {
            o.Desplegable = calidad;
            o.Claves = ["menu.quality_caption", .. QualityLevels.All.Select(l => "ui.quality." + l.Name.ToLowerInvariant())];
        });
        var interruptorNiebla = ajustes.AddComponent<Scenery.fog>();
        niebla.OnChanged(() =>
        {
            if (niebla.IsOn) interruptorNiebla.fogOn();
            else interruptorNiebla.fogOff();
        });
        calidad.OnChanged(ajustes.AddComponent<SetQualityLevels>().CambiaQ);
        idioma.OnChanged(ajustes.AddComponent<LanguageChoice>().With(l => l.DropdownIdioma = idioma).Cambia);
        ajustes.AddComponent<Traduccion>().TextoEspanol = etiquetaIdioma;

        return new SettingsPanelWidgets(shade.GameObject, musica, efectos);
    }

    /// <summary>A tab at the top of the card that shows its page in place of the others. The controls' tab stands
    /// over the gamepad column of its page, so that the d-pad goes down from it into the gamepad bindings.</summary>
    static void PageTab(SceneBuilder scene, Component card, string name, float right, float width, string key,
        GameObject page, GameObject[] pages) =>
        scene.Button(name, card, Box.TopRight(right, 26, width, 48), key).Localized(key).OnClick(() =>
        {
            foreach (var other in pages) other.SetActive(other == page);
        });

    /// <summary>A slider of whole steps bound to one of the player's choices, with the value beside its label
    /// written as <paramref name="unit"/> says.</summary>
    internal static void ValueSlider(SceneBuilder scene, Component page, string name, float top, string key, float min,
        float max, string unit, Func<float> read, Action<float> write)
    {
        Label(scene, page, "Texto" + name, top, key);
        var slider = scene.Slider("Slider" + name, page, Row(top), min, max, read()).With(s => s.WholeNumbers = true);
        var value = scene.Text("Valor" + name, page, Box.TopRight(370, top, 80, 46), "", 24f, TextAlign.Right);
        slider.OnChanged(slider.GameObject.AddComponent<SettingSlider>().With(b =>
        {
            b.Control = slider;
            b.Valor = value;
            b.Read = read;
            b.Write = write;
            b.Format = v => v.ToString("0", CultureInfo.InvariantCulture) + unit;
        }).Apply);
    }

    /// <summary>A switch bound to one of the player's yes-or-no choices.</summary>
    internal static Toggle Switch(SceneBuilder scene, Component page, string name, Box box, string key, Func<bool> read,
        Action<bool> write)
    {
        var toggle = scene.Toggle(name, page, box, key).Localized(key);
        toggle.OnChanged(toggle.GameObject.AddComponent<SettingToggle>().With(b =>
        {
            b.Control = toggle;
            b.Read = read;
            b.Write = write;
        }).Apply);
        return toggle;
    }

    /// <summary>The top of the general page's row <paramref name="index"/>.</summary>
    internal static float Fila(int index) => 96f + index * 58f;

    internal static Text Label(SceneBuilder scene, Component card, string name, float top, string key) =>
        scene.Text(name, card, Box.TopLeft(40, top, 300, 46), key, 26f, TextAlign.Left).Localized(key);

    internal static Box Row(float top) => Box.TopRight(40, top, 320, 46);
}
