/*
 * Tests controls, layout and menu navigation by working them as a player would. Each scene is
 * built in a UiTestBed; taps, drags and key presses are then sent to it, and the tests read the
 * control's state or its screen rectangle. Positions are screen coordinates with y growing
 * downwards, chosen to fall inside or outside the boxes given when the scene was built.
 */
using Velmorra.Engine.Input;
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Its method is handed to OnChanged, so Calls counts how often a control announced a change.
    /// </summary>
    sealed class Listener : Component
    {
        public int Calls;
        public void Cambia() => Calls++;
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_tells_every_change()
    {
        // Filled in by the scene callback, which has to run before Build returns.
        Toggle toggle = null!;
        Listener listener = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            listener = scene.Object("MuteSound").Add<Listener>();
            toggle = scene.Toggle("CheckMusica", scene.Canvas("HUD"), Box.TopLeft(0, 0, 300, 50), "Music")
                .OnChanged(listener.Cambia);
        });

        // The point lies inside the 300 by 50 box. The toggle starts on, so one tap turns it off.
        bed.Tap(20, 25);
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        // The tap and the first assignment count. Setting true again changes nothing, and
        // SetIsOnWithoutNotify changes the state silently.
        Assert.Equal(2, listener.Calls);

        toggle.Interactable = false;
        // If the tap still worked, the toggle would now be on.
        bed.Tap(20, 25);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_holds_values_at_its_ends()
    {
        Slider slider = null!;
        Listener listener = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            listener = scene.Object("MouseSense").Add<Listener>();
            slider = scene.Slider("SliderMouse", scene.Canvas("HUD"), Box.TopLeft(100, 100, 400, 40), 0, 200, 100)
                .OnChanged(listener.Cambia);
        });

        // The track runs from x = 100 to 500. The drag starts at its middle, where the value is
        // already 100, and ends at (400 - 100) / 400 = 0.75 of the range, which is 150. That makes
        // one change and one call.
        bed.Drag(new Vector2(300, 120), new Vector2(400, 120));
        Assert.Equal(150f, slider.Value, 3);
        Assert.Equal(1, listener.Calls);

        slider.Value = -3;
        Assert.Equal(0f, slider.Value);
        slider.Value = 500;
        Assert.Equal(200f, slider.Value);
    }

    [Fact]
    public void A_life_bar_cannot_be_dragged()
    {
        Slider bar = null!;
        using var bed = UiTestBed.Build(scene =>
            bar = scene.Bar("SliderVida", scene.Canvas("HUD"), Box.TopLeft(0, 0, 400, 30), 0, 100, 100, new Color(0.8f, 0.2f, 0.2f)));
        // On a slider that can be dragged, ending at x = 10 of 400 would give about 2.5.
        bed.Drag(new Vector2(300, 15), new Vector2(10, 15));
        Assert.Equal(100f, bar.Value);
    }

    [Fact]
    public void A_dropdown_opens_on_tap_and_an_entry_sets_its_index()
    {
        Dropdown dropdown = null!;
        Listener listener = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            listener = scene.Object("SetQualityLevels").Add<Listener>();
            dropdown = scene.Dropdown("DropdownQTY", scene.Canvas("HUD"), Box.TopLeft(100, 100, 300, 50),
                    "Quality", "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic")
                .OnChanged(listener.Cambia);
        });

        bed.Tap(200, 125);
        Assert.True(dropdown.IsExpanded);
        // The list opens below the box, at y = 150, in rows of 50. y = 325 falls in the row from
        // 300 to 350, index 3 counting from 0, and "Quality" is itself entry 0.
        bed.Tap(200, 100 + 50 * 4 + 25);
        Assert.Equal((3, "Simple", false, 1), (dropdown.Value, dropdown.Caption, dropdown.IsExpanded, listener.Calls));

        bed.Tap(200, 125);
        // A tap away from the list closes it without a choice, so neither the value nor the call
        // count moves.
        bed.Tap(900, 600);
        Assert.Equal((3, false, 1), (dropdown.Value, dropdown.IsExpanded, listener.Calls));
    }
}

/// <summary>
/// Compares screen rectangles with positions worked out by hand. A frame runs after the last change
/// to the scene and before any rectangle is read, so that the layout can take in clones.
/// </summary>
public sealed class LayoutTests
{
    [Fact]
    public void A_list_stacks_its_active_children_including_clones_added_later()
    {
        LayoutGroup list = null!;
        Button template = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            list = scene.List("listaBanderas", scene.Canvas("HUD"), Box.TopLeft(100, 50, 300, 600), spacing: 10);
            list.Padding = 5;
            template = scene.Button("Bandera", list, Box.Center(0, 60), "Flag");
            // Stands between the template and the later clone; if it took up room, the clone would
            // be 70 lower.
            scene.Button("Oculta", list, Box.Center(0, 60), "Hidden").Hidden();
        });
        var clone = bed.Runtime.Instantiate(template.GameObject, Vector3.Zero, Quaternion.Identity, list.Transform);
        bed.Frame();

        // The padding of 5 moves the corner from (100, 50) to (105, 55) and narrows the width from
        // 300 to 290.
        Assert.Equal(new UiRect(105, 55, 290, 60), template.GetComponent<RectTransform>()!.GetScreenRect());
        // The next place is 55 + 60 + 10 = 125: the template's top, its height and the spacing.
        Assert.Equal(new UiRect(105, 125, 290, 60), clone.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void A_clone_moved_into_a_list_keeps_its_pieces_where_the_template_has_them()
    {
        LayoutGroup list = null!;
        Button template = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var canvas = scene.Canvas("HUD");
            list = scene.List("Lista", canvas, Box.TopLeft(600, 50, 300, 600));
            // The holder fills the canvas, so the template is laid out at another width than the
            // list's 300, and a piece placed by the template's old width would end up wrong.
            var holder = scene.Group("Plantillas", canvas, Box.Fill()).Hidden();
            template = scene.Button("Bandera", holder, Box.TopStrip(60), "Flag");
            scene.Text("Precio", template, Box.Right(10, 80, 40), "300");
        });
        var clone = bed.Runtime.Instantiate(template.GameObject, Vector3.Zero, Quaternion.Identity);
        // With keepWorldPlacement false the clone keeps its placement relative to its parent, so
        // the list can size it; keeping the world placement would hold it to where it stood
        // before.
        clone.Transform.SetParent(list.Transform, keepWorldPlacement: false);
        bed.Frame();

        var button = clone.GetComponent<RectTransform>()!.GetScreenRect();
        var price = clone.Transform.Find("Precio")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // The price was placed 10 from the button's right edge and must still be there at the new
        // width.
        Assert.Equal(button.Right - 10f, price.Right, 3);
        Assert.Equal(button.Center.Y, price.Center.Y, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_equal_cells()
    {
        LayoutGroup grid = null!;
        var items = new List<RectTransform>();
        using var bed = UiTestBed.Build(scene =>
        {
            // Three cells and two gaps need 320 of the 350 width and a fourth would need 430, so a
            // row holds three.
            grid = scene.List("Tienda", scene.Canvas("HUD"), Box.TopLeft(0, 0, 350, 400), LayoutDirection.Grid, 10);
            grid.Padding = 0;
            grid.CellSize = new Vector2(100, 120);
            // The 1 by 1 boxes show that the size comes from CellSize, not from the items.
            for (int i = 0; i < 4; i++) items.Add(scene.Group("Item" + i, grid, Box.Center(1, 1)));
        });
        bed.Frame();

        // The third cell starts at 2 * (100 + 10) = 220; the fourth opens the second row at 120 +
        // 10 = 130.
        Assert.Equal(new UiRect(220, 0, 100, 120), items[2].GetScreenRect());
        Assert.Equal(new UiRect(0, 130, 100, 120), items[3].GetScreenRect());
    }
}

public sealed class MenuNavigationTests
{
    /// <summary>
    /// Builds one menu for the navigation tests: a column of controls with a slider to the right of
    /// the toggle. Two buttons must be passed over: Apagado cannot be worked, and Escondido lies
    /// wholly off screen, from x = -1000 to -700. Pressed buttons add their names to the list in
    /// order.
    /// </summary>
    static (UiTestBed Bed, List<string> Pressed, Slider Slider, Toggle Toggle) Menu(bool navigable = true)
    {
        var pressed = new List<string>();
        Slider slider = null!;
        Toggle toggle = null!;
        var bed = UiTestBed.Build(scene =>
        {
            var menu = scene.Canvas("MainMenu").With(c => c.Navigable = navigable);
            scene.Button("Nueva", menu, Box.TopLeft(100, 100, 300, 60), "New game").OnClick(() => pressed.Add("Nueva"));
            scene.Button("Continuar", menu, Box.TopLeft(100, 180, 300, 60), "Continue").OnClick(() => pressed.Add("Continuar"));
            scene.Button("Apagado", menu, Box.TopLeft(100, 260, 300, 60), "Off").Interactable(false);
            scene.Button("Escondido", menu, Box.TopLeft(-1000, 340, 300, 60), "Hidden").OnClick(() => pressed.Add("Escondido"));
            toggle = scene.Toggle("CheckMusica", menu, Box.TopLeft(100, 420, 300, 50), "Music");
            slider = scene.Slider("SliderMouse", menu, Box.TopLeft(500, 420, 300, 40), 0, 200, 100);
        });
        return (bed, pressed, slider, toggle);
    }

    [Fact]
    public void Arrows_move_the_focus_past_controls_that_cannot_be_worked_and_enter_works_it()
    {
        var (bed, pressed, slider, toggle) = Menu();
        var ui = bed.Runtime.GetSystem<UiSystem>();

        // Nothing has the focus yet, so the first arrow only picks the top button.
        bed.PressKey(Key.Down);
        Assert.Equal("Nueva", ui.Focused?.Name);
        bed.PressKey(Key.Down);
        bed.PressKey(Key.Enter);
        // From Continuar the focus skips the disabled and the off-screen button and lands on the
        // toggle, which Space turns off.
        bed.PressKey(Key.Down);
        bed.PressKey(Key.Space);
        bed.PressKey(Key.Right);
        // The first Right moved the focus from the toggle to the slider. On the slider the same
        // key changes the value instead, from 100 to 110, a twentieth of the range.
        bed.PressKey(Key.Right);

        Assert.Equal(["Continuar"], pressed);
        Assert.False(toggle.IsOn);
        Assert.Equal(slider, ui.Focused);
        Assert.Equal(110f, slider.Value, 3);
    }

    [Fact]
    public void The_play_screen_keeps_its_arrow_keys_for_moving()
    {
        // The same scene with navigation off: the arrow gives nothing the focus, so Enter has
        // nothing to press.
        var (bed, pressed, _, _) = Menu(navigable: false);
        bed.PressKey(Key.Down);
        bed.PressKey(Key.Enter);
        Assert.Null(bed.Runtime.GetSystem<UiSystem>().Focused);
        Assert.Empty(pressed);
    }

    [Fact]
    public void A_number_shown_again_keeps_its_text_unless_the_number_or_the_text_changed()
    {
        var text = new Runtime().CreateObject("TextMonedas").AddComponent<Text>();
        text.ShowNumber(2500);
        string shown = text.Content;
        text.ShowNumber(2500);
        // Compares the string objects, not their characters: showing an unchanged number must not
        // create a new text.
        Assert.Same(shown, text.Content);

        text.ShowNumber(-40);
        Assert.Equal("-40", text.Content);
        // The text changes while the last number shown is still -40, so comparing numbers alone
        // would leave "Monedas" on screen.
        text.Content = "Monedas";
        text.ShowNumber(-40);
        Assert.Equal("-40", text.Content);
    }
}
