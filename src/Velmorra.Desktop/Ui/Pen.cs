using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Ui;

/// <summary>Draws shapes in the coordinates of a unit square (0..1, y downwards) laid over a square of the screen,
/// so an icon is described once and drawn at any size. Every colour passes through the pen's tint.</summary>
internal readonly struct Pen(Vector2 origin, float side, Engine.Rendering.Color tint)
{
    public Vector2 P(float u, float v) => origin + new Vector2(u, v) * side;

    public float L(float length) => length * side;

    public void Circle(float u, float v, float r, uint rgb, float alpha = 1f) =>
        Raylib.DrawCircleV(P(u, v), L(r), C(rgb, alpha));

    public void Ring(float u, float v, float inner, float outer, uint rgb, float from = 0f, float to = 360f) =>
        Raylib.DrawRing(P(u, v), L(inner), L(outer), from, to, 36, C(rgb));

    public void Ellipse(float u, float v, float rx, float ry, uint rgb)
    {
        var centre = P(u, v);
        const int segments = 28;
        var points = new Vector2[segments + 2];
        points[0] = centre;
        // Fan around the centre, counter-clockwise on screen as raylib wants.
        for (int i = 0; i <= segments; i++)
        {
            float a = -i * MathF.Tau / segments;
            points[i + 1] = centre + new Vector2(MathF.Cos(a) * L(rx), MathF.Sin(a) * L(ry));
        }
        Raylib.DrawTriangleFan(points, points.Length, C(rgb));
    }

    public void Rect(float u, float v, float w, float h, uint rgb, float roundness = 0f)
    {
        var rect = new Rectangle(P(u, v), L(w), L(h));
        if (roundness > 0f) Raylib.DrawRectangleRounded(rect, roundness, 8, C(rgb));
        else Raylib.DrawRectangleRec(rect, C(rgb));
    }

    public void Line(float u1, float v1, float u2, float v2, float thickness, uint rgb) =>
        Raylib.DrawLineEx(P(u1, v1), P(u2, v2), L(thickness), C(rgb));

    /// <summary>A thick line with round ends.</summary>
    public void Stroke(float u1, float v1, float u2, float v2, float thickness, uint rgb)
    {
        Line(u1, v1, u2, v2, thickness, rgb);
        Circle(u1, v1, thickness / 2f, rgb);
        Circle(u2, v2, thickness / 2f, rgb);
    }

    public void Triangle(float u1, float v1, float u2, float v2, float u3, float v3, uint rgb)
    {
        Vector2 a = P(u1, v1), b = P(u2, v2), c = P(u3, v3);
        // raylib fills counter-clockwise triangles only; with y downwards that is a negative cross product.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(rgb));
    }

    public void Quad(float u1, float v1, float u2, float v2, float u3, float v3, float u4, float v4, uint rgb)
    {
        Triangle(u1, v1, u2, v2, u3, v3, rgb);
        Triangle(u1, v1, u3, v3, u4, v4, rgb);
    }

    public void Polygon(float u, float v, int sides, float r, float rotation, uint rgb) =>
        Raylib.DrawPoly(P(u, v), sides, L(r), rotation, C(rgb));

    public Raylib_cs.Color C(uint rgb, float alpha = 1f) => Paint.Tinted(
        new Engine.Rendering.Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha),
        tint);
}
