using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>
/// A picture drawn by code, described once as shapes in a unit square (0..1, y downwards) and drawn at any size,
/// tinted by the image that shows it. Shapes are listed in painting order, later ones over earlier ones:
/// <code>
/// var coin = new Icon("Coin").Circle(0.5f, 0.5f, 0.42f, 0xE3B04B).Ring(0.5f, 0.5f, 0.29f, 0.33f, 0xA8741E);
/// </code>
/// An icon is built when the game starts and not changed afterwards; images compare icons by reference.
/// </summary>
public sealed class Icon(string name)
{
    readonly List<IconShape> _shapes = new();

    public string Name { get; } = name;

    public IReadOnlyList<IconShape> Shapes => _shapes;

    public Icon Circle(float u, float v, float radius, Ink ink) =>
        Add(new IconShape(IconShapeKind.Circle, new Vector2(u, v), default, default, radius, ink));

    /// <summary>A band between two radii, whole or from <paramref name="from"/> to <paramref name="to"/> degrees
    /// (0 to the right, growing clockwise on the screen).</summary>
    public Icon Ring(float u, float v, float inner, float outer, Ink ink, float from = 0f, float to = 360f) =>
        Add(new IconShape(IconShapeKind.Ring, new Vector2(u, v), new Vector2(inner, outer), new Vector2(from, to), 0f, ink));

    public Icon Ellipse(float u, float v, float radiusX, float radiusY, Ink ink) =>
        Add(new IconShape(IconShapeKind.Ellipse, new Vector2(u, v), new Vector2(radiusX, radiusY), default, 0f, ink));

    /// <summary>A rectangle from its top-left corner; <paramref name="roundness"/> 0..1 rounds its corners by that
    /// share of half its shorter side.</summary>
    public Icon Rect(float u, float v, float width, float height, Ink ink, float roundness = 0f) =>
        Add(new IconShape(IconShapeKind.Rectangle, new Vector2(u, v), new Vector2(width, height), default, roundness, ink));

    public Icon Line(float u1, float v1, float u2, float v2, float thickness, Ink ink) =>
        Add(new IconShape(IconShapeKind.Line, new Vector2(u1, v1), new Vector2(u2, v2), default, thickness, ink));

    /// <summary>A thick line with round ends.</summary>
    public Icon Stroke(float u1, float v1, float u2, float v2, float thickness, Ink ink) =>
        Line(u1, v1, u2, v2, thickness, ink).Circle(u1, v1, thickness / 2f, ink).Circle(u2, v2, thickness / 2f, ink);

    /// <summary>A triangle, its corners in either winding.</summary>
    public Icon Triangle(float u1, float v1, float u2, float v2, float u3, float v3, Ink ink) =>
        Add(new IconShape(IconShapeKind.Triangle, new Vector2(u1, v1), new Vector2(u2, v2), new Vector2(u3, v3), 0f, ink));

    /// <summary>A four-cornered shape, its corners in order around it.</summary>
    public Icon Quad(float u1, float v1, float u2, float v2, float u3, float v3, float u4, float v4, Ink ink) =>
        Triangle(u1, v1, u2, v2, u3, v3, ink).Triangle(u1, v1, u3, v3, u4, v4, ink);

    /// <summary>Another icon's shapes drawn into a square of this one whose top-left corner is at
    /// (<paramref name="u"/>, <paramref name="v"/>): an emblem on a flag.</summary>
    public Icon Inset(Icon inner, float u, float v, float side)
    {
        var corner = new Vector2(u, v);
        foreach (var shape in inner._shapes) Add(shape.Placed(corner, side));
        return this;
    }

    Icon Add(IconShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public override string ToString() => Name;
}

/// <summary>What an <see cref="IconShape"/> is.</summary>
public enum IconShapeKind
{
    Circle,
    Ring,
    Ellipse,
    Rectangle,
    Line,
    Triangle,
}

/// <summary>
/// One shape of an <see cref="Icon"/>, in the icon's unit square. <see cref="A"/> is the centre of a circle, ring
/// or ellipse, the top-left corner of a rectangle and the first point of a line or triangle; <see cref="B"/> the
/// inner and outer radius of a ring, the radii of an ellipse, the size of a rectangle and the second point of a line
/// or triangle; <see cref="C"/> the start and end angle of a ring and a triangle's third point; <see cref="Size"/>
/// the radius of a circle, the thickness of a line and the roundness of a rectangle.
/// </summary>
public readonly record struct IconShape(IconShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, Ink Ink)
{
    /// <summary>The shape moved into a square of another icon.</summary>
    internal IconShape Placed(Vector2 corner, float side) => Kind switch
    {
        IconShapeKind.Circle => this with { A = corner + A * side, Size = Size * side },
        IconShapeKind.Ring or IconShapeKind.Ellipse or IconShapeKind.Rectangle => this with { A = corner + A * side, B = B * side },
        IconShapeKind.Line => this with { A = corner + A * side, B = corner + B * side, Size = Size * side },
        _ => this with { A = corner + A * side, B = corner + B * side, C = corner + C * side },
    };
}

/// <summary>Where the colour of an icon's shape comes from.</summary>
public enum InkSource
{
    /// <summary>The shape's own colour.</summary>
    Own,

    /// <summary>The accent of the image showing the icon, or the shape's own colour when it gives none.</summary>
    Accent,

    /// <summary>As <see cref="Accent"/>, two thirds as bright: the shaded side of an accent-coloured shape.</summary>
    DarkAccent,
}

/// <summary>The colour of one shape of an icon: a hex code such as 0xE3B04B with its opacity, or the image's
/// accent (a flag's emblem, a gem's colour).</summary>
public readonly record struct Ink(uint Rgb, float Alpha = 1f, InkSource Source = InkSource.Own)
{
    public static implicit operator Ink(uint rgb) => new(rgb);

    public static Ink Accent(uint otherwise) => new(otherwise, Source: InkSource.Accent);

    public static Ink DarkAccent(uint otherwise) => new(otherwise, Source: InkSource.DarkAccent);

    /// <summary>The colour this ink paints with when the image's accent is <paramref name="accent"/>.</summary>
    public Rendering.Color Resolve(Rendering.Color? accent)
    {
        uint rgb = Source != InkSource.Own && accent is { } a ? Hex(a) : Rgb;
        if (Source == InkSource.DarkAccent) rgb = TwoThirds(rgb);
        return Rendering.Color.FromHex(rgb, Alpha);
    }

    static uint Hex(Rendering.Color c) => Channel(c.R) << 16 | Channel(c.G) << 8 | Channel(c.B);

    static uint Channel(float value) => (uint)(Math.Clamp(value, 0f, 1f) * 255);

    static uint TwoThirds(uint rgb) =>
        ((rgb >> 16) & 0xFF) * 2 / 3 << 16 | ((rgb >> 8) & 0xFF) * 2 / 3 << 8 | (rgb & 0xFF) * 2 / 3;
}
