/*
 * Follows the player between scenes: title buttons, the leave panel, the scene-loading component
 * and quitting. Most tests tap a button or press a key, advance game time past the expected delay,
 * then compare the active scene's name. Several also inspect the writes recorded by the store,
 * since changing scene or quitting must not save progress. The last test loads the registered
 * scenes one after another in a bare Runtime to catch any that fail to build or run.
 */
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Game.Menus;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    /// <summary>The title screen over a fresh store, with what its start-up wrote put aside.</summary>
    static GameplayRun MainMenu(RecordingPreferences? store = null)
    {
        var run = new GameplayRun(store, "MainMenu");
        // Without this, the writes of the start-up itself would fail the tests that expect none.
        run.Store.Writes.Clear();
        return run;
    }

    static string Scene(GameplayRun run) => run.Runtime.Scenes.ActiveSceneName;

    [Fact]
    public void The_game_opens_on_the_title_screen() => Assert.Equal("MainMenu", VelmorraGame.FirstScene);

    [Theory]
    [InlineData("BtnNuevaPartida", "selector")]
    [InlineData("BtnContinuar", "Gameplay")]
    [InlineData("BtnCambio", "selectorCambio")]
    [InlineData("BtnTraining", "Training")]
    [InlineData("BtnDefense", "Gameplay_defen")]
    public void Each_title_button_opens_its_scene_a_second_later_writing_nothing(string button, string scene)
    {
        var run = MainMenu();
        run.Tap(button);
        // The two waits bracket the one-second delay: still on the title at 0.8 seconds, switched
        // by 1.1.
        run.Seconds(0.8f);
        Assert.Equal("MainMenu", Scene(run));
        run.Seconds(0.3f);
        Assert.Equal(scene, Scene(run));
        // These keys hold the chosen character and first-time state in the store, and opening a
        // scene must leave them alone.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key is "Personaje" or "MatPersonaje" or "PrimeraVez");
    }

    [Fact]
    public void Continue_cuts_to_the_second_camera_at_once()
    {
        var run = MainMenu();
        Assert.True(run.Object("camara1").ActiveSelf);
        Assert.False(run.Object("camara2").ActiveSelf);
        run.Tap("BtnContinuar");
        // Checked before any further time is advanced, so the camera cut cannot be a side effect
        // of the scene change.
        Assert.False(run.Object("camara1").ActiveSelf);
        Assert.True(run.Object("camara2").ActiveSelf);
        Assert.Equal("MainMenu", Scene(run));
    }

    [Fact]
    public void Every_press_starts_a_switch_of_its_own_and_the_scene_still_changes_once()
    {
        var run = MainMenu();
        run.Tap("BtnNuevaPartida");
        run.Tap("BtnNuevaPartida");
        // A second press is not swallowed: both switches run side by side, and both must be
        // finished once the scene has changed.
        Assert.Equal(2, run.Runtime.Sequences.Count);
        run.Seconds(1.2f);
        Assert.Equal("selector", Scene(run));
        Assert.Equal(0, run.Runtime.Sequences.Count);
    }

    [Fact]
    public void The_keyboard_walks_the_title_buttons_and_enter_presses_the_focused_one()
    {
        var run = MainMenu();
        // Two steps down land on Continue, which is why Enter leads to Gameplay.
        run.Press(Key.Down);
        run.Press(Key.Down);
        run.Press(Key.Enter);
        run.Seconds(1.1f);
        Assert.Equal("Gameplay", Scene(run));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("selector")]
    public void The_music_joins_once_made_and_at_the_latest_after_a_few_seconds(string scene)
    {
        var run = new GameplayRun(scene: scene);
        var music = run.Object("Musica").GetComponent<Engine.Audio.AudioSource>()!;
        // Three seconds is the allowance for the music to be made; the clip has to be the shared
        // library object, not merely an equal one.
        run.Seconds(3f, 0.1f);
        Assert.Same(Game.Content.SoundLibrary.TownMusic, music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Quit_ends_the_game_without_writing_anything()
    {
        var run = MainMenu();
        run.Tap("BtnSalir");
        Assert.True(run.Runtime.QuitRequested);
        Assert.Empty(run.Store.Writes);
    }

    [Fact]
    public void The_leave_panel_goes_back_to_the_title_screen_without_saving()
    {
        var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", 10)));
        // Coins are changed in memory only, so the store must still say 10 after leaving.
        run.Belongings.Monedas = 999;
        run.Store.Writes.Clear();
        run.Press(Key.Escape);
        run.Tap("BtnMenuPrincipal");
        run.Seconds(0.15f);
        Assert.Equal("MainMenu", Scene(run));
        // The title screen counts its starts for the rating request and puts the camera back to its defaults.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key is not ("estrellas" or "fixcamera" or "cameraTPC"));
        Assert.Equal(10, run.Store.GetInt("Monedas"));
    }

    [Theory]
    [InlineData(nameof(CargarEscena.nuevoJueo), "selector")]
    [InlineData(nameof(CargarEscena.Continuar), "Gameplay")]
    [InlineData(nameof(CargarEscena.Defensa), "Gameplay_defen")]
    [InlineData(nameof(CargarEscena.Mainmenu), "MainMenu")]
    public void A_play_scene_button_switches_a_tenth_of_a_second_later(string operation, string scene)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var buttons = run.Object("CargarEscena").GetComponent<CargarEscena>()!;
        // GetMethod finds public methods only, so these handlers must stay public and take no
        // arguments. The nameof in the cases keeps the names in step with a rename.
        typeof(CargarEscena).GetMethod(operation)!.Invoke(buttons, null);
        // A few frames are less than the tenth of a second, so the old scene must still be there.
        run.Frame(3);
        Assert.Equal("Gameplay", Scene(run));
        Assert.NotNull(run.Runtime.FindComponent<CargarEscena>());
        run.Seconds(0.1f);
        Assert.Equal(scene, Scene(run));
        // Continue reloads the scene that is already active, so its name proves nothing; a
        // different component instance does.
        if (scene == "Gameplay") Assert.NotSame(buttons, run.Runtime.FindComponent<CargarEscena>());
    }

    [Fact]
    public void The_leave_panel_quits_without_saving()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Store.Writes.Clear();
        run.Press(Key.Escape);
        run.Tap("BtnSalirSi");
        Assert.True(run.Runtime.QuitRequested);
        Assert.Empty(run.Store.Writes);
    }

    [Fact]
    public void Every_registered_scene_builds_and_runs_a_second()
    {
        var runtime = new Runtime();
        VelmorraGame.Install(runtime);
        // The names are copied first, so the loop does not depend on the live collection while
        // scenes load.
        foreach (string scene in runtime.Scenes.Names.ToArray())
        {
            runtime.Scenes.Load(scene);
            // Ten steps of 0.1 make one second, after which the scene must still be the one
            // loaded.
            for (int i = 0; i < 10; i++) runtime.Frame(0.1f);
            Assert.Equal(scene, runtime.Scenes.ActiveSceneName);
        }
        Assert.DoesNotContain(runtime.Log.Recent, e => e.Level == LogLevel.Error);
    }
}
