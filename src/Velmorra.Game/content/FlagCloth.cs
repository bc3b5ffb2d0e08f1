using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Content;

/// <summary>
/// The flags as cloth that flies from a masthead: the design's cloth with its emblem painted on both faces in
/// vertex colours, each shape of the emblem a hair off the cloth over the one before, so that the world's depth
/// test keeps them in painting order. The cloth lies in the object's YZ plane, its top edge at the staff's
/// finial (the origin) and streaming aft along −Z; seen from starboard (+X) the emblem reads as drawn.
/// </summary>
public static class FlagCloth
{
    /// <summary>Length of the cloth from the staff and its height, in world units: the picture's proportions.</summary>
    public const float Length = 2.2f, Height = Length * 0.58f / 0.81f;

    /// <summary>How far each painted layer stands off the one under it.</summary>
    const float LayerStep = 0.006f;

    const int Segments = 12;

    /// <summary>How far both faces' normals lean to the sky: thin cloth takes the light through itself, so a flag
    /// seen from its shaded side still shows its colours.</summary>
    const float SkyTurn = 0.6f;

    static readonly Mesh[] Cloths = FlagDesigns.Designs.Select((d, i) => Build(d, "Bandera" + i)).ToArray();

    /// <summary>The cloth of the flag at <paramref name="design"/> in the flag table.</summary>
    public static Mesh Of(int design) => Cloths[design];

    /// <summary>The design whose picture is <paramref name="picture"/>, or −1.</summary>
    public static int DesignOf(Icon? picture) => Array.FindIndex(FlagDesigns.Designs, d => d.Picture == picture);

    static Mesh Build(FlagDesign design, string name)
    {
        var painter = new Painter();
        painter.Layer([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(0f, 1f)], Color.FromHex(design.Cloth));
        foreach (var shape in design.Emblem.Shapes)
        {
            var corners = Triangles(shape);
            for (int i = 0; i < corners.Count; i++)
                corners[i] = new Vector2(FlagDesigns.EmblemAlong + corners[i].X * FlagDesigns.EmblemLength,
                    FlagDesigns.EmblemDown + corners[i].Y * FlagDesigns.EmblemHeight);
            painter.Layer(corners, shape.Ink.Resolve(null));
        }
        return painter.Build(name);
    }

    /// <summary>A shape of an icon as triangles in the icon's unit square (y downwards).</summary>
    static List<Vector2> Triangles(IconShape shape)
    {
        var t = new List<Vector2>();
        switch (shape.Kind)
        {
            case IconShapeKind.Circle:
                Fan(t, shape.A, new Vector2(shape.Size), 0f, 360f);
                break;
            case IconShapeKind.Ellipse:
                Fan(t, shape.A, shape.B, 0f, 360f);
                break;
            case IconShapeKind.Ring:
                for (int i = 0; i < Segments; i++)
                {
                    Vector2 Point(int k, float radius) => shape.A + radius * Direction(shape.C.X + (shape.C.Y - shape.C.X) * k / Segments);
                    Vector2 a = Point(i, shape.B.X), b = Point(i, shape.B.Y), c = Point(i + 1, shape.B.Y), d = Point(i + 1, shape.B.X);
                    t.AddRange([a, b, c, a, c, d]);
                }
                break;
            case IconShapeKind.Rectangle:
                var (p, s) = (shape.A, shape.B);
                t.AddRange([p, p + s with { Y = 0f }, p + s, p, p + s, p + s with { X = 0f }]);
                break;
            case IconShapeKind.Line:
                var along = shape.B - shape.A;
                if (along.LengthSquared() < 1e-10f) break;
                var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * shape.Size / 2f;
                t.AddRange([shape.A - across, shape.B - across, shape.B + across, shape.A - across, shape.B + across, shape.A + across]);
                break;
            case IconShapeKind.Triangle:
                t.AddRange([shape.A, shape.B, shape.C]);
                break;
        }
        return t;
    }

    /// <summary>The unit direction of an icon's angle: 0 to the right, growing clockwise on the picture.</summary>
    static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }

    static void Fan(List<Vector2> t, Vector2 centre, Vector2 radii, float from, float to)
    {
        for (int i = 0; i < Segments; i++)
        {
            float a0 = from + (to - from) * i / Segments, a1 = from + (to - from) * (i + 1) / Segments;
            t.AddRange([centre, centre + radii * Direction(a0), centre + radii * Direction(a1)]);
        }
    }

    /// <summary>Paints layers of triangles given on the cloth (0..1 from the staff and from the top) onto both
    /// faces, each layer further out than the last.</summary>
    sealed class Painter
    {
        readonly List<Vector3> _vertices = new();
        readonly List<Vector3> _normals = new();
        readonly List<Color> _colors = new();
        readonly List<ushort> _indices = new();
        int _layers;

        public void Layer(List<Vector2> corners, Color color)
        {
            float off = _layers++ * LayerStep;
            foreach (float side in new[] { 1f, -1f })
            {
                for (int i = 0; i + 2 < corners.Count; i += 3)
                {
                    Vector3 a = At(corners[i], side * off), b = At(corners[i + 1], side * off), c = At(corners[i + 2], side * off);
                    // Each face's triangles turn towards its own side, however the shape was wound.
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), Vector3.UnitX * side) < 0f) (b, c) = (c, b);
                    foreach (var v in new[] { a, b, c })
                    {
                        _indices.Add((ushort)_vertices.Count);
                        _vertices.Add(v);
                        _normals.Add(Vector3.Normalize(new Vector3(side, SkyTurn, 0f)));
                        _colors.Add(color);
                    }
                }
            }
        }

        static Vector3 At(Vector2 cloth, float x) => new(x, -cloth.Y * Height, -cloth.X * Length);

        public Mesh Build(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray());
    }
}
