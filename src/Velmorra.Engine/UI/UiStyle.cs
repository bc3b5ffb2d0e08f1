using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>
/// The colours the scene kit builds its widgets in and the interface draws its controls with. The engine's own are
/// plain greys; a game gives its look through <see cref="UiSystem.Style"/> before it builds its scenes.
/// </summary>
public sealed record UiStyle
{
    /// <summary>Panels and round buttons.</summary>
    public Color Panel { get; init; } = new(0.12f, 0.12f, 0.12f, 0.9f);

    /// <summary>Buttons and drop-down boxes.</summary>
    public Color Control { get; init; } = new(0.35f, 0.35f, 0.35f);

    /// <summary>Texts, drop-down captions and the knobs of switches.</summary>
    public Color Text { get; init; } = Color.White;

    /// <summary>The frame around the focused control, the rims of slider knobs and drop-downs.</summary>
    public Color Accent { get; init; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>A switch that is on.</summary>
    public Color On { get; init; } = new(0.25f, 0.6f, 0.3f);

    /// <summary>A switch that is off.</summary>
    public Color Off { get; init; } = new(0.3f, 0.3f, 0.3f, 0.95f);

    /// <summary>The chosen entry of an open drop-down list.</summary>
    public Color Chosen { get; init; } = new(0.2f, 0.35f, 0.6f);
}
