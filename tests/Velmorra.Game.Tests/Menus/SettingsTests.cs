/*
 * Exercises the general settings panel, in both the title scene and the play scene: sensitivity,
 * camera mode, fog, quality, language, sound and keyboard focus. Tests change a widget and then
 * check the places the choice must reach, which are the preference store, the live system or
 * character, and the widget itself. Persistence is shown by starting another run or Runtime on the
 * same store. The scene matters, because the title screen resets the camera choice at start-up and
 * only a play scene offers a character to check.
 */
using Velmorra.Engine;
using Velmorra.Engine.Localization;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Menus;

public sealed class SettingsTests
{
    static T Widget<T>(GameplayRun run, string name) where T : class => run.Object(name).GetComponent<T>()!;

    /// <summary>
    /// Fails here if the button does not open the panel, so a later failure points at the setting
    /// under test. Returns the run so that calls can be chained.
    /// </summary>
    static GameplayRun OpenSettings(GameplayRun run)
    {
        run.Tap("BtnAjustes");
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
        return run;
    }

    [Fact]
    public void A_first_start_stores_and_shows_the_default_sensitivity_and_a_free_camera()
    {
        var run = OpenSettings(new GameplayRun(scene: "MainMenu"));
        // A new store has no sensitivity, so the 100 read here was written during start-up.
        Assert.Equal(100, run.Store.GetInt("mouseSensitivity"));
        Assert.Equal(100f, Widget<Slider>(run, "SliderMouse").Value);
        Assert.Equal(0, run.Store.GetInt("fixcamera"));
        Assert.False(Widget<Toggle>(run, "CheckCamaraFija").IsOn);
    }

    [Fact]
    public void The_fog_switch_takes_the_fog_away_and_back_and_a_new_scene_starts_with_fog()
    {
        var run = OpenSettings(new GameplayRun(GameplayRun.SavedGame()));
        var environment = run.Runtime.GetSystem<SceneEnvironment>();
        Assert.True(Widget<Toggle>(run, "CheckNiebla").IsOn);
        run.Tap("CheckNiebla");
        Assert.False(environment.FogEnabled);
        run.Tap("CheckNiebla");
        Assert.True(environment.FogEnabled);

        // Fog is left off on purpose before the reload: it belongs to the scene and is not
        // remembered, so both the environment and the switch must come back on.
        run.Tap("CheckNiebla");
        run.Runtime.Scenes.Load("Gameplay");
        run.Frame();
        Assert.True(environment.FogEnabled);
        Assert.True(Widget<Toggle>(run, "CheckNiebla").IsOn);
    }

    /// <summary>
    /// Halves go to the even neighbour: 42.5 gives 42 while 43.5 gives 44. The character must get
    /// the rounded number, not the slider's raw one.
    /// </summary>
    [Theory]
    [InlineData(42.5f, 42)]
    [InlineData(43.5f, 44)]
    [InlineData(120.4f, 120)]
    public void The_sensitivity_is_stored_and_given_to_the_pirate_in_whole_steps(float slider, int stored)
    {
        var run = OpenSettings(new GameplayRun(GameplayRun.SavedGame()));
        Widget<Slider>(run, "SliderMouse").Value = slider;
        Assert.Equal(stored, run.Store.GetInt("mouseSensitivity"));
        Assert.Equal(stored, run.Player.GetComponent<ThirdPersonCharacter>()!.mouseSensitivity);
    }

    [Fact]
    public void The_stored_sensitivity_and_camera_choice_are_shown_without_being_written_again()
    {
        // In the play scene: the title screen puts the camera choice back to its default at every start.
        var store = GameplayRun.SavedGame(("mouseSensitivity", 64), ("fixcamera", 1));
        var run = new GameplayRun(store);
        Assert.Equal(64f, Widget<Slider>(run, "SliderMouse").Value);
        Assert.True(Widget<Toggle>(run, "CheckCamaraFija").IsOn);
        // Filling the widgets from the store must not pass through their change handlers, or
        // merely loading the scene would write the values back.
        Assert.DoesNotContain(store.Writes, w => w.Key is "mouseSensitivity" or "fixcamera");
    }

    [Fact]
    public void The_camera_switch_flips_what_is_stored_and_twice_comes_back()
    {
        var run = OpenSettings(new GameplayRun(GameplayRun.SavedGame()));
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        run.Tap("CheckCamaraFija");
        Assert.Equal(1, run.Store.GetInt("fixcamera"));
        Assert.True(character.fixCamera);
        run.Tap("CheckCamaraFija");
        Assert.Equal(0, run.Store.GetInt("fixcamera"));
        Assert.False(character.fixCamera);
    }

    /// <summary>
    /// Entry 0 of the list is a caption, so a level is its entry minus one: entry 4 is level 3,
    /// Good.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Fastest")]
    [InlineData(2, 1, "Fast")]
    [InlineData(3, 2, "Simple")]
    [InlineData(4, 3, "Good")]
    [InlineData(5, 4, "Beautiful")]
    [InlineData(6, 5, "Fantastic")]
    public void A_quality_entry_sets_its_level_logs_it_and_keeps_it_for_the_next_start(int entry, int level, string name)
    {
        var run = new GameplayRun(scene: "MainMenu");
        var quality = Widget<Dropdown>(run, "DropdownQTY");
        // Moves the list to its caption silently, so that the pick below is a real change even for
        // Good, which a fresh start already shows as entry 4.
        quality.SetValueWithoutNotify(0);
        quality.Value = entry;
        Assert.Equal(level, run.Runtime.GetSystem<SceneEnvironment>().QualityLevel);
        Assert.True(run.Runtime.Log.Contains("levelstr " + entry));
        Assert.True(run.Runtime.Log.Contains($"Quality settings set to '{name}'"));

        // No scene is loaded in this second runtime, so the level must be restored by Install
        // itself.
        var next = new Runtime(run.Store);
        VelmorraGame.Install(next);
        Assert.Equal(level, next.GetSystem<SceneEnvironment>().QualityLevel);
    }

    [Fact]
    public void The_quality_caption_changes_nothing()
    {
        var run = new GameplayRun(scene: "MainMenu");
        var quality = Widget<Dropdown>(run, "DropdownQTY");
        // Entry 2 sets level 1 first, so that going back to the caption has a known level to leave
        // untouched.
        quality.Value = 2;
        quality.Value = 0;
        Assert.True(run.Runtime.Log.Contains("levelstr 0"));
        Assert.True(run.Runtime.Log.Contains("Button does not change the quality settings!"));
        Assert.Equal(1, run.Runtime.GetSystem<SceneEnvironment>().QualityLevel);
        Assert.Equal(1, run.Store.GetInt("qualityLevel"));
    }

    [Fact]
    public void The_quality_drop_down_shows_the_level_in_use()
    {
        var run = new GameplayRun(GameplayRun.SavedGame(("qualityLevel", 5)), "MainMenu");
        // The offset runs the other way when showing: stored level 5 selects entry 6.
        Assert.Equal(6, Widget<Dropdown>(run, "DropdownQTY").Value);
    }

    [Fact]
    public void Choosing_spanish_switches_the_texts_and_keeps_the_choice()
    {
        var run = OpenSettings(new GameplayRun(scene: "MainMenu"));
        // Position 1 is Spanish; the store keeps the language code, not the position.
        Widget<Dropdown>(run, "DropdownIdioma").Value = 1;
        Assert.Equal("es", run.Store.GetString(LocalizationSystem.PreferenceKey));
        Assert.Equal("Nueva partida", run.Object("BtnNuevaPartida").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Ajustes", Widget<Text>(run, "TituloAjustes").Content);
        var quality = Widget<Dropdown>(run, "DropdownQTY");
        Assert.Equal(["Calidad…", "Mínima", "Rápida", "Sencilla", "Buena", "Bella", "Fantástica"], quality.Options);
        // Translating the entries must not move the selection: the fresh start's level 3 is still
        // entry 4.
        Assert.Equal(4, quality.Value);
    }

    [Fact]
    public void The_title_screen_sound_switches_mute_its_music_and_are_kept()
    {
        var run = OpenSettings(new GameplayRun(scene: "MainMenu"));
        var music = Widget<Engine.Audio.AudioSource>(run, "Musica");
        Assert.False(music.Mute);
        run.Tap("CheckMusica");
        Assert.True(music.Mute);
        // The stored text is the state of the switch, so it reads False while the music is muted,
        // whatever the key's name suggests.
        Assert.Equal("False", run.Store.GetString("MuteSound"));
        Assert.False(OpenSettings(new GameplayRun(run.Store, "MainMenu")).Object("CheckMusica").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Back_and_escape_close_the_panel()
    {
        var run = OpenSettings(new GameplayRun(scene: "MainMenu"));
        run.Tap("BtnVolverAjustes");
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
        OpenSettings(run);
        run.Press(Engine.Input.Key.Escape);
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
    }

    [Fact]
    public void The_keyboard_opens_the_settings_keeps_the_focus_in_them_and_escape_returns_to_the_menu()
    {
        var run = new GameplayRun(scene: "MainMenu");
        // Six steps down reach the settings button; adding or reordering title buttons changes
        // this number.
        for (int i = 0; i < 6; i++) run.Press(Engine.Input.Key.Down);
        run.Press(Engine.Input.Key.Enter);
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
        var panel = run.Object("PanelAjustes").Transform;
        var ui = run.Runtime.GetSystem<UiSystem>();
        for (int i = 0; i < 8; i++)
        {
            run.Press(Engine.Input.Key.Down);
            // Checked after every press, so a focus that slips out to the menu behind and returns
            // is still caught.
            Assert.True(ui.Focused!.Transform.IsChildOf(panel), $"focus left the settings for {ui.Focused.Name}");
        }
        run.Press(Engine.Input.Key.Escape);
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
    }

    [Fact]
    public void The_play_scenes_leave_panel_opens_the_settings()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        // Escape opens the leave panel here, and that panel has a settings button of its own.
        run.Press(Engine.Input.Key.Escape);
        run.Tap("BtnAjustesSalida");
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
    }
}
