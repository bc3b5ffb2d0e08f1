/*
 * Sets look speeds and inverts through the settings page or through saved preferences, then
 * measures how far the view turns or what the look axes report. Speeds work as percentages: 100 is
 * the usual turn, 200 doubles it and 50 halves it. Mouse and gamepad keep separate values, and so
 * do walking and the helm. Persistence is tested by starting a second GameplayRun on the store of
 * the first.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Player;

/// <summary>The look's speed and invert for each hand, on foot, kept between runs.</summary>
public sealed class LookSettingsTests
{
    /// <summary>How far the head look turns (yaw, pitch) in a quarter of a second of the right stick.</summary>
    static Vector2 StickTurn(GameplayRun run, Vector2 stick)
    {
        var before = new Vector2(run.Character.rotationX, run.Character.rotationY);
        run.Hands.RightStick = stick;
        run.Seconds(0.25f);
        // The stick is centred and a frame run before the final reading, so that the next
        // measurement starts from rest.
        run.Hands.RightStick = Vector2.Zero;
        run.Frame();
        return new Vector2(run.Character.rotationX, run.Character.rotationY) - before;
    }

    /// <summary>
    /// Reaches the look page by the taps a player would make, and fails here if the page does not
    /// open, before any slider is looked up.
    /// </summary>
    static GameplayRun OpenLook(RecordingPreferences store)
    {
        var run = new GameplayRun(store);
        run.Seconds(0.5f);
        run.Tap("BtnAjustes");
        run.Tap("BtnPaginaControles");
        run.Tap("BtnContexto_look");
        Assert.True(run.Object("PaginaVista").ActiveInHierarchy);
        return run;
    }

    [Fact]
    public void The_gamepads_speed_and_invert_on_foot_are_its_own_and_kept_between_runs()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(0.5f);
        // The baseline is taken before anything is changed; the doubled speed is later compared
        // with it.
        var usual = StickTurn(run, new Vector2(1f, 0f));

        run = OpenLook(run.Store);
        run.Object("SliderVista2").GetComponent<Slider>()!.Value = 200f;
        run.Tap("CheckInvertir2");
        Assert.Equal(200, run.Store.GetInt("look_gamepad_foot_sensitivity"));
        Assert.Equal(1, run.Store.GetInt("look_gamepad_foot_invert"));
        Assert.Equal(100, run.Store.GetInt("mouseSensitivity"));

        // Only the store is handed on, so the new speed and invert can come from nowhere but the
        // saved values.
        var next = new GameplayRun(run.Store);
        next.Seconds(0.5f);
        Assert.Equal(2f * usual.X, StickTurn(next, new Vector2(1f, 0f)).X, 0.5f);
        Assert.True(StickTurn(next, new Vector2(0f, 0.5f)).Y < -1f, "pushing the stick up should look down");
    }

    [Fact]
    public void The_mouses_speed_on_foot_is_the_kept_sensitivity_and_both_sliders_show_it()
    {
        var run = OpenLook(GameplayRun.SavedGame(("mouseSensitivity", 50)));
        var mouse = run.Object("SliderVista0").GetComponent<Slider>()!;
        Assert.Equal(50f, mouse.Value);
        Assert.Equal(50, run.Character.mouseSensitivity);
        // Measured with the mouse at 50. The mouse then goes to 150, so a gamepad that followed it
        // would turn three times as far.
        var gamepadUsual = StickTurn(run, new Vector2(1f, 0f));

        mouse.Value = 150f;
        run.Frame();
        Assert.Equal(150, run.Store.GetInt("mouseSensitivity"));
        Assert.Equal(150, run.Character.mouseSensitivity);
        Assert.Equal(150f, run.Object("SliderMouse").GetComponent<Slider>()!.Value);
        // The gamepad keeps its own speed when the mouse's changes.
        Assert.Equal(gamepadUsual.X, StickTurn(run, new Vector2(1f, 0f)).X, 0.5f);
    }

    [Fact]
    public void At_the_helm_each_hand_answers_at_its_own_helm_speed_and_invert()
    {
        // Only helm values are saved here, so on foot the stick still reads 1 and the mouse is not
        // inverted.
        using var run = new GameplayRun(GameplayRun.SavedGame(("look_gamepad_helm_sensitivity", 50), ("look_mouse_helm_invert", 1)));
        run.Hands.HasMouse = true;
        run.Seconds(0.5f);
        var input = run.Runtime.Input;
        // Moves the mouse ten pixels up the screen, where y grows downwards, with the right button
        // held, and reads the axis in the same frame.
        float MouseUp()
        {
            run.Hands.MouseRight = true;
            run.Hands.MousePosition += new Vector2(0f, -10f);
            run.Frame();
            float value = input.GetAxis(LookAxes.Vertical);
            run.Hands.MouseRight = false;
            return value;
        }
        float StickAcross()
        {
            run.Hands.RightStick = new Vector2(1f, 0f);
            run.Frame();
            float value = input.GetAxis(LookAxes.Horizontal);
            run.Hands.RightStick = Vector2.Zero;
            return value;
        }
        Assert.Equal(1f, StickAcross(), 3);
        Assert.True(MouseUp() > 0f);

        // The frame after each change of this flag lets the game switch between foot and helm
        // settings before the axes are read.
        run.Character.EstaALosMandos = true;
        run.Frame();
        Assert.Equal(0.5f, StickAcross(), 3);
        Assert.True(MouseUp() < 0f);

        run.Character.EstaALosMandos = false;
        run.Frame();
        Assert.Equal(1f, StickAcross(), 3);
    }
}
