/*
 * Drives the display options of the settings panel through its own widgets and checks the
 * DisplaySettings system, the preference store and the visible labels against each other. Each
 * test starts a GameplayRun on a saved game, opens the panel and, where needed, a tab, then
 * changes a widget. A frame is run before reading anything that is refreshed per frame, such as a
 * caption or a scaled rectangle.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Scenes.Menus;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Menus;

public sealed class DisplaySettingsPanelTests
{
    static T Widget<T>(GameplayRun run, string name) where T : class => run.Object(name).GetComponent<T>()!;

    static DisplaySettings Settings(GameplayRun run) => run.Runtime.GetSystem<DisplaySettings>();

    /// <summary>
    /// The settings button has to come first, since the tab belongs to the panel it opens. The same
    /// run is returned so that the call can wrap a constructor.
    /// </summary>
    static GameplayRun OnPage(GameplayRun run, string tab)
    {
        run.Tap("BtnAjustes");
        run.Tap(tab);
        return run;
    }

    [Fact]
    public void The_field_of_view_slider_shows_its_degrees_and_the_camera_follows_at_once()
    {
        var run = OnPage(new GameplayRun(GameplayRun.SavedGame()), "BtnPaginaGeneral");
        Assert.Equal("58°", Widget<Text>(run, "ValorCampoPie").Content);
        Widget<Slider>(run, "SliderCampoPie").Value = 71f;
        run.Frame();

        Assert.Equal(71f, run.Object("CamaraTPC").GetComponent<Camera>()!.FieldOfView);
        Assert.Equal("71°", Widget<Text>(run, "ValorCampoPie").Content);
        // The value is stored in degrees, the same number the slider and the camera hold.
        Assert.Equal(71f, run.Store.GetFloat(DisplaySettings.FootFieldOfViewKey));
    }

    [Theory]
    [InlineData("CheckSacudida")]
    [InlineData("CheckBalanceo")]
    [InlineData("CheckVsync")]
    [InlineData("CheckPausaFondo")]
    public void Each_switch_shows_its_choice_and_turns_it_off_and_on(string name)
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Tap("BtnAjustes");
        // The shake and roll switches are on the page that opens first; these two need the other
        // tab.
        if (name is "CheckVsync" or "CheckPausaFondo") run.Tap("BtnPaginaPantalla");
        // A delegate rather than a value, so that each assertion reads the setting as it stands
        // after the latest tap.
        Func<bool> choice = name switch
        {
            "CheckSacudida" => () => Settings(run).CameraShake,
            "CheckBalanceo" => () => Settings(run).HorizonRoll,
            "CheckVsync" => () => Settings(run).VSync,
            _ => () => Settings(run).PauseInBackground,
        };
        Assert.True(Widget<Toggle>(run, name).IsOn);
        run.Tap(name);
        Assert.False(choice());
        Assert.False(Widget<Toggle>(run, name).IsOn);
        run.Tap(name);
        Assert.True(choice());
    }

    [Fact]
    public void The_window_and_frame_cap_drop_downs_store_the_pick_and_follow_a_change_made_elsewhere()
    {
        var run = OnPage(new GameplayRun(GameplayRun.SavedGame()), "BtnPaginaPantalla");
        var window = Widget<Dropdown>(run, "DropdownVentana");
        var cap = Widget<Dropdown>(run, "DropdownFotogramas");
        Assert.Equal(("Windowed", "60 a second"), (window.Caption, cap.Caption));

        // Values are positions in the list: the third window entry is full screen, and the fifth
        // cap entry gives a cap of 0. The window mode is stored by its enum name.
        window.Value = 2;
        cap.Value = 4;
        Assert.Equal((WindowMode.FullScreen, 0), (Settings(run).WindowMode, Settings(run).FrameCap));
        Assert.Equal("FullScreen", run.Store.GetString(DisplaySettings.WindowModeKey));

        // F11 changes the window from outside the panel.
        Settings(run).WindowMode = WindowMode.Windowed;
        // The caption catches up in the next frame, not inside the setter.
        run.Frame();
        Assert.Equal("Windowed", window.Caption);
    }

    [Fact]
    public void The_hud_size_and_text_size_are_kept_for_the_next_run_and_the_hud_starts_at_that_size()
    {
        // One store serves both runs, which is how the second run sees what the first one chose.
        var store = GameplayRun.SavedGame();
        var first = OnPage(new GameplayRun(store), "BtnPaginaPantalla");
        var before = Widget<RectTransform>(first, "BtnGuardar").GetScreenRect();
        // The sliders work in percent and the settings in factors, so 120 becomes 1.2 and 135
        // becomes 1.35.
        Widget<Slider>(first, "SliderEscalaInterfaz").Value = 120f;
        Widget<Slider>(first, "SliderEscalaTexto").Value = 135f;
        first.Frame();
        Assert.Equal("120%", Widget<Text>(first, "ValorEscalaInterfaz").Content);
        var grown = Widget<RectTransform>(first, "BtnGuardar").GetScreenRect();
        Assert.Equal(before.Width * 1.2f, grown.Width, 2);
        // The settings' own card stays the size it was built.
        Assert.Equal(SettingsPanel.CardWidth, Widget<RectTransform>(first, "TarjetaAjustes").GetScreenRect().Width, 2);
        first.Dispose();

        var next = new GameplayRun(store);
        Assert.Equal((1.2f, 1.35f), (Settings(next).InterfaceScale, Settings(next).TextScale));
        // The second run sets no slider, so the enlarged rectangle can come only from the stored
        // scale.
        Assert.Equal(grown, Widget<RectTransform>(next, "BtnGuardar").GetScreenRect());
    }
}
