/*
 * Checks how players' control bindings are changed, saved, loaded and filtered by the context in
 * use. Tests that need a button's state go through PressesButton, which sends a scripted key
 * through a runtime whose input system holds the bindings; the others ask the bindings directly.
 * Saving is tested by writing to a memory store and loading it into a second set from NewBindings,
 * which plays the part of the next run.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Input;

public sealed class ControlBindingsTests
{
    readonly Runtime _runtime = new();
    readonly ScriptedInput _hands = new();
    readonly ControlBindings _bindings = NewBindings();

    public ControlBindingsTests()
    {
        _runtime.Input.Source = _hands;
        _runtime.Input.Bindings = _bindings;
    }

    /// <summary>
    /// A BoundAction takes its keys by device: keyboard, gamepad, then an optional mouse list. Helm
    /// is live with foot and cannon with helm, parrot stands alone, and panel is live beside them
    /// all. Fire1 occurs in both foot and cannon, with different label keys. Escape and
    /// GamepadStart, given last, are the back keys that a rebind refuses.
    /// </summary>
    static ControlBindings NewBindings() => new(
    [
        new BindingContext("foot", "foot",
        [
            new BoundAction("Jump", "jump", [Key.Space], [Key.GamepadA]),
            new BoundAction("Fire1", "attack", [Key.F], [Key.GamepadX, Key.GamepadRightTrigger]),
        ]),
        new BindingContext("helm", "helm", [new BoundAction("Sails", "sails", [Key.R], [Key.GamepadRightShoulder])])
            { LiveWith = ["foot"] },
        new BindingContext("parrot", "parrot", [new BoundAction("Dive", "dive", [Key.Z], [Key.GamepadB])]),
        new BindingContext("cannon", "cannon", [new BoundAction("Fire1", "fire", [Key.Space], [Key.GamepadX], [Key.MouseMiddle])])
            { LiveWith = ["helm"] },
        new BindingContext("panel", "panel", [new BoundAction("Submit", "submit", [Key.Enter], [Key.GamepadA])])
            { AlwaysLive = true },
    ], Key.Escape, Key.GamepadStart);

    BindingContext Foot => _bindings.Context("foot");
    BoundAction Jump => _bindings.Find("Jump")!;

    /// <summary>
    /// The result is read between the two frames because a button is down for a single frame. The
    /// release and the second frame leave the key up, so a later call with the same key counts as a
    /// new press.
    /// </summary>
    bool PressesButton(Key key, string button)
    {
        _hands.Press(key);
        _runtime.Frame(1f / 60f);
        bool down = _runtime.Input.GetButtonDown(button);
        _hands.Release(key);
        _runtime.Frame(1f / 60f);
        return down;
    }

    [Fact]
    public void A_rebound_key_works_at_once_and_the_old_one_of_that_device_stops()
    {
        Assert.Equal(RebindOutcome.Bound, _bindings.Rebind(Foot, Jump, Key.G, out _));
        Assert.True(PressesButton(Key.G, "Jump"));
        Assert.False(PressesButton(Key.Space, "Jump"));
        // Rebinding replaces the keys of the new key's own device, so the gamepad key survives a
        // keyboard change.
        Assert.True(PressesButton(Key.GamepadA, "Jump"));
    }

    /// <summary>
    /// In the last case Space belongs to Jump in foot, not to helm itself; it still conflicts
    /// because helm is live with foot.
    /// </summary>
    [Theory]
    [InlineData("foot", "Jump", Key.F, "Fire1")]
    [InlineData("foot", "Jump", Key.GamepadRightTrigger, "Fire1")]
    [InlineData("helm", "Sails", Key.Space, "Jump")]
    public void A_key_another_action_of_the_context_uses_is_refused_and_named(string context, string button, Key key,
        string user)
    {
        var action = _bindings.Find(button)!;
        var before = action.Keys;
        Assert.Equal(RebindOutcome.Conflict, _bindings.Rebind(_bindings.Context(context), action, key, out var conflict));
        Assert.Equal(user, conflict!.Button);
        Assert.Equal(before, action.Keys);
    }

    [Fact]
    public void Contexts_not_live_together_may_share_a_key()
    {
        var dive = _bindings.Find("Dive")!;
        // Space is also Jump's key, but parrot and foot do not name each other in LiveWith, so the
        // two can't be confused.
        Assert.Equal(RebindOutcome.Bound, _bindings.Rebind(_bindings.Context("parrot"), dive, Key.Space, out _));
        Assert.Equal([Key.Space, Key.GamepadB], dive.Keys);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    [InlineData(Key.None)]
    public void The_back_keys_cannot_be_taken(Key key)
    {
        Assert.Equal(RebindOutcome.NotAllowed, _bindings.Rebind(Foot, Jump, key, out _));
        Assert.Equal([Key.Space, Key.GamepadA], Jump.Keys);
    }

    [Fact]
    public void Restoring_the_defaults_brings_back_every_context()
    {
        _bindings.Rebind(Foot, Jump, Key.G, out _);
        _bindings.Rebind(_bindings.Context("helm"), _bindings.Find("Sails")!, Key.GamepadY, out _);
        _bindings.RestoreDefaults();
        Assert.Equal([Key.Space, Key.GamepadA], Jump.Keys);
        Assert.Equal([Key.R, Key.GamepadRightShoulder], _bindings.Find("Sails")!.Keys);
        Assert.True(PressesButton(Key.Space, "Jump"));
    }

    [Fact]
    public void Saved_bindings_come_back_in_the_next_run()
    {
        var store = new MemoryPreferences();
        _bindings.Rebind(Foot, Jump, Key.G, out _);
        _bindings.Rebind(Foot, _bindings.Find("Fire1")!, Key.GamepadY, out _);
        _bindings.Save(store);
        // The store key is built from context, button and device, so the same button can be kept
        // separately for each context and device.
        Assert.Equal("G", store.GetString("controls_foot_Jump_keyboard"));

        var next = NewBindings();
        next.Load(store);
        Assert.Equal([Key.G, Key.GamepadA], next.Find("Jump")!.Keys);
        // GamepadY took the place of both GamepadX and GamepadRightTrigger: a rebind leaves one
        // key for that device.
        Assert.Equal([Key.F, Key.GamepadY], next.Find("Fire1")!.Keys);
    }

    /// <summary>
    /// GamepadA is a real key but of the wrong device for a keyboard entry. Enum parsing in .NET
    /// accepts a bare number such as 999 even when no member has that value, so parsing alone would
    /// not reject it.
    /// </summary>
    [Theory]
    [InlineData("Banana")]
    [InlineData("GamepadA")]
    [InlineData("999")]
    [InlineData("G,")]
    public void A_kept_value_that_is_no_keyboard_key_leaves_the_default(string stored)
    {
        var store = new MemoryPreferences();
        store.SetString("controls_foot_Jump_keyboard", stored);
        var next = NewBindings();
        next.Load(store);
        Assert.Equal([Key.Space, Key.GamepadA], next.Find("Jump")!.Keys);
    }

    [Fact]
    public void Kept_bindings_that_clash_put_their_context_back_to_its_defaults()
    {
        var store = new MemoryPreferences();
        // F clashes with Fire1's default F in foot, so the whole of foot is reset, including
        // Fire1's kept GamepadB, which is not part of the clash. Helm is judged by itself and
        // keeps T.
        store.SetString("controls_foot_Jump_keyboard", "F");
        store.SetString("controls_foot_Fire1_gamepad", "GamepadB");
        store.SetString("controls_helm_Sails_keyboard", "T");
        var next = NewBindings();
        next.Load(store);
        Assert.Equal([Key.Space, Key.GamepadA], next.Find("Jump")!.Keys);
        Assert.Equal([Key.F, Key.GamepadX, Key.GamepadRightTrigger], next.Find("Fire1")!.Keys);
        Assert.Equal([Key.T, Key.GamepadRightShoulder], next.Find("Sails")!.Keys);
    }

    [Fact]
    public void Only_the_context_in_use_its_live_companions_and_the_panels_answer()
    {
        // LiveWith does not chain: cannon brings in helm, but helm's own link to foot is not
        // followed. So Space fires the cannon without jumping, and F does nothing, while R answers
        // through helm and Enter through the panel.
        _bindings.Use("cannon");
        Assert.True(PressesButton(Key.Space, "Fire1"));
        Assert.True(PressesButton(Key.MouseMiddle, "Fire1"));
        Assert.False(PressesButton(Key.F, "Fire1"));
        Assert.False(PressesButton(Key.Space, "Jump"));
        Assert.True(PressesButton(Key.R, "Sails"));
        Assert.True(PressesButton(Key.Enter, "Submit"));
        Assert.False(PressesButton(Key.Z, "Dive"));

        _bindings.Use("foot");
        Assert.True(PressesButton(Key.F, "Fire1"));
        Assert.True(PressesButton(Key.Space, "Jump"));
    }

    [Fact]
    public void A_context_live_with_another_conflicts_with_it_either_way_round_but_not_with_its_own_counterparts()
    {
        var sails = _bindings.Find("Sails")!;
        // Only cannon names helm, yet the rebind made from helm's side finds the clash too. The
        // label key is checked because the button name Fire1 would not tell cannon's action from
        // foot's.
        Assert.Equal(RebindOutcome.Conflict, _bindings.Rebind(_bindings.Context("helm"), sails, Key.MouseMiddle, out var user));
        Assert.Equal("fire", user!.LabelKey);
        var fire = _bindings.Context("cannon").Actions[0];
        // F is held by foot's Fire1, an action with the same button name in a context that cannon
        // does not list.
        Assert.Equal(RebindOutcome.Bound, _bindings.Rebind(_bindings.Context("cannon"), fire, Key.F, out _));
    }

    [Fact]
    public void Mouse_bindings_are_kept_beside_the_others()
    {
        var store = new MemoryPreferences();
        // Jump starts with no mouse key, so this adds a third device after the keyboard and
        // gamepad keys and replaces neither.
        _bindings.Rebind(Foot, Jump, Key.MouseBack, out _);
        _bindings.Save(store);
        Assert.Equal("MouseBack", store.GetString("controls_foot_Jump_mouse"));
        var next = NewBindings();
        next.Load(store);
        Assert.Equal([Key.Space, Key.GamepadA, Key.MouseBack], next.Find("Jump")!.Keys);
    }
}
