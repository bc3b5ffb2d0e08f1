using System.Numerics;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle (or its canvas). The anchors are points of the
/// parent given as fractions of its size from the top left; the pivot is the point of this rectangle, as a fraction
/// of its size, that <see cref="AnchoredPosition"/> places relative to the anchors; <see cref="SizeDelta"/> is the
/// size beyond the distance between the anchors. Everything is in canvas units, which the canvas scales to pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>The canvas this rectangle belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units, from the canvas's top left.</summary>
    public UiRect CanvasRect => Layout(ParentRect()).Rect;

    /// <summary>Size in canvas units as laid out now.</summary>
    public Vector2 Size => CanvasRect.Size;

    /// <summary>The rectangle in screen pixels, for the runtime's current screen size.</summary>
    public UiRect GetScreenRect() => GetScreenRect(Runtime.Input.ScreenSize);

    /// <summary>The rectangle in screen pixels on a screen of the given size.</summary>
    public UiRect GetScreenRect(Vector2 screenSize)
    {
        var (origin, scale) = CanvasPlacement(screenSize);
        return CanvasRect.Scaled(scale, origin);
    }

    /// <summary>The pivot's position in screen pixels. Setting it moves the rectangle there, keeping its anchors.</summary>
    [DerivedValue]
    public Vector2 ScreenPosition
    {
        get
        {
            var (origin, scale) = CanvasPlacement(Runtime.Input.ScreenSize);
            return origin + Layout(ParentRect()).PivotPoint * scale;
        }
        set
        {
            var (origin, scale) = CanvasPlacement(Runtime.Input.ScreenSize);
            var target = (value - origin) / scale;
            AnchoredPosition += target - Layout(ParentRect()).PivotPoint;
        }
    }

    /// <summary>Anchors the rectangle to an edge of its parent at <paramref name="inset"/> from it, keeping its
    /// current size along that axis; a negative inset puts it beyond the edge.</summary>
    public void PlaceAtEdge(Edge edge, float inset) =>
        PlaceAtEdge(edge, inset, edge is Edge.Left or Edge.Right ? Size.X : Size.Y);

    /// <summary>Anchors the rectangle to an edge of its parent at <paramref name="inset"/> from it, with the given
    /// size along that axis.</summary>
    public void PlaceAtEdge(Edge edge, float inset, float size)
    {
        var anchorMin = AnchorMin;
        var anchorMax = AnchorMax;
        var position = AnchoredPosition;
        var sizeDelta = SizeDelta;
        switch (edge)
        {
            case Edge.Left or Edge.Right:
                float x = edge == Edge.Left ? 0f : 1f;
                anchorMin.X = anchorMax.X = x;
                position.X = edge == Edge.Left ? inset + size * Pivot.X : -inset - size * (1f - Pivot.X);
                sizeDelta.X = size;
                break;
            default:
                float y = edge == Edge.Top ? 0f : 1f;
                anchorMin.Y = anchorMax.Y = y;
                position.Y = edge == Edge.Top ? inset + size * Pivot.Y : -inset - size * (1f - Pivot.Y);
                sizeDelta.Y = size;
                break;
        }
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        AnchoredPosition = position;
        SizeDelta = sizeDelta;
    }

    /// <summary>Takes the anchors, pivot, position and size of a <see cref="Box"/>.</summary>
    public void Place(Box box)
    {
        AnchorMin = box.AnchorMin;
        AnchorMax = box.AnchorMax;
        Pivot = box.Pivot;
        AnchoredPosition = box.Position;
        SizeDelta = box.SizeDelta;
    }

    (UiRect Rect, Vector2 PivotPoint) Layout(UiRect parent)
    {
        var anchorLow = parent.Position + AnchorMin * parent.Size;
        var anchorHigh = parent.Position + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        var corner = pivotPoint - size * Pivot;
        return (new UiRect(corner.X, corner.Y, size.X, size.Y), pivotPoint);
    }

    UiRect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { } rect) return rect.CanvasRect;
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return new UiRect(0, 0, canvas.Size.X, canvas.Size.Y);
        }
        return GetComponent<Canvas>() is { } own ? new UiRect(0, 0, own.Size.X, own.Size.Y) : default;
    }

    (Vector2 Origin, float Scale) CanvasPlacement(Vector2 screenSize)
    {
        if (Canvas is not { } canvas) return (Vector2.Zero, 1f);
        // A world canvas is placed from where the main camera sees it now, not from the screen.
        canvas.Fit(screenSize, canvas.Mode == CanvasMode.World ? Camera.Main(Runtime) : null);
        return (canvas.ScreenOrigin, canvas.ScaleFactor);
    }
}
