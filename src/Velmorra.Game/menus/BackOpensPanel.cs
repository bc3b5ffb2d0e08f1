using Velmorra.Engine;
using Velmorra.Game.Player;

namespace Velmorra.Game.Menus;

/// <summary>Shows its panel when the back key (Escape, gamepad start) goes down, in scenes without a pirate to
/// do it.</summary>
public sealed class BackOpensPanel : Component
{
    public GameObject? Panel;

    protected override void Update()
    {
        if (Panel is not null && Input.GetButtonDown(ControlScheme.Cancel)) Panel.SetActive(true);
    }
}
