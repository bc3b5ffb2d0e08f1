using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>A switch of the settings bound to a yes-or-no choice.</summary>
public sealed class SettingToggle : BoundSetting<bool>
{
    public Toggle? Control;

    protected override bool? Shown => Control?.IsOn;
    protected override void ShowWithoutNotify(bool value) => Control!.SetIsOnWithoutNotify(value);
}
