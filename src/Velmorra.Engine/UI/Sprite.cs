using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>The outline a sprite fills.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Icon,
}

/// <summary>
/// A picture drawn by code: a plain or rounded rectangle, a disc, or one of the game's icons. The image's colour
/// tints it; <see cref="Accent"/> is the second colour of two-coloured icons (a flag's emblem, a gem's shine).
/// Sprites are values: two images showing the same sprite are equal.
/// </summary>
public sealed record Sprite(SpriteShape Shape, Icon? Icon = null, float CornerRadius = 0f, Color? Accent = null)
{
    public static readonly Sprite Solid = new(SpriteShape.Rectangle);
    public static readonly Sprite Circle = new(SpriteShape.Circle);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> canvas units.</summary>
    public static Sprite Rounded(float radius) => new(SpriteShape.RoundedRectangle, CornerRadius: radius);

    public static Sprite Of(Icon icon, Color? accent = null) => new(SpriteShape.Icon, icon, Accent: accent);
}
