using System.Numerics;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Navigation;

/// <summary>
/// Builds a walkable area from colliders. The ground colliders (an island's terrain, a deck) are laid onto the
/// cells: each cell takes the height of the highest ground above its centre, and is walkable when that ground is
/// neither too steep nor below <see cref="NavigationAreaSettings.LowestGround"/>. Every other collider that stands
/// in a character's way there — higher than a step, lower than its head, within its radius — blocks the cell.
/// </summary>
public static class NavigationBaker
{
    public static NavigationGrid Bake(string name, IReadOnlyCollection<Collider> ground, IEnumerable<Collider> obstacles,
        NavigationAreaSettings settings)
    {
        var triangles = new List<WorldTriangle>();
        foreach (var collider in ground) ColliderGeometry.AddTriangles(collider, triangles);
        var (min, max) = Bounds(triangles, settings);
        var grid = new NavigationGrid(min, max, settings.CellSize, settings.AgentRadius) { Name = name };
        var heights = new GroundHeights(grid);
        foreach (var triangle in triangles) heights.Lay(triangle, settings.MaxSlope);
        heights.BlockUnwalkable(settings.LowestGround);
        var areaLow = min - new Vector2(settings.AgentRadius);
        var areaHigh = max + new Vector2(settings.AgentRadius);
        foreach (var collider in obstacles)
        {
            if (ground.Contains(collider) || ColliderGeometry.WorldBounds(collider) is not var (low, high)) continue;
            if (high.X < areaLow.X || high.Z < areaLow.Y || low.X > areaHigh.X || low.Z > areaHigh.Y) continue;
            Block(grid, heights, collider, settings);
        }
        grid.GroundHeight = heights.Sample;
        return grid;
    }

    /// <summary>The ground that reaches the lowest walkable height, widened by a cell on every side.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(List<WorldTriangle> triangles, NavigationAreaSettings settings)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var t in triangles)
        {
            if (t.Top < settings.LowestGround) continue;
            min = Vector2.Min(min, t.MinXZ);
            max = Vector2.Max(max, t.MaxXZ);
        }
        if (min.X > max.X) return (Vector2.Zero, new Vector2(settings.CellSize));
        var margin = new Vector2(settings.CellSize + settings.AgentRadius);
        return (min - margin, max + margin);
    }

    static void Block(NavigationGrid grid, GroundHeights heights, Collider collider, NavigationAreaSettings settings)
    {
        float reach = settings.AgentRadius;
        switch (collider)
        {
            case BoxCollider box:
                var frame = Matrix4x4.CreateTranslation(box.Center) * box.Transform.WorldMatrix;
                if (!Matrix4x4.Invert(frame, out var toBox)) return;
                Matrix4x4.Decompose(frame, out var scale, out _, out _);
                var half = box.Size * 0.5f;
                // The footprint widened by the character's radius, in the box's own (scaled) units.
                var widened = new Vector2(half.X + reach / MathF.Max(MathF.Abs(scale.X), 1e-4f),
                    half.Z + reach / MathF.Max(MathF.Abs(scale.Z), 1e-4f));
                var (low, high) = ColliderGeometry.BoxBounds(frame, half);
                float middle = (low.Y + high.Y) * 0.5f;
                ForCellsIn(grid, heights, low, high, reach, settings, (centre, _) =>
                {
                    var local = Vector3.Transform(centre with { Y = middle }, toBox);
                    return MathF.Abs(local.X) <= widened.X && MathF.Abs(local.Z) <= widened.Y;
                });
                break;
            case SphereCollider or CapsuleCollider:
                var (from, to, radius) = ColliderGeometry.Axis(collider);
                var corner = new Vector3(radius);
                ForCellsIn(grid, heights, Vector3.Min(from, to) - corner, Vector3.Max(from, to) + corner, reach, settings,
                    (centre, ground) =>
                    {
                        // The character as an upright capsule whose round ends reach from a step up to its head.
                        float bottom = ground + settings.StepHeight + reach;
                        float top = MathF.Max(bottom, ground + settings.AgentHeight - reach);
                        return ColliderGeometry.SegmentDistance(centre with { Y = bottom }, centre with { Y = top },
                            from, to) <= radius + reach;
                    });
                break;
            case MeshCollider:
                var triangles = new List<WorldTriangle>();
                ColliderGeometry.AddTriangles(collider, triangles);
                foreach (var t in triangles)
                    ForCellsIn(grid, heights, new Vector3(t.MinXZ.X, t.Bottom, t.MinXZ.Y),
                        new Vector3(t.MaxXZ.X, t.Top, t.MaxXZ.Y), reach, settings, (_, _) => true);
                break;
        }
    }

    /// <summary>Blocks the walkable cells within <paramref name="reach"/> of a box of the world (low..high) whose
    /// heights overlap a character standing there, when <paramref name="inTheWay"/> agrees for the cell centre and
    /// its ground height.</summary>
    static void ForCellsIn(NavigationGrid grid, GroundHeights heights, Vector3 low, Vector3 high, float reach,
        NavigationAreaSettings settings, Func<Vector3, float, bool> inTheWay)
    {
        var (x0, z0) = grid.CellOf(new Vector2(low.X - reach, low.Z - reach));
        var (x1, z1) = grid.CellOf(new Vector2(high.X + reach, high.Z + reach));
        for (int z = Math.Max(0, z0); z <= Math.Min(grid.Depth - 1, z1); z++)
        for (int x = Math.Max(0, x0); x <= Math.Min(grid.Width - 1, x1); x++)
        {
            int cell = grid.Index(x, z);
            if (!grid.IsWalkableCell(cell)) continue;
            float ground = heights[cell];
            if (high.Y <= ground + settings.StepHeight || low.Y >= ground + settings.AgentHeight) continue;
            if (inTheWay(grid.CellCentre(x, z), ground)) grid.Block(cell);
        }
    }
}
