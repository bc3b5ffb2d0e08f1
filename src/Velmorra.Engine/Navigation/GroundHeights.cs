using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Navigation;

/// <summary>The height of the ground at each cell centre of an area, laid from ground triangles, and the heights
/// between centres for agents to stand on.</summary>
sealed class GroundHeights
{
    readonly NavigationGrid _grid;
    readonly float[] _heights;
    readonly bool[] _steep;

    public GroundHeights(NavigationGrid grid)
    {
        _grid = grid;
        _heights = new float[grid.Width * grid.Depth];
        _steep = new bool[_heights.Length];
        Array.Fill(_heights, float.NaN);
    }

    /// <summary>The ground height at a cell's centre; NaN where there is no ground.</summary>
    public float this[int cell] => _heights[cell];

    /// <summary>Lays a triangle on the cells whose centre it covers, where it is higher than what lies there.</summary>
    public void Lay(WorldTriangle t, float maxSlope)
    {
        var normal = Vector3.Cross(t.B - t.A, t.C - t.A);
        float length = normal.Length();
        if (length < 1e-9f) return;
        float upness = MathF.Abs(normal.Y) / length;
        if (upness < 0.05f) return; // a wall: seen from above it covers nothing
        bool steep = upness < MathF.Cos(maxSlope * Maths.Deg2Rad);

        float d = (t.B.Z - t.C.Z) * (t.A.X - t.C.X) + (t.C.X - t.B.X) * (t.A.Z - t.C.Z);
        var (x0, z0) = _grid.CellOf(t.MinXZ);
        var (x1, z1) = _grid.CellOf(t.MaxXZ);
        for (int z = Math.Max(0, z0); z <= Math.Min(_grid.Depth - 1, z1); z++)
        for (int x = Math.Max(0, x0); x <= Math.Min(_grid.Width - 1, x1); x++)
        {
            var p = _grid.CellCentre(x, z);
            float wa = ((t.B.Z - t.C.Z) * (p.X - t.C.X) + (t.C.X - t.B.X) * (p.Z - t.C.Z)) / d;
            float wb = ((t.C.Z - t.A.Z) * (p.X - t.C.X) + (t.A.X - t.C.X) * (p.Z - t.C.Z)) / d;
            float wc = 1f - wa - wb;
            if (wa < -1e-5f || wb < -1e-5f || wc < -1e-5f) continue;
            float height = wa * t.A.Y + wb * t.B.Y + wc * t.C.Y;
            int cell = _grid.Index(x, z);
            if (height <= _heights[cell]) continue; // NaN never compares, so the first ground always lands
            _heights[cell] = height;
            _steep[cell] = steep;
        }
    }

    /// <summary>Blocks the cells with no ground, too steep a ground or ground lower than <paramref name="lowest"/>.</summary>
    public void BlockUnwalkable(float lowest)
    {
        for (int cell = 0; cell < _heights.Length; cell++)
            if (!(_heights[cell] >= lowest) || _steep[cell]) _grid.Block(cell);
    }

    /// <summary>The ground height at (x, z), blended from the nearest cell centres that have ground; null where none
    /// is near.</summary>
    public float? Sample(float x, float z)
    {
        float fx = (x - _grid.Origin.X) / _grid.CellSize - 0.5f, fz = (z - _grid.Origin.Y) / _grid.CellSize - 0.5f;
        int cx = (int)MathF.Floor(fx), cz = (int)MathF.Floor(fz);
        float tx = fx - cx, tz = fz - cz;
        float sum = 0f, weights = 0f;
        for (int dz = 0; dz <= 1; dz++)
        for (int dx = 0; dx <= 1; dx++)
        {
            int ix = cx + dx, iz = cz + dz;
            if (!_grid.Inside(ix, iz)) continue;
            float height = _heights[_grid.Index(ix, iz)];
            if (float.IsNaN(height)) continue;
            float weight = (dx == 0 ? 1f - tx : tx) * (dz == 0 ? 1f - tz : tz);
            sum += height * weight;
            weights += weight;
        }
        return weights > 1e-6f ? sum / weights : null;
    }
}
