using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Player;

/// <summary>
/// How the keyboard, mouse and gamepad play the game, so either is as complete as the touch screen:
/// <list type="bullet">
/// <item>move: W A S D, the arrow keys, the left stick or the d-pad (axes "Horizontal", "Vertical", and at the helm
/// "HorizontalAparatos", "VerticalAparatos");</item>
/// <item>look: I J K L, the mouse moved with its right button held, the right stick (axes "HorizontalCabeza",
/// "VerticalCabeza", "Mouse X", "Mouse Y");</item>
/// <item>the mouse's left button is the finger: it presses the on-screen buttons and drags the on-screen sticks;</item>
/// <item>the on-screen buttons answer to the named buttons below, whose keys the player may rebind in the settings'
/// controls page, per context (see <see cref="Bindings"/>); the back key and the inventory slots stay as they
/// are.</item>
/// </list>
/// While a panel with the focus is open, the interface takes the arrows, the d-pad, the panel keys and the back
/// key for itself. Which context is in use follows the player (see <see cref="ControlContext"/>).
/// </summary>
public static class ControlScheme
{
    /// <summary>Jump: Space, gamepad A.</summary>
    public const string Jump = "Jump";

    /// <summary>Attack, shoot, fire the manned cannon: F, gamepad X or right trigger.</summary>
    public const string Attack = "Fire1";

    /// <summary>Interact with what the player stands by (board, climb, talk, dig): E, gamepad Y.</summary>
    public const string Interact = "Fire2";

    /// <summary>Crouch while held: C, gamepad B.</summary>
    public const string Crouch = "Crouch";

    /// <summary>Take or leave the helm: H, gamepad left shoulder.</summary>
    public const string Helm = "Helm";

    /// <summary>Set or furl the sails: R, gamepad right shoulder.</summary>
    public const string Sails = "Sails";

    /// <summary>Enter or leave cannon mode: G, gamepad left stick pressed.</summary>
    public const string Cannon = "Cannon";

    /// <summary>Lower the raised rifle or spyglass: Q, gamepad left trigger, the mouse's middle button.</summary>
    public const string Aim = "Aim";

    /// <summary>Take the ammunition offered when it has run out: B (and gamepad Y in the sight and at a cannon).</summary>
    public const string Reload = "Reload";

    /// <summary>Switch the camera: V, gamepad back/select.</summary>
    public const string SwitchCamera = "SwitchPerspective";

    /// <summary>Call the flying parrot back to the shoulder: E, gamepad B.</summary>
    public const string ParrotBack = "ParrotBack";

    /// <summary>Work the focused control of a panel: Enter or Space, gamepad A.</summary>
    public const string Submit = UiSystem.SubmitButton;

    /// <summary>Close the topmost panel, besides the back key: Backspace, gamepad B.</summary>
    public const string Close = UiSystem.CloseButton;

    /// <summary>The back key: pause, leave, close a panel: Escape, gamepad start. Not rebindable, so a player can
    /// always get out.</summary>
    public static readonly Key[] Back = [Key.Escape, Key.GamepadStart];

    /// <summary>Inventory slots, in the order of the inventory bar: 1 to 8.</summary>
    public static readonly Key[] Slots =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    /// <summary>The named button of the back key, which opens the leave dialog in a play scene.</summary>
    public const string Cancel = "Cancel";

    /// <summary>The contexts of the controls page.</summary>
    public const string OnFoot = "foot";
    public const string AtTheHelm = "helm";
    public const string AtACannon = "cannon";
    public const string Aiming = "aim";
    public const string FlyingTheParrot = "parrot";
    public const string InAPanel = "panel";

    static readonly Key[] MoveLeft = [Key.A, Key.Left, Key.GamepadLeft];
    static readonly Key[] MoveRight = [Key.D, Key.Right, Key.GamepadRight];
    static readonly Key[] MoveBack = [Key.S, Key.Down, Key.GamepadDown];
    static readonly Key[] MoveForward = [Key.W, Key.Up, Key.GamepadUp];
    static readonly Key[] LookLeft = [Key.J];
    static readonly Key[] LookRight = [Key.L];
    static readonly Key[] LookDown = [Key.K];
    static readonly Key[] LookUp = [Key.I];

    /// <summary>
    /// The rebindable actions with their default keys. On foot the pirate walks and fights; the helm's actions answer
    /// alongside (he takes the helm or a cannon on foot), so the two may not share a key. Manning a cannon, the
    /// attack fires it and the helm's keys still steer and set the sails; in the rifle's or the spyglass's sight and
    /// flying the parrot only their own actions answer. The panels' keys work whatever panel holds the focus. The
    /// back key (Escape, start), the keys that bring the focus onto the play screen's buttons (Tab, the right stick
    /// pressed), the movement and look keys and the inventory slots belong to no action.
    /// </summary>
    public static ControlBindings Bindings() => new(
    [
        new BindingContext(OnFoot, "ui.controls.foot",
        [
            new BoundAction(Jump, "ui.action.jump", [Key.Space], [Key.GamepadA]),
            new BoundAction(Attack, "ui.action.attack", [Key.F], [Key.GamepadX, Key.GamepadRightTrigger]),
            new BoundAction(Interact, "ui.action.interact", [Key.E], [Key.GamepadY]),
            new BoundAction(Crouch, "ui.action.crouch", [Key.C], [Key.GamepadB]),
            new BoundAction(Reload, "ui.action.reload", [Key.B], []),
            new BoundAction(SwitchCamera, "ui.action.camera", [Key.V], [Key.GamepadBack], [Key.MouseForward]),
        ]) { LiveWith = [AtTheHelm] },
        new BindingContext(AtTheHelm, "ui.controls.helm",
        [
            new BoundAction(Helm, "ui.action.helm", [Key.H], [Key.GamepadLeftShoulder]),
            new BoundAction(Sails, "ui.action.sails", [Key.R], [Key.GamepadRightShoulder]),
            new BoundAction(Cannon, "ui.action.cannon", [Key.G], [Key.GamepadLeftStick]),
        ]) { LiveWith = [OnFoot] },
        new BindingContext(AtACannon, "ui.controls.cannon",
        [
            new BoundAction(Attack, "ui.action.fire_cannon", [Key.F], [Key.GamepadX, Key.GamepadRightTrigger], [Key.MouseMiddle]),
            new BoundAction(Cannon, "ui.action.leave_cannon", [Key.G], [Key.GamepadLeftStick]),
            new BoundAction(Reload, "ui.action.reload_cannon", [Key.B], [Key.GamepadY]),
        ]) { LiveWith = [AtTheHelm] },
        new BindingContext(Aiming, "ui.controls.aim",
        [
            new BoundAction(Attack, "ui.action.shoot", [Key.F], [Key.GamepadX, Key.GamepadRightTrigger], [Key.MouseMiddle]),
            new BoundAction(Aim, "ui.action.aim", [Key.Q], [Key.GamepadLeftTrigger]),
            new BoundAction(Reload, "ui.action.reload", [Key.B], [Key.GamepadY]),
        ]),
        new BindingContext(FlyingTheParrot, "ui.controls.parrot",
        [
            new BoundAction(ParrotBack, "ui.action.parrot_back", [Key.E], [Key.GamepadB]),
        ]),
        new BindingContext(InAPanel, "ui.controls.panel",
        [
            new BoundAction(Submit, "ui.action.submit", [Key.Enter, Key.Space], [Key.GamepadA]),
            new BoundAction(Close, "ui.close", [Key.Backspace], [Key.GamepadB]),
        ]) { AlwaysLive = true },
    ], reserved: [.. Back, .. UiSystem.PlayScreenFocusKeys, .. MoveLeft, .. MoveRight, .. MoveBack, .. MoveForward,
        .. LookLeft, .. LookRight, .. LookDown, .. LookUp, .. Slots]);

    /// <summary>Fills a runtime's input map with the game's named axes and buttons, at their default keys.</summary>
    public static void Apply(InputSystem input)
    {
        input.Axes["Horizontal"] = Move(MoveLeft, MoveRight, StickAxis.LeftX);
        input.Axes["Vertical"] = Move(MoveBack, MoveForward, StickAxis.LeftY);
        input.Axes["HorizontalAparatos"] = Move(MoveLeft, MoveRight, StickAxis.LeftX);
        input.Axes["VerticalAparatos"] = Move(MoveBack, MoveForward, StickAxis.LeftY);
        input.Axes["HorizontalCabeza"] = Look(LookLeft, LookRight, StickAxis.RightX, MouseAxis.X);
        input.Axes["VerticalCabeza"] = Look(LookDown, LookUp, StickAxis.RightY, MouseAxis.Y);
        input.Axes["Mouse X"] = MouseLook(LookLeft, LookRight, StickAxis.RightX, MouseAxis.X);
        input.Axes["Mouse Y"] = MouseLook(LookDown, LookUp, StickAxis.RightY, MouseAxis.Y);

        input.Buttons[Cancel] = Back;
        input.Bindings = Bindings();
    }

    /// <summary>Puts the bindings the player kept in the save in use.</summary>
    public static void Restore(Runtime runtime) => runtime.Input.Bindings?.Load(runtime.Prefs);

    static AxisBinding Move(Key[] negative, Key[] positive, StickAxis stick) =>
        new() { Negative = negative, Positive = positive, Stick = stick };

    /// <summary>The head-look axes are turned at so many degrees a second per unit, so the mouse feeds them as a
    /// rate: at the default sensitivity of 100 a pixel turns the view a quarter of a degree, at any frame rate.</summary>
    static AxisBinding Look(Key[] negative, Key[] positive, StickAxis stick, MouseAxis mouse) =>
        new() { Negative = negative, Positive = positive, Stick = stick, Mouse = mouse, MouseScale = 0.0025f, MouseAsRate = true };

    /// <summary>The mouse axes turn cameras by a fixed angle per frame, so the stick feeds them gently.</summary>
    static AxisBinding MouseLook(Key[] negative, Key[] positive, StickAxis stick, MouseAxis mouse) =>
        new() { Negative = negative, Positive = positive, Stick = stick, StickScale = 0.5f, Mouse = mouse, MouseScale = 0.1f };
}
