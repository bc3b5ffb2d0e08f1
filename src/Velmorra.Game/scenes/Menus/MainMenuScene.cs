using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenery;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>
/// The title screen: the harbour seen from the water, slowly swaying, with the game's name and the column of
/// buttons: New game, Continue, Change character, Training, Defend the town, Settings and Quit. Continue cuts to
/// the second camera, down by the ship's side, as the port town loads. The harbour music plays over the sea.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneBuilder scene)
    {
        DemoScene.Harbour(scene);
        var camara1 = scene.Object("camara1").Tagged("MainCamera")
            .With<Camera>(c => { c.FieldOfView = 50f; c.FarClip = 600f; })
            .With<AudioListener>()
            .With<SwayingCamera>(s =>
            {
                s.Pivot = DemoScene.ShipView + new Vector3(-15f, -1f, 2f);
                s.Distance = 62f;
                s.Height = 9f;
                s.Heading = 20f;
                s.Swing = 12f;
                s.Seconds = 60f;
            });
        var camara2 = scene.Object("camara2").Tagged("MainCamera").Inactive()
            .With<Camera>(c => { c.FieldOfView = 60f; c.FarClip = 600f; })
            .With<AudioListener>()
            .With<SwayingCamera>(s =>
            {
                s.Pivot = DemoScene.Mooring + new Vector3(0f, 5f, 0f);
                s.Distance = 16f;
                s.Height = 1.5f;
                s.Heading = -70f;
                s.Swing = 3f;
                s.Seconds = 20f;
            });

        var musica = MenuSounds.Loop(scene, "Musica", "town_music", 0.4f);
        MenuSounds.Loop(scene, "Mar", "sea_ambience", 0.35f);
        var clic = MenuSounds.Click(scene);

        var canvas = scene.Canvas("MenuPrincipal").With(c => c.Navigable = true);
        var titulo = scene.Group("Titulo", canvas, Box.TopLeft(60, 40, 640, 150));
        scene.Text("TextoTitulo", titulo, Box.TopStrip(100), "VELMORRA", 96f, TextAlign.Left, InterfacePalette.Brass)
            .With(t => t.Outline = 4f);
        scene.Text("TextoSubtitulo", titulo, Box.TopStrip(40, 104), "", 28f, TextAlign.Left).Localized("menu.subtitle");

        var menu = scene.Object("MainMenuSelect").Add<MainMenuSelect>(m =>
        {
            m.camara1 = camara1;
            m.camara2 = camara2;
        });
        var salir = scene.Object("ExitGame").Add<ExitGame>();
        // Made before the settings, so that the camera choice it resets is what their switch shows.
        RatingPanel.Build(scene);
        var ajustes = SettingsPanel.Build(scene, player: null);

        var columna = scene.Panel("PanelBotones", canvas, Box.TopLeft(50, 200, 380, 490));
        var lista = scene.List("Botones", columna, Box.Fill(18, 18, 18, 18), spacing: 10f);
        void Entrada(string name, string key, Icon icon, Action action) =>
            scene.Button(name, lista, Box.TopStrip(54), key, icon).Localized(key).OnClick(clic.Play, action);
        Entrada("BtnNuevaPartida", "ui.new_game", Icons.Play, menu.nuevoJueo);
        Entrada("BtnContinuar", "ui.continue", Icons.Ship, menu.Continuar);
        Entrada("BtnCambio", "ui.change_character", Icons.Parrot, menu.Cambio);
        Entrada("BtnTraining", "ui.training", Icons.Sword, menu.Training);
        Entrada("BtnDefense", "ui.defend_town", Icons.Cannon, menu.Defense);
        Entrada("BtnAjustes", "ui.settings", Icons.Gear, () => ajustes.Panel.SetActive(true));
        Entrada("BtnSalir", "menu.quit", Icons.Close, salir.doExitGame);
        MenuLinks.Build(scene, canvas);

        ajustes.Musica.SetIsOnWithoutNotify(StoredSwitch(scene, SavedGameKeys.MuteSound));
        ajustes.Efectos.SetIsOnWithoutNotify(StoredSwitch(scene, SavedGameKeys.MuteFX));
        musica.Mute = !ajustes.Musica.IsOn;
        clic.Mute = !ajustes.Efectos.IsOn;
        var sonido = scene.Object("Sonido");
        ajustes.Musica.OnChanged(sonido.Add<MuteSound>(m =>
        {
            m.AudioS = musica;
            m.ChcekMusica = ajustes.Musica;
        }).Cambia).OnChanged(() => Store(scene, SavedGameKeys.MuteSound, ajustes.Musica.IsOn));
        ajustes.Efectos.OnChanged(sonido.Add<CambiaFX>(f =>
        {
            f.AudioPlayer = clic;
            f.CheckFX = ajustes.Efectos;
        }).Cambia).OnChanged(() => Store(scene, SavedGameKeys.MuteFX, ajustes.Efectos.IsOn));
    }

    /// <summary>The sound switches as the last saved game left them; on before any game was saved.</summary>
    static bool StoredSwitch(SceneBuilder scene, string key) =>
        !scene.Runtime.Prefs.HasKey(key) || CragaPersonaje.ConversionBool(scene.Runtime.Prefs.GetString(key));

    /// <summary>The title screen has no save of its own, so its sound switches are kept as they change.</summary>
    static void Store(SceneBuilder scene, string key, bool on) =>
        scene.Runtime.Prefs.SetString(key, SavedGameKeys.BoolText(on));
}
