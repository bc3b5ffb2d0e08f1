using Velmorra.Engine;
using Velmorra.Engine.Input;

namespace Velmorra.Game.Player;

/// <summary>
/// How the keyboard, mouse and gamepad play the game, so either is as complete as the touch screen:
/// <list type="bullet">
/// <item>move: W A S D, the arrow keys, the left stick or the d-pad (axes "Horizontal", "Vertical", and at the helm
/// "HorizontalAparatos", "VerticalAparatos");</item>
/// <item>look: I J K L, the mouse moved with its right button held, the right stick (axes "HorizontalCabeza",
/// "VerticalCabeza", "Mouse X", "Mouse Y");</item>
/// <item>the mouse's left button is the finger: it presses the on-screen buttons and drags the on-screen sticks;</item>
/// <item>the on-screen buttons answer to the keys below, keyboard first, then the gamepad (see
/// <c>KeyShortcut</c>).</item>
/// </list>
/// While a panel with the focus is open, the interface takes the arrows, the d-pad, Enter, Space, gamepad A,
/// Escape and gamepad B for itself.
/// </summary>
public static class ControlScheme
{
    /// <summary>Jump: Space, gamepad A.</summary>
    public static readonly Key[] Jump = [Key.Space, Key.GamepadA];

    /// <summary>Attack, shoot, fire the manned cannon: F, gamepad X or right trigger.</summary>
    public static readonly Key[] Attack = [Key.F, Key.GamepadX, Key.GamepadRightTrigger];

    /// <summary>Interact with what the player stands by (board, climb, talk, dig): E, gamepad Y.</summary>
    public static readonly Key[] Interact = [Key.E, Key.GamepadY];

    /// <summary>Crouch while held: C, gamepad B.</summary>
    public static readonly Key[] Crouch = [Key.C, Key.GamepadB];

    /// <summary>Take or leave the helm: H, gamepad left shoulder.</summary>
    public static readonly Key[] Helm = [Key.H, Key.GamepadLeftShoulder];

    /// <summary>Set or furl the sails: R, gamepad right shoulder.</summary>
    public static readonly Key[] Sails = [Key.R, Key.GamepadRightShoulder];

    /// <summary>Enter or leave cannon mode: G, gamepad left stick pressed.</summary>
    public static readonly Key[] Cannon = [Key.G, Key.GamepadLeftStick];

    /// <summary>Aim the rifle or the spyglass: Q, gamepad left trigger.</summary>
    public static readonly Key[] Aim = [Key.Q, Key.GamepadLeftTrigger];

    /// <summary>Take the ammunition offered when it has run out: B, gamepad right stick pressed.</summary>
    public static readonly Key[] Reload = [Key.B, Key.GamepadRightStick];

    /// <summary>Switch the camera: V, gamepad back/select.</summary>
    public static readonly Key[] SwitchCamera = [Key.V, Key.GamepadBack];

    /// <summary>The back key: pause, leave, close a panel: Escape, gamepad start.</summary>
    public static readonly Key[] Back = [Key.Escape, Key.GamepadStart];

    /// <summary>Inventory slots, in the order of the inventory bar: 1 to 8.</summary>
    public static readonly Key[] Slots =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    /// <summary>The named button of the back key, which opens the leave dialog in a play scene.</summary>
    public const string Cancel = "Cancel";

    static readonly Key[] MoveLeft = [Key.A, Key.Left, Key.GamepadLeft];
    static readonly Key[] MoveRight = [Key.D, Key.Right, Key.GamepadRight];
    static readonly Key[] MoveBack = [Key.S, Key.Down, Key.GamepadDown];
    static readonly Key[] MoveForward = [Key.W, Key.Up, Key.GamepadUp];
    static readonly Key[] LookLeft = [Key.J];
    static readonly Key[] LookRight = [Key.L];
    static readonly Key[] LookDown = [Key.K];
    static readonly Key[] LookUp = [Key.I];

    /// <summary>Fills a runtime's input map with the game's named axes and buttons.</summary>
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

        input.Buttons["Jump"] = Jump;
        input.Buttons["Fire1"] = Attack;
        input.Buttons["Fire2"] = Interact;
        input.Buttons["Crouch"] = Crouch;
        input.Buttons["Submit"] = [Key.Enter, Key.GamepadA];
        input.Buttons[Cancel] = Back;
        input.Buttons["SwitchPerspective"] = SwitchCamera;
    }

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
