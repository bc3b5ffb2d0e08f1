using System.Globalization;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>A slider of the settings bound to a choice, with the value written beside it.</summary>
public sealed class SettingSlider : BoundSetting<float>
{
    public Slider? Control;

    /// <summary>The value written beside the slider, or null.</summary>
    public Text? Valor;

    public Func<float, string> Format = v => v.ToString("0", CultureInfo.InvariantCulture);

    protected override float? Shown => Control?.Value;
    protected override void ShowWithoutNotify(float value) => Control!.SetValueWithoutNotify(value);

    protected override void Showing(float value)
    {
        if (Valor is not null) Valor.Content = Format(value);
    }
}
