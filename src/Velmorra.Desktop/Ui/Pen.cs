using System.Numerics;
using Raylib_cs;
using Velmorra.Engine.UI;
using EngineColor = Velmorra.Engine.Rendering.Color;

namespace Velmorra.Desktop.Ui;

/// <summary>Draws shapes given in the coordinates of a unit square (0..1, y downwards) laid over a square of the
/// screen, so an icon is described once and drawn at any size. Every colour passes through the pen's tint.</summary>
internal readonly struct Pen(Vector2 origin, float side, EngineColor tint)
{
    const int EllipseSegments = 28;

    /// <summary>The corners of an ellipse's fan; drawing happens on one thread, one ellipse at a time.</summary>
    static readonly Vector2[] Fan = new Vector2[EllipseSegments + 2];

    public void Draw(in IconShape shape, EngineColor colour)
    {
        var paint = Paint.Tinted(colour, tint);
        switch (shape.Kind)
        {
            case IconShapeKind.Circle:
                Raylib.DrawCircleV(P(shape.A), L(shape.Size), paint);
                break;
            case IconShapeKind.Ring:
                Raylib.DrawRing(P(shape.A), L(shape.B.X), L(shape.B.Y), shape.C.X, shape.C.Y, 36, paint);
                break;
            case IconShapeKind.Ellipse:
                Ellipse(P(shape.A), L(shape.B.X), L(shape.B.Y), paint);
                break;
            case IconShapeKind.Rectangle:
                var rect = new Rectangle(P(shape.A), L(shape.B.X), L(shape.B.Y));
                if (shape.Size > 0f) Raylib.DrawRectangleRounded(rect, shape.Size, 8, paint);
                else Raylib.DrawRectangleRec(rect, paint);
                break;
            case IconShapeKind.Line:
                Raylib.DrawLineEx(P(shape.A), P(shape.B), L(shape.Size), paint);
                break;
            case IconShapeKind.Triangle:
                Triangle(P(shape.A), P(shape.B), P(shape.C), paint);
                break;
        }
    }

    Vector2 P(Vector2 uv) => origin + uv * side;

    float L(float length) => length * side;

    static void Ellipse(Vector2 centre, float rx, float ry, Raylib_cs.Color colour)
    {
        Fan[0] = centre;
        // Fan around the centre, counter-clockwise on screen as raylib wants.
        for (int i = 0; i <= EllipseSegments; i++)
        {
            float a = -i * MathF.Tau / EllipseSegments;
            Fan[i + 1] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        Raylib.DrawTriangleFan(Fan, Fan.Length, colour);
    }

    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color colour)
    {
        // raylib fills counter-clockwise triangles only; with y downwards that is a negative cross product.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, colour);
    }
}
