using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>
/// Keeps a widget clear of its neighbours on a crowded screen: when a shown neighbour at the same height (a corner
/// control, a banner, even on another canvas) would overlap it, the widget shrinks about its bottom edge, children
/// and all, and slides into the room left between them. With room enough it stands as built. Children laid out in
/// fractions of it (<see cref="Box.Fraction"/>) keep their shape as it shrinks. For a widget anchored at one point of
/// its parent (its size is its <see cref="RectTransform.SizeDelta"/>).
/// </summary>
public sealed class KeepsClear : Component
{
    /// <summary>Screen pixels left free between the widget and each neighbour, at a canvas scale of 1.</summary>
    public const float Gap = 10f;

    /// <summary>The widget never gets smaller than this fraction of its size as built.</summary>
    public const float SmallestScale = 0.55f;

    readonly List<RectTransform> _neighbours = new();
    Vector2 _builtPosition;
    Vector2 _builtSize;
    bool _measured;

    /// <summary>The widgets to keep clear of.</summary>
    public KeepsClear Of(params GameObject[] neighbours)
    {
        foreach (var neighbour in neighbours)
            if (neighbour.GetComponent<RectTransform>() is { } rect) _neighbours.Add(rect);
        return this;
    }

    /// <summary>The fraction of its built size the widget is drawn at now.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Places the widget for this frame's screen; the interface system calls it before laying out.</summary>
    public void Arrange(Vector2 screenSize)
    {
        if (GetComponent<RectTransform>() is not { Canvas: { } canvas } rect) return;
        if (!_measured)
        {
            _builtPosition = rect.AnchoredPosition;
            _builtSize = rect.SizeDelta;
            _measured = true;
        }
        rect.AnchoredPosition = _builtPosition;
        rect.SizeDelta = _builtSize;
        var built = rect.GetScreenRect(screenSize);
        float gap = Gap * canvas.ScaleFactor;
        float left = float.NegativeInfinity, right = float.PositiveInfinity;
        foreach (var neighbour in _neighbours)
        {
            if (neighbour.IsDestroyed || !neighbour.GameObject.ActiveInHierarchy) continue;
            var other = neighbour.GetScreenRect(screenSize);
            if (other.Bottom <= built.Top || other.Top >= built.Bottom) continue;
            if (other.Center.X < built.Center.X) left = MathF.Max(left, other.Right + gap);
            else right = MathF.Min(right, other.Left - gap);
        }
        float room = right - left;
        Scale = Math.Clamp(room / built.Width, SmallestScale, 1f);
        float width = built.Width * Scale;
        float centre = built.Center.X;
        if (centre - width / 2f < left) centre = left + width / 2f;
        if (centre + width / 2f > right) centre = right - width / 2f;
        if (Scale == 1f && centre == built.Center.X) return;

        // Shrinks about the bottom edge, its centre where the room puts it, whatever its pivot.
        var lost = _builtSize * (1f - Scale);
        rect.SizeDelta = _builtSize * Scale;
        rect.AnchoredPosition = _builtPosition + new Vector2(
            (centre - built.Center.X) / canvas.ScaleFactor + lost.X * (0.5f - rect.Pivot.X),
            lost.Y * (1f - rect.Pivot.Y));
    }
}
