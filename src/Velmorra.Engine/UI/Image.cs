namespace Velmorra.Engine.UI;

/// <summary>How an image is partly filled (life bars, reload gauges).</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A picture filling its rectangle: a sprite in a colour, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    public Sprite Sprite { get; set; } = Sprite.Solid;
    public FillMethod FillMethod { get; set; }

    /// <summary>How much is filled, 0..1: from the left, from the bottom, or clockwise from the top.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    float _fillAmount = 1f;
}
