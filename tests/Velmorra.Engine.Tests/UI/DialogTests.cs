/*
 * Checks how an open dialog takes over keyboard, gamepad and mouse from the play screen beneath
 * it, and how focus works when no dialog is open. The constructor builds one scene, and xUnit
 * makes a new instance for each case, so presses and movement start from nothing every time. Tests
 * call Open when they need the dialog, feed keys through the bed, and step frames so that the
 * runtime can react. Two records tell where input went: _pressed lists the clicked buttons in
 * order, and the walker adds up the movement that game code could read.
 */
using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class DialogTests
{
    /// <summary>
    /// Stands for game code that polls input: Moved changes only when an update sees a non-zero
    /// Horizontal axis, so an unchanged sum shows that movement was withheld.
    /// </summary>
    sealed class Walker : Component
    {
        public float Moved;
        protected internal override void Update() => Moved += Input.GetAxis("Horizontal");
    }

    readonly List<string> _pressed = new();
    readonly UiTestBed _bed;
    Dialog _dialog = null!;
    Walker _walker = null!;

    /// <summary>A play screen with a jump button on Space and an item on 1, and a hidden question over it with
    /// two answers side by side and a third below.</summary>
    public DialogTests()
    {
        _bed = UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            scene.Button("Saltar", hud, Box.BottomRight(20, 20, 100, 100), "Jump").Shortcut(Key.Space)
                .OnClick(() => _pressed.Add("Saltar"));
            scene.Button("Espada", hud, Box.BottomLeft(20, 20, 80, 80), "1").Shortcut(Key.Digit1)
                .OnClick(() => _pressed.Add("Espada"));
            var shade = scene.Panel("Pregunta", hud, Box.Fill()).Hidden();
            // The first two answers sit 100 either side of the centre and are 160 wide, which
            // leaves a gap of 40 between them; the third is centred 100 lower. Both this geometry
            // and the order of creation matter to the expected focus moves below.
            scene.Button("Si", shade, Box.Center(160, 60, -100, 0), "Yes").OnClick(() => _pressed.Add("Si"));
            var no = scene.Button("No", shade, Box.Center(160, 60, 100, 0), "No").OnClick(() => _pressed.Add("No"));
            scene.Button("Ayuda", shade, Box.Center(160, 60, 0, 100), "Help").OnClick(() => _pressed.Add("Ayuda"));
            _dialog = shade.AsDialog(defaultControl: no);
            _walker = scene.Object("Pirata").Add<Walker>();
        });
        // Only the arrow keys are bound here, and the same arrows also move the focus. That
        // overlap lets the tests tell whether a key went to the interface or to the walker.
        _bed.Runtime.Input.Axes["Horizontal"] = new AxisBinding { Negative = [Key.Left], Positive = [Key.Right] };
    }

    UiSystem Ui => _bed.Runtime.GetSystem<UiSystem>();

    void Open()
    {
        // Activating the object is all it takes to open the dialog; the frame after it lets the
        // interface notice the dialog and set the focus before a test sends keys.
        _dialog.GameObject.SetActive(true);
        _bed.Frame();
    }

    [Fact]
    public void An_opened_dialog_focuses_its_default_answer_at_once()
    {
        Open();
        Assert.Same(_dialog, Ui.OpenDialog);
        Assert.Equal("No", Ui.Focused?.Name);
    }

    /// <summary>
    /// Focus starts on "No". Left reaches "Si" and Down reaches "Ayuda"; Tab goes on to "Ayuda" and
    /// a second Tab wraps round to "Si". Moving right from "No" finds nothing further and leaves
    /// the focus there.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Left, Key.Enter }, "Si")]
    [InlineData(new[] { Key.GamepadLeft, Key.GamepadA }, "Si")]
    [InlineData(new[] { Key.Down, Key.Space }, "Ayuda")]
    [InlineData(new[] { Key.Tab, Key.Enter }, "Ayuda")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Enter }, "Si")]
    [InlineData(new[] { Key.Right, Key.GamepadRight, Key.Enter }, "No")]
    public void The_keys_and_the_d_pad_move_among_the_dialogs_own_answers_and_work_them(Key[] keys, string pressed)
    {
        Open();
        foreach (var key in keys) _bed.PressKey(key);
        Assert.Equal([pressed], _pressed);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void Escape_or_gamepad_b_closes_it(Key key)
    {
        Open();
        _bed.PressKey(key);
        Assert.False(_dialog.GameObject.ActiveSelf);
        // Closing must also drop the focus, and the empty list shows that cancelling does not
        // count as choosing the default answer.
        Assert.Null(Ui.Focused);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void A_dialog_that_must_be_answered_stays_on_escape()
    {
        _dialog.Closable = false;
        Open();
        _bed.PressKey(Key.Escape);
        Assert.True(_dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_it_is_shown_its_keys_do_not_walk_the_pirate_nor_press_the_screens_shortcuts()
    {
        // Right is already held before the dialog opens, so this covers a key carried into it as
        // well as keys pressed later. The baseline is read after Open because the walker may move
        // in the frames before.
        _bed.Input.Press(Key.Right);
        _bed.Frame();
        Open();
        float before = _walker.Moved;
        _bed.Frame(3);
        _bed.PressKey(Key.Space);
        _bed.PressKey(Key.Digit1);
        Assert.Equal(before, _walker.Moved);
        // Space works the focused "No" instead of the jump button that has it as a shortcut, and 1
        // does nothing, so a single entry is expected.
        Assert.Equal(["No"], _pressed);

        _dialog.GameObject.SetActive(false);
        // Right is let go for two frames and pressed afresh, so the movement checked next comes
        // from a new press made after closing.
        _bed.Input.Release(Key.Right);
        _bed.Frame(2);
        _bed.Input.Press(Key.Right);
        _bed.Frame();
        Assert.True(_walker.Moved > before);
        _bed.PressKey(Key.Digit1);
        Assert.Equal(["No", "Espada"], _pressed);
    }

    [Fact]
    public void A_key_that_works_one_of_its_answers_does_not_also_reach_the_game()
    {
        var stop = _bed.Runtime.Objects.First(o => o.Name == "Ayuda");
        stop.GetComponent<Button>()!.Shortcut(Key.C);
        Open();
        _bed.Input.Press(Key.C);
        _bed.Frame();
        Assert.Equal(["Ayuda"], _pressed);
        Assert.False(_bed.Runtime.Input.GetKey(Key.C));
        // C is still down when the dialog goes away. It must stay hidden from the game until it is
        // released, or the press that answered the dialog would act in the game as well.
        _dialog.GameObject.SetActive(false);
        _bed.Frame(3);
        Assert.False(_bed.Runtime.Input.GetKey(Key.C));
        _bed.Input.Release(Key.C);
        _bed.Frame();
        _bed.Input.Press(Key.C);
        _bed.Frame();
        Assert.True(_bed.Runtime.Input.GetKey(Key.C));
    }

    [Fact]
    public void A_quick_click_on_an_answer_works_it()
    {
        Open();
        _bed.Input.HasMouse = true;
        _bed.Input.MousePosition = _bed.Runtime.Find("Si")!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        _bed.Frame();
        _bed.Input.Click();
        _bed.Frame(2);
        Assert.Equal(["Si"], _pressed);
    }

    [Theory]
    [InlineData(Key.Tab, Key.Right, Key.Enter, Key.Escape)]
    [InlineData(Key.GamepadRightStick, Key.GamepadRight, Key.GamepadA, Key.GamepadB)]
    [InlineData(Key.GamepadRightStick, Key.GamepadRight, Key.GamepadA, Key.GamepadRightStick)]
    public void On_the_play_screen_a_key_brings_the_focus_onto_its_buttons_and_back_off(Key focus, Key move, Key press, Key leave)
    {
        _bed.PressKey(focus);
        Assert.Equal("Espada", Ui.Focused?.Name);
        // The key is held over a whole frame, so the walker's update has a chance to see it. In
        // the Tab row it is Right, which is bound to the axis, and the zero sum below proves the
        // focus took it.
        _bed.Input.Press(move);
        _bed.Frame();
        _bed.Input.Release(move);
        _bed.Frame();
        Assert.Equal("Saltar", Ui.Focused?.Name);
        Assert.Equal(0f, _walker.Moved);
        _bed.PressKey(press);
        Assert.Equal(["Saltar"], _pressed);

        _bed.PressKey(leave);
        Assert.Null(Ui.Focused);
        _bed.Input.Press(Key.Right);
        _bed.Frame();
        Assert.True(_walker.Moved > 0f);
    }
}
