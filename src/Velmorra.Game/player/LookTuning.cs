using Velmorra.Engine;
using Velmorra.Engine.Input;

namespace Velmorra.Game.Player;

/// <summary>
/// Gives the look axes the player's speed and invert for the hand and the place: on foot the head look turns at the
/// pirate's <see cref="ThirdPersonCharacter.mouseSensitivity"/> (the mouse's own speed), so the gamepad's speed is
/// given as its share of that; at the helm each hand's speed is its share of the helm's usual turn (100). Invert
/// flips the up and down axes of that hand alone. Every frame after the others, so it follows the pirate taking or
/// leaving the helm; leaving the scene puts the axes back as they were.
/// </summary>
public sealed class LookTuning : Component
{
    static readonly string[] Across = [LookAxes.Horizontal, "Mouse X"];
    static readonly string[] UpAndDown = [LookAxes.Vertical, "Mouse Y"];

    ThirdPersonCharacter? _character;

    protected override void Start() => _character = GetComponent<ThirdPersonCharacter>();

    protected override void LateUpdate()
    {
        if (_character is null) return;
        var settings = Runtime.GetSystem<LookSettings>();
        var place = _character.EstaALosMandos ? LookPlace.AtTheHelm : LookPlace.OnFoot;
        float mouse, pad;
        if (place == LookPlace.AtTheHelm)
        {
            mouse = settings.Sensitivity(LookHand.Mouse, place) / (float)LookSettings.Default;
            pad = settings.Sensitivity(LookHand.Gamepad, place) / (float)LookSettings.Default;
        }
        else
        {
            mouse = 1f;
            // Sensitivity 0 freezes the head look whatever the hand.
            pad = _character.mouseSensitivity > 0 ? settings.Sensitivity(LookHand.Gamepad, place) / (float)_character.mouseSensitivity : 0f;
        }
        Set(Across, mouse, pad);
        Set(UpAndDown, settings.Inverted(LookHand.Mouse, place) ? -mouse : mouse,
            settings.Inverted(LookHand.Gamepad, place) ? -pad : pad);
    }

    protected override void OnDestroy()
    {
        Set(Across, 1f, 1f);
        Set(UpAndDown, 1f, 1f);
    }

    void Set(string[] axes, float mouse, float pad)
    {
        foreach (string name in axes)
        {
            if (!Input.Axes.TryGetValue(name, out var axis)) continue;
            axis.MouseGain = mouse;
            axis.StickGain = pad;
        }
    }
}
