using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>A drop-down of the settings bound to a choice, its entries in the choice's order.</summary>
public sealed class SettingChoice : BoundSetting<int>
{
    public Dropdown? Control;

    protected override int? Shown => Control?.Value;

    /// <summary>Not while the list is open: the entry under the focus is not yet a choice.</summary>
    protected override bool Settable => Control is { IsExpanded: false };

    protected override void ShowWithoutNotify(int value) => Control!.SetValueWithoutNotify(value);
}
