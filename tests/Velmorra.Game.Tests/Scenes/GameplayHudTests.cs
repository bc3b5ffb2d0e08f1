/*
 * Drives the real play scene through GameplayRun and checks what the player sees and can work on
 * the screen: counters, inventory bar, map buttons, sound switches, leave dialog, settings, death
 * panel and language. A test seeds a store or leaves it empty, and building the run loads the
 * scene and plays one frame, so the first assertions already see a filled screen. Input then goes
 * in as finger taps or key presses, each lasting two frames, and results are read from widgets,
 * from the player's belongings or from the UI system's focus. The small static helpers look
 * widgets up by their scene names, so renaming a scene object breaks these tests.
 */
using Velmorra.Engine.Audio;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.Hud;

namespace Velmorra.Game.Tests.Scenes;

/// <summary>
/// In the belongings arrays used here, index 0 says the item is owned and index 1 that it is in
/// hand. Saved booleans are the strings "True" and "False", not numbers.
/// </summary>
public sealed class GameplayHudTests
{
    /// <summary>
    /// Name endings shared by the buttons ("Inventario" + item) and their pictures ("IMGInventario"
    /// + item). They differ from the save keys in places: "Mosqueton" is unlocked by
    /// InventarioRifle0.
    /// </summary>
    static readonly string[] ItemButtons =
        ["EspadaPeque", "Pistola", "Pala", "Mosqueton", "EspadaGrande", "Maza", "Catalejo", "Loro"];

    /// <summary>
    /// Finds hidden widgets too, because GameplayRun.Object looks at active and inactive objects
    /// alike. A wrong name throws there, with the name in the message.
    /// </summary>
    static string Text(GameplayRun run, string name) => run.Object(name).GetComponent<Text>()!.Content;
    static Button Button(GameplayRun run, string name) => run.Object(name).GetComponent<Button>()!;
    static Image Picture(GameplayRun run, string item) => run.Object("IMGInventario" + item).GetComponent<Image>()!;

    [Fact]
    public void A_new_game_shows_the_scenes_counters_and_every_item_faded_and_locked()
    {
        using var run = new GameplayRun();
        // Compared as text, in the order of the names below: coins, gems, life, bullets,
        // cannonballs, fish.
        Assert.Equal(["0", "0", "100", "10", "10", "0"],
            new[] { "TextMonedas", "TextGemas", "TextVida", "TextBalas", "TextBolasCanon", "TextPeces" }.Select(n => Text(run, n)));
        Assert.Equal(100f, run.Object("SliderVida").GetComponent<Slider>()!.Value);
        foreach (var item in ItemButtons)
        {
            Assert.False(Button(run, "Inventario" + item).Interactable);
            Assert.Equal(GameplayHud.FadedAlpha, Picture(run, item).Color.A);
        }
        Assert.All(GameplayHud.MapNames, m => Assert.False(run.Object("BTN" + m).ActiveSelf));
    }

    [Fact]
    public void A_loaded_game_shows_its_counters_unlocks_owned_items_and_shows_owned_maps()
    {
        // SavedGame first stores a life of 100, and the 64 given here overwrites it. The -1
        // cannonballs must reach the screen as "-1", so the counter may not clamp at zero.
        using var run = new GameplayRun(GameplayRun.SavedGame(
            ("Monedas", 4200), ("Gemas", 12), ("Vida", 64), ("Balas", 3), ("BolasCanon", -1), ("peces", 5),
            ("InventarioRifle0", "True"), ("InventarioMaza0", "True"), ("Mangrove", "True")));
        Assert.Equal(["4200", "12", "64", "3", "-1", "5"],
            new[] { "TextMonedas", "TextGemas", "TextVida", "TextBalas", "TextBolasCanon", "TextPeces" }.Select(n => Text(run, n)));
        foreach (var item in ItemButtons)
        {
            // Only the two items whose key holds "True" may be lit, so a button wired to a
            // neighbour's key fails here.
            bool owned = item is "Mosqueton" or "Maza";
            Assert.Equal(owned, Button(run, "Inventario" + item).Interactable);
            Assert.Equal(owned ? 1f : GameplayHud.FadedAlpha, Picture(run, item).Color.A);
        }
        // Read in the order of GameplayHud.MapNames, whose third entry has to be Mangrove for this
        // to hold.
        Assert.Equal([false, false, true, false], GameplayHud.MapNames.Select(m => run.Object("BTN" + m).ActiveSelf));
    }

    [Fact]
    public void An_owned_items_button_takes_it_in_hand_and_a_locked_one_does_nothing()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("InventarioMaza0", "True")));
        run.Tap("InventarioMaza");
        Assert.True(run.Belongings.Maza[1]);
        Assert.True(run.Belongings.MazaPrefab!.ActiveSelf);
        // The pistol is not owned, so the tap must leave both the pistol and the mace as they
        // were.
        run.Tap("InventarioPistola");
        Assert.False(run.Belongings.Pistola[1]);
        // The same button works as a toggle. This also proves the pistol tap left the mace in
        // hand: had it been put away, this tap would take it up again and the next assertion would
        // fail.
        run.Tap("InventarioMaza");
        Assert.False(run.Belongings.Maza[1]);
    }

    [Fact]
    public void The_inventory_button_opens_and_closes_the_bar_and_unlocks_what_was_bought_meanwhile()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var bar = run.Object("BarraInventa");
        Assert.True(bar.ActiveSelf);
        // Ownership is set straight on the belongings, as a purchase during play would leave it,
        // with the screen not told. The tap on the inventory button has to pick it up.
        run.Belongings.Maza[0] = true;
        run.Tap("BtnInventario");
        Assert.False(bar.ActiveSelf);
        // The unlock happens even though this first tap closes the bar, so it does not depend on
        // the bar being shown.
        Assert.True(Button(run, "InventarioMaza").Interactable);
        Assert.False(Button(run, "InventarioPistola").Interactable);
        // Only the button is refreshed here. The picture keeps its faded alpha, unlike after a
        // load, where an owned item's picture has alpha 1.
        Assert.Equal(GameplayHud.FadedAlpha, Picture(run, "Maza").Color.A);
        run.Tap("BtnInventario");
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void A_map_button_points_the_compass_at_its_island()
    {
        // The map has to be owned, since the button of a map not owned is inactive.
        using var run = new GameplayRun(GameplayRun.SavedGame(("Shanty", "True")));
        run.Tap("BTNShanty");
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.True(character.CompassActive);
        // The compass must hold the island's own Transform, not another one at the same position.
        Assert.Same(run.Object("IslaShanty").Transform, character.CompassTarget);
    }

    /// <summary>
    /// Despite their names, the stored values say whether the sound is on: MuteFX "False" turns the
    /// effects off and MuteSound "True" leaves the music playing. Anything but exactly "True"
    /// counts as off, as the empty and the lower-case rows show.
    /// </summary>
    [Theory]
    [InlineData("False", "True", false, true)]
    [InlineData("True", "False", true, false)]
    [InlineData("", "", false, false)]
    [InlineData("true", "True", false, true)]
    public void A_loaded_game_restores_the_sound_switches(string muteFx, string muteSound, bool effectsOn, bool musicOn)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("MuteFX", muteFx), ("MuteSound", muteSound)));
        Assert.Equal(effectsOn, run.Object("CheckFX").GetComponent<Toggle>()!.IsOn);
        Assert.Equal(musicOn, run.Object("CheckMusica").GetComponent<Toggle>()!.IsOn);
        // The switch and the source run opposite ways: with musicOn true the toggle is on and Mute
        // is false. The four effect sources follow effectsOn in the same way.
        Assert.Equal(!musicOn, run.Object("Musica").GetComponent<AudioSource>()!.Mute);
        Assert.All(EffectSources(run), s => Assert.Equal(!effectsOn, s.Mute));
        // The restored effects state is also logged, as "True" or "False".
        Assert.True(run.Runtime.Log.Contains(effectsOn.ToString()));
    }

    [Fact]
    public void A_new_game_keeps_the_sound_on_and_the_switches_mute_and_unmute()
    {
        using var run = new GameplayRun();
        var music = run.Object("Musica").GetComponent<AudioSource>()!;
        Assert.False(music.Mute);
        Assert.All(EffectSources(run), s => Assert.False(s.Mute));

        // The settings are opened first because Tap touches the screen at the widget's centre
        // instead of calling the widget, so the switches must be showing to receive it.
        run.Tap("BtnAjustes");
        run.Tap("CheckMusica");
        Assert.True(music.Mute);
        // Effects are switched off and on again to check both directions. The music has its own
        // switch and stays out of EffectSources.
        run.Tap("CheckFX");
        Assert.All(EffectSources(run), s => Assert.True(s.Mute));
        run.Tap("CheckFX");
        Assert.All(EffectSources(run), s => Assert.False(s.Mute));
    }

    /// <summary>
    /// The sources ruled by the effects switch, taken from the character loader's fields. A new
    /// effect source has to be added here, or these tests won't notice that it ignores the switch.
    /// </summary>
    static AudioSource[] EffectSources(GameplayRun run)
    {
        var loader = run.Loader;
        return [loader.AudioEemigo!, loader.AudioPlayer!, loader.AudioBarco1!, loader.AudioBarco2!];
    }

    [Fact]
    public void The_back_key_opens_the_exit_panel_and_stay_closes_it()
    {
        using var run = new GameplayRun();
        Assert.False(run.Object("panelSalida").ActiveSelf);
        run.Press(Key.Escape);
        Assert.True(run.Object("panelSalida").ActiveSelf);
        run.Tap("BtnSalirNo");
        Assert.False(run.Object("panelSalida").ActiveSelf);
    }

    /// <summary>
    /// Each row runs the same path on one device: open, move to the leave button, press it, close.
    /// On the keyboard Escape both opens and closes, while the gamepad uses Start and B.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, Key.Up, Key.Enter, Key.Escape)]
    [InlineData(Key.GamepadStart, Key.GamepadUp, Key.GamepadA, Key.GamepadB)]
    public void The_leave_dialog_works_by_keyboard_or_gamepad_alone(Key open, Key toLeave, Key press, Key close)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var panel = run.Object("panelSalida");
        var ui = run.Runtime.GetSystem<UiSystem>();

        run.Press(open);
        Assert.True(panel.ActiveSelf);
        // Focus must land on the staying button, so that a hasty confirm does not quit the game.
        Assert.Equal("BtnSalirNo", ui.Focused?.Name);
        run.Press(close);
        Assert.False(panel.ActiveSelf);
        // A few idle frames show that the press which closed the dialog is not taken a second time
        // to open it again.
        run.Frame(5);
        Assert.False(panel.ActiveSelf);

        run.Press(open);
        run.Press(toLeave);
        Assert.Equal("BtnSalirSi", ui.Focused?.Name);
        // Moving the focus to the leave button must not quit by itself; only the press that
        // follows does.
        Assert.False(run.Runtime.QuitRequested);
        run.Press(press);
        Assert.True(run.Runtime.QuitRequested);
    }

    [Fact]
    public void Settings_opened_from_the_leave_dialog_take_the_focus_and_escape_goes_back_to_it()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var ui = run.Runtime.GetSystem<UiSystem>();
        run.Press(Key.Escape);
        // The dialog opens on BtnSalirNo; the first Up reaches BtnSalirSi and the second
        // BtnAjustesSalida.
        run.Press(Key.Up);
        run.Press(Key.Up);
        Assert.Equal("BtnAjustesSalida", ui.Focused?.Name);
        run.Press(Key.Enter);
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
        // Moving on must stay inside the settings canvas. If the dialog behind kept the focus,
        // this would name its canvas instead. The check is on the canvas, so the order of the
        // settings widgets is free to change.
        run.Press(Key.Down);
        Assert.Equal("CanvasAjustes", ui.Focused?.GetComponent<RectTransform>()?.Canvas?.Name);

        // One Escape closes only the topmost panel. The dialog below stays open, and its focus
        // starts again on the staying button, not on the settings button that was used.
        run.Press(Key.Escape);
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
        Assert.True(run.Object("panelSalida").ActiveSelf);
        Assert.Equal("BtnSalirNo", ui.Focused?.Name);
    }

    /// <summary>
    /// GamepadStart opens the leave dialog from the play screen, so its row shows that with the
    /// settings open the same key closes them and does nothing more.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.GamepadStart)]
    public void The_back_key_closes_the_settings_without_asking_to_leave(Key back)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Tap("BtnAjustes");
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
        run.Press(back);
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
        Assert.False(run.Object("panelSalida").ActiveSelf);
    }

    [Fact]
    public void While_the_leave_dialog_is_open_the_arrows_work_it_and_not_the_walk()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Press(Key.Escape);
        // Pressed on the scripted input directly, because run.Press would release the key before
        // the axis is read. The key is still down here, so a zero axis means the dialog has taken
        // it.
        run.Hands.Press(Key.Right);
        run.Frame();
        Assert.Equal(0f, run.Runtime.Input.GetAxis("Horizontal"));
        Assert.Equal("BtnSalirNo", run.Runtime.GetSystem<UiSystem>().Focused?.Name);
    }

    [Fact]
    public void Tab_brings_the_focus_onto_the_play_screen_and_steps_to_an_owned_item()
    {
        var run = new GameplayRun(GameplayRun.SavedGame(("InventarioMaza0", "True")));
        var ui = run.Runtime.GetSystem<UiSystem>();
        // The loop stops at the mace button and gives up after 30 presses, so a focus that never
        // gets there ends in the failed assertion below, not in an endless loop. The number of
        // steps is left open.
        for (int i = 0; i < 30 && ui.Focused?.Name != "InventarioMaza"; i++) run.Press(Key.Tab);
        Assert.Equal("InventarioMaza", ui.Focused?.Name);
        run.Press(Key.Enter);
        Assert.True(run.Belongings.Maza[1]);
        // While a play-screen button has the focus, Escape only lets go of it; the leave dialog
        // stays shut.
        run.Press(Key.Escape);
        Assert.Null(ui.Focused);
        Assert.False(run.Object("panelSalida").ActiveSelf);
    }

    [Fact]
    public void The_gamepad_works_the_play_screens_buttons()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        var ui = run.Runtime.GetSystem<UiSystem>();
        // The right stick button plays the part of Tab and starts on the inventory button. A then
        // works it, hiding the bar, and B lets the focus go.
        run.Press(Key.GamepadRightStick);
        Assert.Equal("BtnInventario", ui.Focused?.Name);
        run.Press(Key.GamepadA);
        Assert.False(run.Object("BarraInventa").ActiveSelf);
        run.Press(Key.GamepadB);
        Assert.Null(ui.Focused);
    }

    [Fact]
    public void Keys_1_to_8_take_the_owned_items_in_bar_order()
    {
        // Key N stands for the Nth entry of ItemButtons: 1 is the small sword, saved as
        // InventarioEspada0, and 6 is the mace. Key 2 is the pistol, which is not owned, so
        // pressing it changes nothing.
        var run = new GameplayRun(GameplayRun.SavedGame(("InventarioEspada0", "True"), ("InventarioMaza0", "True")));
        run.Press(Key.Digit1);
        Assert.True(run.Belongings.Espada[1]);
        run.Press(Key.Digit6);
        Assert.True(run.Belongings.Maza[1]);
        run.Press(Key.Digit2);
        Assert.False(run.Belongings.Pistola[1]);
    }

    [Fact]
    public void Life_at_or_below_zero_shows_the_death_panel_and_an_empty_bar()
    {
        // Starts above zero so that the panel is known to be hidden before life runs out.
        using var run = new GameplayRun(GameplayRun.SavedGame(("Vida", 20)));
        Assert.False(run.Object("PanelMuerto").ActiveSelf);
        run.Belongings.Vida = -3;
        run.Frame();
        Assert.True(run.Object("PanelMuerto").ActiveSelf);
        // The text shows the raw -3 while the slider stops at its minimum.
        Assert.Equal("-3", Text(run, "TextVida"));
        var bar = run.Object("SliderVida").GetComponent<Slider>()!;
        Assert.Equal(bar.MinValue, bar.Value);
        // The death panel stays once shown: life rising back to 50 does not close it.
        run.Belongings.Vida = 50;
        run.Frame();
        Assert.True(run.Object("PanelMuerto").ActiveSelf);
    }

    /// <summary>
    /// The last row is an unknown language, which falls back to English.
    /// </summary>
    [Theory]
    [InlineData("es", "Guardar", "Efectos de sonido", "Has caído, pirata")]
    [InlineData("en", "Save", "Sound effects", "You have fallen, pirate")]
    [InlineData("klingon", "Save", "Sound effects", "You have fallen, pirate")]
    public void The_interface_speaks_the_chosen_language(string language, string save, string sounds, string fallen)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("game_language", language)));
        // Labels are child objects of their widget, named "Text" under the button and "Label"
        // under the switch.
        Assert.Equal(save, run.Object("BtnGuardar").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(sounds, run.Object("CheckFX").Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(fallen, run.Object("TextoMuerto").GetComponent<Text>()!.Content);
    }
}
