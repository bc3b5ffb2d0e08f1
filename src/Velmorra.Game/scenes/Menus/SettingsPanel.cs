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
/// in pages: the general one (look sensitivity, fixed camera, graphics quality, music, sound effects and
/// language) and the controls (see <see cref="ControlsPage"/>), with Back under both. It works with
/// the arrow keys, the d-pad and Enter as well as the pointer, holding the focus while it is open, and Escape or
/// gamepad B close it. The components behind the controls sit
/// on the canvas, which stays active while the panel is hidden, so they start with the scene.
/// </summary>
public static class SettingsPanel
{
    public const float SensibilidadMinima = 10f;
    public const float SensibilidadMaxima = 300f;

    /// <summary>Builds the hidden panel; <paramref name="player"/> is the scene's "Player", absent in the menu.</summary>
    public static SettingsPanelWidgets Build(SceneBuilder scene, GameObject? player)
    {
        var texts = scene.Runtime.GetSystem<LocalizationSystem>();
        var canvas = scene.Canvas("CanvasAjustes", sortOrder: 50).With(c => c.Navigable = true);
        var shade = scene.Image("PanelAjustes", canvas, Box.Fill(), Sprite.Solid, InterfacePalette.Shade).Hidden();
        var card = scene.Panel("TarjetaAjustes", shade, Box.Center(760, 640), InterfacePalette.Wood.WithAlpha(1f));
        scene.Icon("IconoAjustes", card, Box.TopLeft(28, 22, 52, 52), Icons.Gear, InterfacePalette.Brass);
        scene.Text("TituloAjustes", card, Box.TopLeft(90, 18, 260, 60), "Settings", 38f, TextAlign.Left, InterfacePalette.Brass)
            .Localized("ui.settings");
        var general = scene.Group("PaginaGeneral", card, Box.Fill());
        var controls = ControlsPage.Build(scene, card, player);
        controls.SetActive(false);
        PageTab(scene, card, "BtnPaginaGeneral", 226, "ui.page.general", general.GameObject, controls);
        PageTab(scene, card, "BtnPaginaControles", 40, "ui.page.controls", controls, general.GameObject);

        Label(scene, general, "TextoSensibilidad", 100, "ui.sensitivity");
        var sensibilidad = scene.Slider("SliderMouse", general, Row(100), SensibilidadMinima, SensibilidadMaxima,
            MouseSense.SensibilidadInicial);

        var camaraFija = scene.Toggle("CheckCamaraFija", general, Box.TopLeft(40, 162, 300, 40), "Fixed camera", isOn: false)
            .Localized("ui.fixed_camera");
        var niebla = scene.Toggle("CheckNiebla", general, Box.TopLeft(360, 162, 300, 40), "Fog",
            isOn: scene.Runtime.GetSystem<SceneEnvironment>().FogEnabled).Localized("ui.fog");

        Label(scene, general, "TextoCalidad", 226, "ui.quality");
        var calidad = scene.Dropdown(SetQualityLevels.NombreDropdown, general, Row(226));

        var musica = scene.Toggle("CheckMusica", general, Box.TopLeft(40, 290, 280, 40), "Music").Localized("ui.music");
        var efectos = scene.Toggle("CheckFX", general, Box.TopLeft(360, 290, 300, 40), "Sound effects").Localized("ui.effects");

        var etiquetaIdioma = Label(scene, general, "TextoIdioma", 354, "ui.language");
        var idioma = scene.Dropdown("DropdownIdioma", general, Row(354), texts.Get("ui.english"), texts.Get("ui.spanish"));

        scene.Button("BtnVolverAjustes", card, Box.Bottom(28, 240, 60), "Back", Icons.Back).Localized("ui.back")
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

    /// <summary>A tab at the top of the card that shows its page in place of the other.</summary>
    static void PageTab(SceneBuilder scene, Component card, string name, float right, string key, GameObject page,
        GameObject other) =>
        scene.Button(name, card, Box.TopRight(right, 26, 176, 48), key).Localized(key).OnClick(() =>
        {
            other.SetActive(false);
            page.SetActive(true);
        });

    static Text Label(SceneBuilder scene, Component card, string name, float top, string key) =>
        scene.Text(name, card, Box.TopLeft(40, top, 300, 46), key, 26f, TextAlign.Left).Localized(key);

    static Box Row(float top) => Box.TopRight(40, top, 320, 46);
}
