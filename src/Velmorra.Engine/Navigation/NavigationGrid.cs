using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Navigation;

/// <summary>
/// One walkable area (an island, a town) as square cells over the horizontal plane. Scene code makes one by hand,
/// blocking obstacles (their footprint widened by <see cref="AgentRadius"/> so a character's body clears them), or
/// has <see cref="NavigationBaker"/> build it from the scene's colliders, and hands it to the
/// <see cref="NavigationSystem"/>. Paths are found cell to cell (A*, diagonal steps allowed but never across a
/// blocked corner) and then straightened to the fewest turning points.
/// </summary>
public sealed class NavigationGrid
{
    static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    const float HeuristicWeight = 1.15f;

    readonly bool[] _walkable;
    readonly float[] _cost;
    readonly int[] _cameFrom;
    readonly int[] _visitStamp;
    readonly PriorityQueue<int, float> _open = new();
    // Kept between searches so a chaser planning again and again makes no garbage.
    readonly List<int> _pathCells = new();
    readonly List<Vector3> _pathPoints = new();
    int _stamp;

    /// <param name="min">Lowest corner of the area (x, z).</param>
    /// <param name="max">Highest corner of the area (x, z).</param>
    /// <param name="cellSize">Side of one cell in world units.</param>
    /// <param name="agentRadius">How far obstacles are kept from a character's centre.</param>
    public NavigationGrid(Vector2 min, Vector2 max, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        Origin = min;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        int cells = Width * Depth;
        _walkable = new bool[cells];
        Array.Fill(_walkable, true);
        _cost = new float[cells];
        _cameFrom = new int[cells];
        _visitStamp = new int[cells];
    }

    /// <summary>What the scene calls this area (the island's name, say).</summary>
    public string Name { get; init; } = "";

    public Vector2 Origin { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Height of the ground at (x, z), for agents to stand on; none (or no answer) keeps their own
    /// height.</summary>
    public Func<float, float, float?>? GroundHeight { get; set; }

    // ---- Building ------------------------------------------------------------------------------------------

    /// <summary>Keeps only the cells whose centre passes the scene's test (land above water, say).</summary>
    public void Bake(Func<Vector3, bool> walkable)
    {
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
            if (!walkable(CellCentre(x, z))) _walkable[Index(x, z)] = false;
    }

    /// <summary>Blocks a box standing on the ground (centre, full size, turn about the vertical in degrees).</summary>
    public void AddObstacle(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var half = new Vector2(size.X, size.Z) * 0.5f + new Vector2(AgentRadius);
        var turn = Maths.Euler(0f, -yawDegrees, 0f);
        float reach = half.Length();
        ForCellsWithin(new Vector2(centre.X, centre.Z), reach, (x, z) =>
        {
            var local = Vector3.Transform((CellCentre(x, z) - centre) with { Y = 0f }, turn);
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y) _walkable[Index(x, z)] = false;
        });
    }

    /// <summary>Blocks a round obstacle (a tree, a barrel) of this radius.</summary>
    public void AddObstacle(Vector3 centre, float radius)
    {
        float reach = radius + AgentRadius;
        var c = new Vector2(centre.X, centre.Z);
        ForCellsWithin(c, reach, (x, z) =>
        {
            var p = CellCentre(x, z);
            if (Vector2.Distance(new Vector2(p.X, p.Z), c) <= reach) _walkable[Index(x, z)] = false;
        });
    }

    /// <summary>Sets a rectangle (x, z corners) walkable or not, as it is, without widening.</summary>
    public void SetArea(Vector2 min, Vector2 max, bool walkable)
    {
        var (x0, z0) = CellOf(min);
        var (x1, z1) = CellOf(max);
        for (int z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            _walkable[Index(x, z)] = walkable;
    }

    // ---- Questions -----------------------------------------------------------------------------------------

    /// <summary>Whether (x, z) lies within the area's cells, walkable or not.</summary>
    public bool Contains(Vector3 position)
    {
        var (x, z) = CellOf(new Vector2(position.X, position.Z));
        return Inside(x, z);
    }

    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = CellOf(new Vector2(position.X, position.Z));
        return Inside(x, z) && _walkable[Index(x, z)];
    }

    /// <summary>The height an agent stands at here: the ground's, or <paramref name="fallback"/> without one.</summary>
    public float HeightAt(Vector3 position, float fallback) => GroundHeight?.Invoke(position.X, position.Z) ?? fallback;

    /// <summary>The walkable point nearest to <paramref name="position"/> within a search radius, or null.</summary>
    public Vector3? NearestWalkable(Vector3 position, float searchRadius = 10f)
    {
        if (IsWalkable(position)) return position;
        var (cx, cz) = CellOf(new Vector2(position.X, position.Z));
        int rings = (int)MathF.Ceiling(searchRadius / CellSize);
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int ring = 1; ring <= rings && best is null; ring++)
        for (int z = cz - ring; z <= cz + ring; z++)
        for (int x = cx - ring; x <= cx + ring; x++)
        {
            if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !Inside(x, z) || !_walkable[Index(x, z)]) continue;
            var centre = CellCentre(x, z) with { Y = position.Y };
            float d = Vector3.DistanceSquared(centre, position);
            if (d < bestDistance) (best, bestDistance) = (centre, d);
        }
        return best;
    }

    /// <summary>Whether a straight walk between two points crosses only walkable cells.</summary>
    public bool CanWalkStraight(Vector3 from, Vector3 to)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)samples);
            var (x, z) = CellOf(p);
            if (!Inside(x, z) || !_walkable[Index(x, z)]) return false;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the turning points of a walk from <paramref name="from"/> toward
    /// <paramref name="to"/>, ending at the destination or, when it cannot be reached, at the reachable point
    /// closest to it. Returns false (and no corners) when the start is nowhere near walkable ground.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (NearestWalkable(from) is not { } start) return false;
        var goal = NearestWalkable(to) ?? to;
        if (CanWalkStraight(start, goal))
        {
            corners.Add(goal with { Y = to.Y });
            return true;
        }

        var (sx, sz) = CellOf(new Vector2(start.X, start.Z));
        var (gx, gz) = CellOf(new Vector2(goal.X, goal.Z));
        int startCell = Index(sx, sz);
        int goalCell = Inside(gx, gz) ? Index(gx, gz) : -1;
        int reached = Search(startCell, goalCell, gx, gz);

        _pathCells.Clear();
        for (int c = reached; c != startCell; c = _cameFrom[c]) _pathCells.Add(c);
        _pathCells.Reverse();
        var end = reached == goalCell ? goal : CellCentre(reached % Width, reached / Width) with { Y = goal.Y };
        Straighten(start, _pathCells, end, corners);
        return true;
    }

    // ---- Inside ------------------------------------------------------------------------------------------

    /// <summary>A* from the start cell; returns the goal cell, or the explored cell closest to it when the goal
    /// cannot be reached.</summary>
    int Search(int startCell, int goalCell, int gx, int gz)
    {
        _stamp++;
        _open.Clear();
        Visit(startCell, 0f, startCell);
        _open.Enqueue(startCell, Heuristic(startCell, gx, gz));
        int closest = startCell;
        float closestH = Heuristic(startCell, gx, gz);
        while (_open.TryDequeue(out int cell, out float priority))
        {
            if (cell == goalCell) return cell;
            float g = _cost[cell];
            if (priority - Heuristic(cell, gx, gz) > g + 1e-4f) continue; // an outdated entry
            float h = Heuristic(cell, gx, gz);
            if (h < closestH) (closest, closestH) = (cell, h);
            int x = cell % Width, z = cell / Width;
            foreach (var (dx, dz, stepCost) in Steps)
            {
                int nx = x + dx, nz = z + dz;
                if (!Inside(nx, nz) || !_walkable[Index(nx, nz)]) continue;
                if (dx != 0 && dz != 0 && (!_walkable[Index(x + dx, z)] || !_walkable[Index(x, z + dz)])) continue;
                int next = Index(nx, nz);
                float cost = g + stepCost;
                if (_visitStamp[next] == _stamp && _cost[next] <= cost) continue;
                Visit(next, cost, cell);
                _open.Enqueue(next, cost + Heuristic(next, gx, gz));
            }
        }
        return closest;
    }

    void Visit(int cell, float cost, int from)
    {
        _visitStamp[cell] = _stamp;
        _cost[cell] = cost;
        _cameFrom[cell] = from;
    }

    /// <summary>Octile distance in cells (exact on an open grid with diagonal steps), leaned on a little so the
    /// search heads for the goal rather than widening evenly; the straightening afterwards takes out the small
    /// detours this allows.</summary>
    float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(cell % Width - gx), dz = Math.Abs(cell / Width - gz);
        return HeuristicWeight * (Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz));
    }

    /// <summary>Keeps only the points where the walk must turn: from each kept point, on along the cells for as
    /// long as a straight walk from it stays on walkable ground.</summary>
    void Straighten(Vector3 start, List<int> cells, Vector3 end, List<Vector3> corners)
    {
        var points = _pathPoints;
        points.Clear();
        foreach (int c in cells) points.Add(CellCentre(c % Width, c / Width) with { Y = end.Y });
        if (points.Count > 0) points[^1] = end;
        else points.Add(end);

        var from = start;
        int next = 0;
        while (next < points.Count)
        {
            int farthest = next;
            while (farthest + 1 < points.Count && CanWalkStraight(from, points[farthest + 1])) farthest++;
            corners.Add(points[farthest]);
            from = points[farthest];
            next = farthest + 1;
        }
    }

    void ForCellsWithin(Vector2 centre, float reach, Action<int, int> each)
    {
        var (x0, z0) = CellOf(centre - new Vector2(reach));
        var (x1, z1) = CellOf(centre + new Vector2(reach));
        for (int z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            each(x, z);
    }

    internal (int X, int Z) CellOf(Vector2 p) =>
        ((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Y - Origin.Y) / CellSize));

    internal Vector3 CellCentre(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, 0f, Origin.Y + (z + 0.5f) * CellSize);

    internal bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    internal int Index(int x, int z) => z * Width + x;

    internal bool IsWalkableCell(int cell) => _walkable[cell];

    internal void Block(int cell) => _walkable[cell] = false;
}
