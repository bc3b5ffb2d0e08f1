using System.Numerics;

namespace Velmorra.Engine.Water;

/// <summary>Ground that rises out of the sea and hides it, as a grid of the lowest height of the drawn ground in
/// each square cell (in the object's own space: X and Z from <see cref="Origin"/>). The sea's drawing leaves out
/// the water that such ground covers everywhere, which it would only paint for the ground to hide.</summary>
public sealed class DryLandMap
{
    readonly float[] _lowest;

    /// <param name="origin">The corner of the first cell (smallest X and Z).</param>
    /// <param name="cellSize">The side of a cell.</param>
    /// <param name="columns">Cells along X.</param>
    /// <param name="lowest">The lowest height in each cell, row (Z) after row.</param>
    public DryLandMap(Vector2 origin, float cellSize, int columns, float[] lowest)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        if (columns <= 0 || lowest.Length % columns != 0) throw new ArgumentException("The grid is not whole rows.", nameof(lowest));
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = lowest.Length / columns;
        _lowest = lowest;
    }

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>Whether the ground stands higher than <paramref name="height"/> over the whole rectangle from
    /// <paramref name="min"/> to <paramref name="max"/>; a rectangle reaching off the grid is not covered.</summary>
    public bool Covers(Vector2 min, Vector2 max, float height)
    {
        var from = (min - Origin) / CellSize;
        var to = (max - Origin) / CellSize;
        if (from.X < 0f || from.Y < 0f || to.X > Columns || to.Y > Rows) return false;
        int i1 = Math.Min((int)MathF.Ceiling(to.Y), Rows), j1 = Math.Min((int)MathF.Ceiling(to.X), Columns);
        for (int i = (int)from.Y; i < i1; i++)
        for (int j = (int)from.X; j < j1; j++)
            if (_lowest[i * Columns + j] <= height) return false;
        return true;
    }
}

/// <summary>Puts a <see cref="DryLandMap"/> on its object, so the sea is not drawn under that ground.</summary>
public sealed class DryLand : Component
{
    public DryLandMap? Map { get; set; }

    /// <summary>Whether this ground hides the sea from <paramref name="min"/> to <paramref name="max"/> (world X
    /// and Z) wherever the sea is lower than <paramref name="height"/>. The rectangle is taken into the object's
    /// space by the box around its corners, which only asks more of the ground when the object is turned.</summary>
    public bool Covers(Vector2 min, Vector2 max, float height)
    {
        if (Map is not { } map || !Matrix4x4.Invert(Transform.WorldMatrix, out var toLocal)) return false;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new(min.X, max.Y), new(max.X, min.Y)])
        {
            var local = Vector3.Transform(new Vector3(corner.X, 0f, corner.Y), toLocal);
            low = Vector2.Min(low, new Vector2(local.X, local.Z));
            high = Vector2.Max(high, new Vector2(local.X, local.Z));
        }
        return map.Covers(low, high, height - Transform.Position.Y);
    }
}
