/*
 * Checks how touches, the mouse and shortcut keys reach widgets: who takes a press, when it counts
 * as a click, and what press handlers are told. Input is set on the bed and takes effect as frames
 * run, so each press, move or release is followed by a frame. Clicks are counted by small
 * components attached to the scene, which makes a missing or doubled click show up as a wrong
 * number. Coordinates are screen points measured from the top left.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class PointerTests
{
    sealed class Counter : Component
    {
        public int Clicks;
        public void Contar() => Clicks++;
    }

    /// <summary>
    /// Records raw down and up events with their positions. Pressed changes in these two handlers
    /// alone, so it stays true while a finger slides away.
    /// </summary>
    sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public bool Pressed;

        public void OnPointerDown(PointerEventData e)
        {
            Pressed = true;
            Events.Add($"down {e.Position.X},{e.Position.Y}");
        }

        public void OnPointerUp(PointerEventData e)
        {
            Pressed = false;
            Events.Add($"up {e.Position.X},{e.Position.Y}");
        }
    }

    /// <summary>
    /// Builds the scene shared by several tests: a button covering 100 to 300 across and 100 to 180
    /// down, wired to a counter on another object. The point (150, 140) is inside it, and (600,
    /// 500) is well outside.
    /// </summary>
    static (UiTestBed Bed, Button Button, Counter Counter) OneButton(bool interactable = true)
    {
        Button button = null!;
        Counter counter = null!;
        var bed = UiTestBed.Build(scene =>
        {
            counter = scene.Object("Guardado").Add<Counter>();
            button = scene.Button("BtnGuardar", scene.Canvas("HUD"), Box.TopLeft(100, 100, 200, 80), "Save")
                .OnClick(counter.Contar)
                .Interactable(interactable);
        });
        return (bed, button, counter);
    }

    [Fact]
    public void A_tap_on_a_pressable_button_runs_its_operations_once()
    {
        var (bed, _, counter) = OneButton();
        bed.Tap(150, 140);
        // The extra frames would reveal a click that was repeated after the release.
        bed.Frame(3);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void A_tap_on_a_button_that_is_not_pressable_does_nothing()
    {
        var (bed, button, counter) = OneButton(interactable: false);
        bed.Tap(150, 140);
        // Calling Click directly must be refused too, not just the tap, so the count is still 0
        // here.
        button.Click();
        Assert.Equal(0, counter.Clicks);

        button.Interactable = true;
        bed.Tap(150, 140);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Pressing_dragging_off_and_releasing_does_not_click()
    {
        var (bed, button, counter) = OneButton();
        bed.Input.Finger(0, 150, 140);
        bed.Frame();
        Assert.True(button.IsPressed);
        // The finger leaves the button before it is lifted. The press began on the button, yet the
        // click is dropped because the release happens elsewhere.
        bed.Input.Finger(0, 600, 500);
        bed.Frame();
        bed.Input.Lift(0);
        bed.Frame();
        Assert.Equal(0, counter.Clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_that_began_elsewhere_and_is_released_on_the_button_does_not_click()
    {
        var (bed, _, counter) = OneButton();
        bed.Drag(new Vector2(600, 500), new Vector2(150, 140));
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void The_mouse_clicks_like_a_finger()
    {
        var (bed, _, counter) = OneButton();
        bed.Input.HasMouse = true;
        bed.Input.MousePosition = new Vector2(150, 140);
        // This frame lets the pointer rest on the button before the press, so press and release
        // are each seen in a frame of their own.
        bed.Frame();
        bed.Input.MouseLeft = true;
        bed.Frame();
        bed.Input.MouseLeft = false;
        bed.Frame();
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void The_topmost_widget_takes_the_press()
    {
        Counter under = null!, over = null!, otherCanvas = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            under = scene.Object("A").Add<Counter>();
            over = scene.Object("B").Add<Counter>();
            otherCanvas = scene.Object("C").Add<Counter>();
            // This canvas is made first, so its higher sort order, not the order of creation, has
            // to put it in front of the HUD.
            var front = scene.Canvas("Avisos", sortOrder: 5);
            scene.Button("Encima", front, Box.TopLeft(0, 0, 100, 100), "").OnClick(otherCanvas.Contar);
            var hud = scene.Canvas("HUD");
            scene.Button("Debajo", hud, Box.TopLeft(0, 0, 400, 400), "").OnClick(under.Contar);
            scene.Button("Delante", hud, Box.TopLeft(200, 200, 400, 400), "").OnClick(over.Contar);
        });

        // (300, 300) lies in both HUD buttons and goes to the later one; (50, 50) lies in the
        // first HUD button and the front canvas and goes to the front; (150, 150) lies in the
        // first HUD button only. Each counter therefore ends at 1.
        bed.Tap(300, 300);
        bed.Tap(50, 50);
        bed.Tap(150, 150);

        Assert.Equal((1, 1, 1), (under.Clicks, over.Clicks, otherCanvas.Clicks));
    }

    [Fact]
    public void A_button_that_is_not_pressable_still_shields_what_lies_under_it()
    {
        Counter under = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            under = scene.Object("A").Add<Counter>();
            var hud = scene.Canvas("HUD");
            scene.Button("Debajo", hud, Box.TopLeft(0, 0, 400, 400), "").OnClick(under.Contar);
            // Added after the live button, so it lies on top and takes the tap at (50, 50) without
            // acting on it.
            scene.Button("Apagado", hud, Box.TopLeft(0, 0, 100, 100), "").Interactable(false);
        });
        bed.Tap(50, 50);
        Assert.Equal(0, under.Clicks);
    }

    [Fact]
    public void Labels_and_hidden_widgets_let_the_press_through()
    {
        Counter counter = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            counter = scene.Object("A").Add<Counter>();
            var hud = scene.Canvas("HUD");
            scene.Button("Boton", hud, Box.TopLeft(0, 0, 400, 100), "A long label").OnClick(counter.Contar);
            // Both this hidden panel and the text after it cover the button and come later in the
            // order, so either would swallow the tap if it were allowed to take presses.
            scene.Panel("PanelMuerto", hud, Box.Fill()).Hidden();
            scene.Text("Aviso", hud, Box.TopLeft(0, 0, 400, 100), "Over everything");
        });
        bed.Tap(200, 50);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Pointer_down_and_up_handlers_hear_where_the_pointer_is()
    {
        HoldButton hold = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            hold = scene.Image("FixedButton", hud, Box.TopLeft(0, 0, 100, 100), Sprite.Circle).GameObject
                .AddComponent<HoldButton>();
        });

        // A finger id other than 0 shows that handlers do not depend on the first touch.
        bed.Input.Finger(3, 40, 60);
        bed.Frame();
        Assert.True(hold.Pressed);
        bed.Input.Finger(3, 500, 600);
        bed.Frame();
        Assert.True(hold.Pressed);
        bed.Input.Lift(3);
        bed.Frame();

        Assert.False(hold.Pressed);
        // Lifting gives no position, so the up event has to report where the finger last was, even
        // though that is far outside the image.
        Assert.Equal(["down 40,60", "up 500,600"], hold.Events);
    }

    [Fact]
    public void The_interface_says_when_the_pointer_is_over_it_and_which_fingers_began_on_it()
    {
        var (bed, _, _) = OneButton();
        var ui = bed.Runtime.GetSystem<UiSystem>();
        bed.Input.Finger(0, 150, 140);
        // The second finger lands on empty screen, so the answer has to be kept for each finger
        // and not for the interface as a whole.
        bed.Input.Finger(1, 900, 500);
        bed.Frame();

        Assert.True(ui.IsPointerOverUi);
        Assert.True(ui.TouchStartedOnUi(0));
        Assert.False(ui.TouchStartedOnUi(1));
    }

    [Fact]
    public void A_shortcut_key_clicks_a_button_that_is_on_the_screen_only()
    {
        var (bed, button, counter) = OneButton();
        button.Shortcut(Key.G);

        bed.PressKey(Key.G);
        Assert.Equal(1, counter.Clicks);

        // At an inset of -1000 the 200 wide button ends at -800, off the screen though still
        // active. The count staying at 1 shows that the shortcut asks for visibility, not just for
        // an active object.
        button.GetComponent<RectTransform>()!.PlaceAtEdge(Edge.Left, -1000f);
        bed.PressKey(Key.G);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void A_shortcut_key_holds_a_hold_button_while_it_is_held()
    {
        HoldButton hold = null!;
        using var bed = UiTestBed.Build(scene =>
            hold = scene.Image("FixedButton", scene.Canvas("HUD"), Box.TopLeft(0, 0, 100, 100), Sprite.Circle)
                .Shortcut(Key.Space).GameObject.AddComponent<HoldButton>());

        bed.Input.Press(Key.Space);
        // Two frames with the key down check that the press is kept up, not let go after the first
        // frame.
        bed.Frame(2);
        Assert.True(hold.Pressed);
        bed.Input.Release(Key.Space);
        bed.Frame();
        Assert.False(hold.Pressed);
    }

    [Fact]
    public void A_cloned_button_calls_the_clone_of_its_component()
    {
        Button template = null!;
        Counter original = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            template = scene.Button("Bandera", hud, Box.TopLeft(0, 0, 100, 100), "");
            original = template.GameObject.AddComponent<Counter>();
            // The handler is a delegate bound to this very component. Cloning has to point it at
            // the copy's own counter, or pressing the clone would count on the template.
            template.OnClick(original.Contar);
        });

        var clone = bed.Runtime.Instantiate(template.GameObject, Vector3.Zero, Quaternion.Identity, template.Transform.Parent);
        clone.GetComponent<Button>()!.Click();

        Assert.Equal(0, original.Clicks);
        Assert.Equal(1, clone.GetComponent<Counter>()!.Clicks);
    }
}
