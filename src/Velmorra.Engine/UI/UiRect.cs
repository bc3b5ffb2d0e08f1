using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>An axis-aligned rectangle in pixels (screen) or canvas units, from its top-left corner, y downwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Top && point.Y <= Bottom;

    public bool Overlaps(UiRect other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>The part this rectangle shares with another (empty when they do not meet).</summary>
    public UiRect Intersect(UiRect other)
    {
        float left = MathF.Max(Left, other.Left), top = MathF.Max(Top, other.Top);
        float right = MathF.Min(Right, other.Right), bottom = MathF.Min(Bottom, other.Bottom);
        return new UiRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    public UiRect Scaled(float factor, Vector2 offset) => new(offset.X + X * factor, offset.Y + Y * factor,
        Width * factor, Height * factor);

    public UiRect Inset(float by) => new(X + by, Y + by, MathF.Max(0f, Width - 2 * by), MathF.Max(0f, Height - 2 * by));
}
