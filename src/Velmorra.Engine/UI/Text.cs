using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// A text in its rectangle: wrapped at word breaks to the rectangle's width, aligned, in a size given in canvas
/// units, with an outline and a drop shadow that keep it readable over the sea and the sky. With a
/// <see cref="LocalizationKey"/> its content follows the chosen language.
/// </summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    int _number;
    string? _numberText;

    /// <summary>Shows a whole number, formatting it only when it changes, so a counter refreshed every frame costs
    /// nothing while it stands still.</summary>
    public void ShowNumber(int value)
    {
        if (_numberText is not null && value == _number && ReferenceEquals(Content, _numberText)) return;
        _number = value;
        Content = _numberText = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
    public float FontSize { get; set; } = 24f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool WordWrap { get; set; } = true;

    /// <summary>A text too long for its rectangle is drawn smaller, down to 60% of its size, rather than spilling
    /// out (translations differ in length).</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0.05f, 0.04f, 0.03f, 0.9f);
    public bool Shadow { get; set; }

    /// <summary>The key of the interface text table this text shows, or null for fixed content. Setting it shows
    /// the key's text in the current language at once.</summary>
    public string? LocalizationKey
    {
        get => _localizationKey;
        set
        {
            _localizationKey = value;
            if (value is not null && IsAttached) Content = Runtime.GetSystem<Localization.LocalizationSystem>().Get(value);
        }
    }

    string? _localizationKey;

    /// <summary>Labels let the pointer through to what lies under them.</summary>
    public override bool RaycastTarget { get; set; }
}
