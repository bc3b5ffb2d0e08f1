/*
 * Rebinds keys on the settings' controls page and then checks the button labels, the store and the
 * actions themselves in the play scene. OpenControls brings up the page; Rebind taps a binding,
 * which opens a waiting panel, and presses the key to be taken. A refused key closes that panel
 * just as an accepted one does, so each test checks the label or the status text afterwards. To
 * try out a key, the settings are closed first, and Rises then measures whether the pirate leaves
 * the ground.
 */
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Menus;

public sealed class ControlsPageTests
{
    /// <summary>
    /// Stored keys name the context, the action and the device in turn; the mouse binding of the
    /// same action ends in "mouse" instead.
    /// </summary>
    const string JumpKey = "controls_foot_Jump_keyboard";

    /// <summary>
    /// Uses a saved game unless a store is given, and checks that the page is really open, so that
    /// a navigation failure shows up here and not in a later assertion.
    /// </summary>
    static GameplayRun OpenControls(RecordingPreferences? store = null)
    {
        var run = new GameplayRun(store ?? GameplayRun.SavedGame());
        run.Seconds(1f);
        run.Tap("BtnAjustes");
        run.Tap("BtnPaginaControles");
        Assert.True(run.Object("PaginaControles").ActiveInHierarchy);
        return run;
    }

    static string Status(GameplayRun run) => run.Object("TextoEstadoControles").GetComponent<Text>()!.Content;

    static string Shown(GameplayRun run, string binding) =>
        run.Object(binding).GetComponentInChildren<Text>()!.Content;

    /// <summary>
    /// Succeeds as long as the panel opens and closes again, which says nothing about whether the
    /// key was taken.
    /// </summary>
    static void Rebind(GameplayRun run, string binding, Key key)
    {
        run.Tap(binding);
        Assert.True(run.Object("PanelEsperandoTecla").ActiveSelf);
        run.Press(key);
        Assert.False(run.Object("PanelEsperandoTecla").ActiveSelf);
    }

    /// <summary>
    /// The height at the moment of the call counts as the ground, so the pirate has to be standing
    /// still beforehand; called in mid-jump, it would compare with the wrong height.
    /// </summary>
    static bool Rises(GameplayRun run, Key key)
    {
        float ground = run.Player.Transform.Position.Y;
        run.Press(key);
        run.Seconds(0.3f);
        return run.Player.Transform.Position.Y > ground + 0.3f;
    }

    static void CloseSettings(GameplayRun run)
    {
        run.Press(Key.Escape);
        Assert.False(run.Object("PanelAjustes").ActiveSelf);
        // Gives the play scene a second to run again before a test presses a key in it.
        run.Seconds(1f);
    }

    [Fact]
    public void Jump_rebound_on_the_page_works_at_once_and_after_a_restart()
    {
        var run = OpenControls();
        Rebind(run, "BtnTeclado0", Key.T);
        Assert.Equal("T", Shown(run, "BtnTeclado0"));
        Assert.Equal("T", run.Store.GetString(JumpKey));
        CloseSettings(run);
        Assert.True(Rises(run, Key.T));
        // Lets him land from the first jump, so that the old key is tried from the ground.
        run.Seconds(2f);
        Assert.False(Rises(run, Key.Space));

        // A second run over the same store stands for the restart; nothing but the stored binding
        // connects the two.
        var next = new GameplayRun(run.Store);
        next.Seconds(1f);
        Assert.True(Rises(next, Key.T));
    }

    [Fact]
    public void A_key_taken_in_the_context_is_refused_with_its_user_named()
    {
        var run = OpenControls();
        Rebind(run, "BtnTeclado0", Key.F);
        Assert.Equal("F is already used by Attack / fire", Status(run));
        Assert.Equal("Space", Shown(run, "BtnTeclado0"));
        // A refusal must leave the store without an entry, not write the old key back.
        Assert.False(run.Store.HasKey(JumpKey));
    }

    /// <summary>
    /// Each row gives a binding, a key from the other device, that device's key for giving up, and
    /// the label that has to remain.
    /// </summary>
    [Theory]
    [InlineData("BtnTeclado0", Key.GamepadY, Key.Escape, "Space")]
    [InlineData("BtnMando0", Key.H, Key.GamepadStart, "A")]
    public void A_key_of_the_other_device_is_ignored_and_the_back_key_gives_up(string binding, Key otherDevice, Key back,
        string kept)
    {
        var run = OpenControls();
        run.Tap(binding);
        run.Press(otherDevice);
        // The wrong device's key leaves the panel waiting. The back key then closes only that
        // panel, and the settings behind it stay open.
        Assert.True(run.Object("PanelEsperandoTecla").ActiveSelf);
        run.Press(back);
        Assert.False(run.Object("PanelEsperandoTecla").ActiveSelf);
        Assert.True(run.Object("PanelAjustes").ActiveSelf);
        Assert.Equal(kept, Shown(run, binding));
    }

    [Fact]
    public void The_helm_tab_lists_its_own_actions_and_refuses_an_on_foot_key_or_one_kept_for_moving()
    {
        var run = OpenControls();
        run.Tap("BtnContexto_helm");
        Assert.Equal("Take the helm", run.Object("TextoAccion0").GetComponent<Text>()!.Content);
        // The helm has fewer actions than there are rows, so the spare row is hidden.
        Assert.False(run.Object("BtnTeclado3").ActiveSelf);
        // Jump belongs to the on-foot context, yet its button is refused here too. The next key is
        // refused for another reason, being reserved, and after both the label is still RB.
        Rebind(run, "BtnMando1", Key.GamepadA);
        Assert.Equal("A is already used by Jump", Status(run));
        Rebind(run, "BtnMando1", Key.GamepadDown);
        Assert.Equal("D-pad down is kept for moving, looking, the inventory and the menus", Status(run));
        Assert.Equal("RB", Shown(run, "BtnMando1"));
        Rebind(run, "BtnMando1", Key.GamepadLeftTrigger);
        Assert.Equal("LT", Shown(run, "BtnMando1"));
    }

    /// <summary>
    /// A dash is the label of an action with no mouse button.
    /// </summary>
    [Theory]
    [InlineData("cannon", "Fire the cannon", "Mouse 3")]
    [InlineData("aim", "Shoot", "Mouse 3")]
    [InlineData("parrot", "Call the parrot back", "-")]
    [InlineData("panel", "Confirm", "-")]
    public void Each_context_has_a_tab_with_keyboard_mouse_and_gamepad_bindings(string context, string first, string mouse)
    {
        var run = OpenControls();
        run.Tap("BtnContexto_" + context);
        Assert.Equal(first, run.Object("TextoAccion0").GetComponent<Text>()!.Content);
        Assert.Equal(mouse, Shown(run, "BtnRaton0"));
    }

    [Fact]
    public void Taking_up_the_gamepad_on_the_look_tab_keeps_the_bindings_listed_behind_it()
    {
        var run = OpenControls();
        run.Tap("BtnContexto_look");
        // The press switches from keyboard to gamepad while the look tab is open; it must log no
        // error and leave the foot tab's bindings intact.
        run.Press(Key.GamepadDown);
        Assert.DoesNotContain(run.Runtime.Log.Recent, e => e.Level == LogLevel.Error);
        run.Tap("BtnContexto_foot");
        Assert.Equal("Space", Shown(run, "BtnTeclado0"));
        Assert.Equal("A", Shown(run, "BtnMando0"));
    }

    [Fact]
    public void A_mouse_button_bound_on_the_page_works_its_action()
    {
        var run = OpenControls();
        Rebind(run, "BtnRaton0", Key.MouseBack);
        // The page shows a readable label, while the store keeps the key's own name.
        Assert.Equal("Mouse 4", Shown(run, "BtnRaton0"));
        Assert.Equal("MouseBack", run.Store.GetString("controls_foot_Jump_mouse"));
        CloseSettings(run);
        Assert.True(Rises(run, Key.MouseBack));
    }

    [Fact]
    public void The_cannons_fire_may_take_a_key_the_pirate_uses_on_foot()
    {
        var run = OpenControls();
        run.Tap("BtnContexto_cannon");
        // Space is the on-foot jump and is still accepted, so the cannon does not compete with
        // that context. R is refused because Sails uses it.
        Rebind(run, "BtnTeclado0", Key.Space);
        Assert.Equal("Space", Shown(run, "BtnTeclado0"));
        Rebind(run, "BtnTeclado2", Key.R);
        Assert.Equal("R is already used by Sails", Status(run));
    }

    [Fact]
    public void Restore_defaults_undoes_the_changes_in_the_save_too()
    {
        // The changed key comes from the store, so restoring has to overwrite a saved value. The
        // default is written out as "Space" and the entry is not removed.
        var run = OpenControls(GameplayRun.SavedGame((JumpKey, "T")));
        Assert.Equal("T", Shown(run, "BtnTeclado0"));
        run.Tap("BtnRestaurarControles");
        Assert.Equal("Space", Shown(run, "BtnTeclado0"));
        Assert.Equal("Space", run.Store.GetString(JumpKey));
    }

    [Fact]
    public void The_page_is_worked_by_the_gamepad_alone()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        run.Tap("BtnAjustes");
        var ui = run.Runtime.GetSystem<UiSystem>();
        // Up to the tabs, right to Controls, A; then down to the first gamepad binding, A, and the new button.
        run.Press(Key.GamepadUp);
        run.Press(Key.GamepadUp);
        run.Press(Key.GamepadRight);
        Assert.Equal("BtnPaginaControles", ui.Focused?.GameObject.Name);
        run.Press(Key.GamepadA);
        Assert.True(run.Object("PaginaControles").ActiveInHierarchy);
        // Stops at the wanted binding, at the restore button or after twenty presses, so a focus
        // that misses the binding fails the next assertion instead of looping forever.
        for (var presses = 0; presses < 20 && ui.Focused?.GameObject.Name is not "BtnMando0" and not "BtnRestaurarControles"; presses++)
            run.Press(Key.GamepadDown);
        Assert.Equal("BtnMando0", ui.Focused?.GameObject.Name);
        // The same A that is bound to this action opens the waiting panel; the trigger pressed
        // next is the key that gets bound.
        run.Press(Key.GamepadA);
        run.Press(Key.GamepadLeftTrigger);
        Assert.Equal("LT", Shown(run, "BtnMando0"));
    }
}
