namespace Velmorra.Engine.Input;

/// <summary>
/// How the keyboard, mouse and gamepad play the game, so either is as complete as the touch screen:
/// <list type="bullet">
/// <item>move: W A S D or the arrow keys, the left stick (axes "Horizontal", "Vertical", and at the helm
/// "HorizontalAparatos", "VerticalAparatos");</item>
/// <item>look: I J K L, the mouse moved with its right button held, the right stick (axes "HorizontalCabeza",
/// "VerticalCabeza", "Mouse X", "Mouse Y");</item>
/// <item>the mouse's left button is the finger: it presses the on-screen buttons and drags the on-screen sticks;</item>
/// <item>the on-screen buttons answer to the keys below (see <c>KeyShortcut</c>); the desktop reports each gamepad
/// button as the key of the same control.</item>
/// </list>
/// </summary>
public static class ControlScheme
{
    /// <summary>Jump: Space, gamepad A.</summary>
    public const Key Jump = Key.Space;

    /// <summary>Attack, shoot, fire the manned cannon: F, gamepad X or right trigger.</summary>
    public const Key Attack = Key.F;

    /// <summary>Interact with what the player stands by (board, climb, talk, dig): E, gamepad Y.</summary>
    public const Key Interact = Key.E;

    /// <summary>Crouch while held: C, gamepad B.</summary>
    public const Key Crouch = Key.C;

    /// <summary>Take or leave the helm: H, gamepad left shoulder.</summary>
    public const Key Helm = Key.H;

    /// <summary>Set or furl the sails: R, gamepad right shoulder.</summary>
    public const Key Sails = Key.R;

    /// <summary>Enter or leave cannon mode: G, gamepad left stick pressed.</summary>
    public const Key Cannon = Key.G;

    /// <summary>Aim the rifle or the spyglass: Q, gamepad left trigger.</summary>
    public const Key Aim = Key.Q;

    /// <summary>Switch the camera: V, gamepad back/select.</summary>
    public const Key SwitchCamera = Key.V;

    /// <summary>Back, pause, close a panel: Escape, gamepad start.</summary>
    public const Key Back = Key.Escape;

    /// <summary>Work the focused control of a menu: Enter (Space and gamepad A too); the arrow keys and the
    /// gamepad's d-pad move the focus.</summary>
    public const Key Confirm = Key.Enter;

    /// <summary>Inventory slots, in the order of the inventory bar: 1 to 8.</summary>
    public static readonly Key[] Slots =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    static readonly Key[] MoveLeft = [Key.A, Key.Left];
    static readonly Key[] MoveRight = [Key.D, Key.Right];
    static readonly Key[] MoveBack = [Key.S, Key.Down];
    static readonly Key[] MoveForward = [Key.W, Key.Up];
    static readonly Key[] LookLeft = [Key.J];
    static readonly Key[] LookRight = [Key.L];
    static readonly Key[] LookDown = [Key.K];
    static readonly Key[] LookUp = [Key.I];

    /// <summary>The named axes and what feeds them.</summary>
    public static Dictionary<string, AxisBinding> DefaultAxes() => new(StringComparer.Ordinal)
    {
        ["Horizontal"] = Move(MoveLeft, MoveRight, StickAxis.LeftX),
        ["Vertical"] = Move(MoveBack, MoveForward, StickAxis.LeftY),
        ["HorizontalAparatos"] = Move(MoveLeft, MoveRight, StickAxis.LeftX),
        ["VerticalAparatos"] = Move(MoveBack, MoveForward, StickAxis.LeftY),
        ["HorizontalCabeza"] = Look(LookLeft, LookRight, StickAxis.RightX, MouseAxis.X, 0.15f),
        ["VerticalCabeza"] = Look(LookDown, LookUp, StickAxis.RightY, MouseAxis.Y, 0.15f),
        ["Mouse X"] = MouseLook(LookLeft, LookRight, StickAxis.RightX, MouseAxis.X),
        ["Mouse Y"] = MouseLook(LookDown, LookUp, StickAxis.RightY, MouseAxis.Y),
    };

    static AxisBinding Move(Key[] negative, Key[] positive, StickAxis stick) =>
        new() { Negative = negative, Positive = positive, Stick = stick };

    static AxisBinding Look(Key[] negative, Key[] positive, StickAxis stick, MouseAxis mouse, float mouseScale) =>
        new() { Negative = negative, Positive = positive, Stick = stick, Mouse = mouse, MouseScale = mouseScale };

    /// <summary>The mouse axes turn cameras by a fixed angle per frame, so the stick feeds them gently.</summary>
    static AxisBinding MouseLook(Key[] negative, Key[] positive, StickAxis stick, MouseAxis mouse) =>
        new() { Negative = negative, Positive = positive, Stick = stick, StickScale = 0.5f, Mouse = mouse, MouseScale = 0.1f };

    /// <summary>The named buttons and their keys.</summary>
    public static Dictionary<string, Key[]> DefaultButtons() => new(StringComparer.Ordinal)
    {
        ["Jump"] = [Jump],
        ["Fire1"] = [Attack],
        ["Fire2"] = [Interact],
        ["Crouch"] = [Crouch],
        ["Submit"] = [Confirm],
        ["Cancel"] = [Back],
        ["SwitchPerspective"] = [SwitchCamera],
    };
}
