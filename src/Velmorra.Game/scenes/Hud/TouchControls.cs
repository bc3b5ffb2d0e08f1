using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>What the walking controls hand to the pirate's components.</summary>
public sealed record TouchControlsWidgets(FloatingJoystick Move, FloatingJoystick Look, Button Jump, FixedButton Crouch,
    Button SwitchCamera);

/// <summary>
/// The on-screen controls for walking: the movement stick on the left of the screen, the look pad on the right
/// (it feeds the look axes), and the jump, crouch and camera buttons at the bottom right. They live on a canvas
/// under the HUD, so the HUD's own buttons keep their presses wherever the two overlap. Each has its keys: the
/// stick and the pad fall back to W A S D and I J K L (and the gamepad's sticks), Space jumps, C crouches and V
/// switches the camera.
/// </summary>
public static class TouchControls
{
    /// <summary>The stick and the pad leave the top strip of the screen to the counters and the map buttons.</summary>
    const float ZoneTop = 0.78f;

    public static TouchControlsWidgets Build(SceneBuilder scene)
    {
        var canvas = scene.HeadsUpCanvas("ControlesTactiles", sortOrder: -10);

        var move = scene.Joystick("joystick1", canvas, Box.Fraction(0f, 0f, 0.45f, ZoneTop)).With(j =>
        {
            j.FallbackHorizontalAxis = "Horizontal";
            j.FallbackVerticalAxis = "Vertical";
            j.RestPoint = new Vector2(0.3f, 0.7f);
        });
        var look = scene.Joystick("PadCabeza", canvas, Box.Fraction(0.55f, 0f, 1f, ZoneTop)).With(j =>
        {
            j.FeedsHorizontalAxis = LookAxes.Horizontal;
            j.FeedsVerticalAxis = LookAxes.Vertical;
            j.FollowsFinger = true;
            j.BaseSize = 150f;
            j.Range = 60f;
            j.RestPoint = new Vector2(0.55f, 0.45f);
        });

        var jump = scene.RoundButton("BtnSaltar", canvas, Box.BottomRight(40, 36, 124, 124), Icons.Jump)
            .Prompt(ControlScheme.Jump);
        var crouch = scene.RoundButton("BtnAgacharse", canvas, Box.BottomRight(176, 30, 92, 92), Icons.Down)
            .Shortcut(ControlScheme.Crouch);
        var crouchHold = crouch.GameObject.AddComponent<FixedButton>();
        var camera = scene.RoundButton("BtnCamara", canvas, Box.BottomRight(56, 176, 88, 88), Icons.Eye)
            .Shortcut(ControlScheme.SwitchCamera);
        return new TouchControlsWidgets(move, look, jump, crouchHold, camera);
    }
}
