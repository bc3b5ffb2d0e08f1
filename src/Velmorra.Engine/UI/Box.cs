using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>An edge of a parent rectangle.</summary>
public enum Edge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// Where a widget sits in its parent, as scene code says it: a corner or edge and the insets from it, a centre and
/// an offset, or a stretch with margins. Sizes and insets are canvas units (pixels of the reference resolution);
/// offsets from a centre grow right and down.
/// </summary>
public readonly record struct Box(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    static readonly Vector2 Middle = new(0.5f);

    public static Box TopLeft(float left, float top, float width, float height) =>
        Sized(new(0, 0), new(left + width / 2f, top + height / 2f), width, height);

    public static Box TopRight(float right, float top, float width, float height) =>
        Sized(new(1, 0), new(-right - width / 2f, top + height / 2f), width, height);

    public static Box BottomLeft(float left, float bottom, float width, float height) =>
        Sized(new(0, 1), new(left + width / 2f, -bottom - height / 2f), width, height);

    public static Box BottomRight(float right, float bottom, float width, float height) =>
        Sized(new(1, 1), new(-right - width / 2f, -bottom - height / 2f), width, height);

    /// <summary>Centred horizontally, <paramref name="top"/> below the top edge.</summary>
    public static Box Top(float top, float width, float height, float offsetX = 0) =>
        Sized(new(0.5f, 0), new(offsetX, top + height / 2f), width, height);

    /// <summary>Centred horizontally, <paramref name="bottom"/> above the bottom edge.</summary>
    public static Box Bottom(float bottom, float width, float height, float offsetX = 0) =>
        Sized(new(0.5f, 1), new(offsetX, -bottom - height / 2f), width, height);

    /// <summary>Centred vertically, <paramref name="left"/> from the left edge.</summary>
    public static Box Left(float left, float width, float height, float offsetY = 0) =>
        Sized(new(0, 0.5f), new(left + width / 2f, offsetY), width, height);

    /// <summary>Centred vertically, <paramref name="right"/> from the right edge.</summary>
    public static Box Right(float right, float width, float height, float offsetY = 0) =>
        Sized(new(1, 0.5f), new(-right - width / 2f, offsetY), width, height);

    public static Box Center(float width, float height, float offsetX = 0, float offsetY = 0) =>
        Sized(Middle, new(offsetX, offsetY), width, height);

    /// <summary>Fills the parent, less the given margins.</summary>
    public static Box Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vector2.Zero, Vector2.One, Middle, new((left - right) / 2f, (top - bottom) / 2f),
            new(-left - right, -top - bottom));

    /// <summary>A band across the top of the parent.</summary>
    public static Box TopStrip(float height, float top = 0, float sides = 0) =>
        new(new(0, 0), new(1, 0), Middle, new(0, top + height / 2f), new(-2 * sides, height));

    /// <summary>A band across the bottom of the parent.</summary>
    public static Box BottomStrip(float height, float bottom = 0, float sides = 0) =>
        new(new(0, 1), new(1, 1), Middle, new(0, -bottom - height / 2f), new(-2 * sides, height));

    /// <summary>A part of the parent given as fractions of its width and height (0..1 from the top left).</summary>
    public static Box Fraction(float minX, float minY, float maxX, float maxY) =>
        new(new(minX, minY), new(maxX, maxY), Middle, Vector2.Zero, Vector2.Zero);

    /// <summary>Anchored at one point of the parent, pivot in the middle so that turning and moving to a screen
    /// point work about the widget's centre.</summary>
    static Box Sized(Vector2 anchor, Vector2 position, float width, float height) =>
        new(anchor, anchor, Middle, position, new(width, height));
}
