using System.Numerics;

namespace Velmorra.Engine.UI;

/// <summary>How a layout group lines up its children.</summary>
public enum LayoutDirection
{
    /// <summary>Top to bottom, each child as wide as the group and as tall as it is.</summary>
    Vertical,

    /// <summary>Left to right, each child as tall as the group and as wide as it is.</summary>
    Horizontal,

    /// <summary>Rows of equal cells, left to right and then down.</summary>
    Grid,
}

/// <summary>
/// Lines up the active children of its object (a list of flags, a row of items) in order, so that code adding a
/// child by cloning one need not place it. The interface system arranges the groups once a frame, before the
/// pointers are delivered and before drawing; inactive children leave no gap.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;
    public float Spacing { get; set; } = 8f;
    public float Padding { get; set; } = 8f;

    /// <summary>Makes the group as tall as its children need (a list inside a <see cref="ScrollView"/>).</summary>
    public bool FitsContent { get; set; }

    /// <summary>The size of each cell of a grid, in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        float width = own.Size.X - 2f * Padding;
        int columns = Direction == LayoutDirection.Grid
            ? Math.Max(1, (int)MathF.Floor((width + Spacing) / (CellSize.X + Spacing)))
            : 1;
        float along = Padding;
        int index = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            switch (Direction)
            {
                case LayoutDirection.Vertical:
                    float height = rect.SizeDelta.Y;
                    Set(rect, new(0, 0), new(1, 0), new(0, along + height / 2f), new(-2f * Padding, height));
                    along += height + Spacing;
                    break;
                case LayoutDirection.Horizontal:
                    float w = rect.SizeDelta.X;
                    Set(rect, new(0, 0), new(0, 1), new(along + w / 2f, 0), new(w, -2f * Padding));
                    along += w + Spacing;
                    break;
                default:
                    int column = index % columns, row = index / columns;
                    var centre = new Vector2(Padding + column * (CellSize.X + Spacing) + CellSize.X / 2f,
                        Padding + row * (CellSize.Y + Spacing) + CellSize.Y / 2f);
                    Set(rect, Vector2.Zero, Vector2.Zero, centre, CellSize);
                    break;
            }
            index++;
        }
        if (!FitsContent) return;
        float needed = Direction switch
        {
            LayoutDirection.Vertical => along - Spacing + Padding,
            LayoutDirection.Grid => Padding * 2f + (index + columns - 1) / columns * (CellSize.Y + Spacing) - Spacing,
            _ => own.Size.Y,
        };
        own.SizeDelta = own.SizeDelta with { Y = MathF.Max(0f, needed) - (own.Size.Y - own.SizeDelta.Y) };
    }

    static void Set(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
    }
}
