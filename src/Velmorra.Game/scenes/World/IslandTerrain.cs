using System.Numerics;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Water;

namespace Velmorra.Game.Scenes.World;

/// <summary>
/// The ground of one island as a height function: an irregular shore around a centre, a land plateau, hills, and
/// flattened places where buildings and squares stand. The mesh is that function sampled on a grid and painted
/// by height and slope (seabed, wet sand, beach, grass, rock), with paths painted on top.
/// </summary>
public sealed class IslandTerrain
{
    readonly List<(Vector2 Centre, float Radius, float Height)> _hills = new();
    readonly List<(Vector2 Centre, float Radius, float Height)> _flats = new();
    readonly List<(Vector2 From, Vector2 To, float Width, Color Color, bool Paved)> _paths = new();
    readonly float[] _shoreWobble;

    public IslandTerrain(Vector2 centre, float radius, float landHeight, int seed)
    {
        Centre = centre;
        Radius = radius;
        LandHeight = landHeight;
        var random = new Random(seed);
        _shoreWobble = Enumerable.Range(0, 6).Select(_ => (float)random.NextDouble()).ToArray();
    }

    public Vector2 Centre { get; }
    public float Radius { get; }
    public float LandHeight { get; }

    /// <summary>Width of the slope from the shore line down to the seabed.</summary>
    public float BeachWidth { get; init; } = 28f;

    public float SeabedDepth { get; init; } = -9f;
    public Color GroundColor { get; init; } = Palette.Grass;
    public Color ShoreColor { get; init; } = Palette.Sand;

    /// <summary>Whether the shore is sand (it wears sand's grain and ripples) rather than mud.</summary>
    public bool SandyShore { get; init; } = true;

    /// <summary>Whether the land above the shore is sand too, rather than grass and soil.</summary>
    public bool SandyGround { get; init; }

    /// <summary>Extent of the sampled square around the centre.</summary>
    public float Extent => Radius + BeachWidth + 12f;

    public IslandTerrain Hill(Vector2 centre, float radius, float height)
    {
        _hills.Add((centre, radius, height));
        return this;
    }

    /// <summary>Levels the ground to <paramref name="height"/> within the radius, blending out beyond it.</summary>
    public IslandTerrain Flatten(Vector2 centre, float radius, float height)
    {
        _flats.Add((centre, radius, height));
        return this;
    }

    /// <summary>A path painted on the ground; a paved one wears cobbles, an unpaved one trodden soil.</summary>
    public IslandTerrain Path(Vector2 from, Vector2 to, float width, Color color, bool paved = false)
    {
        _paths.Add((from, to, width, color, paved));
        return this;
    }

    /// <summary>Shore distance from the centre in the direction of (x, z): the radius, wobbled.</summary>
    float ShoreRadius(float x, float z)
    {
        float angle = MathF.Atan2(z - Centre.Y, x - Centre.X);
        var w = _shoreWobble;
        return Radius * (1f + 0.12f * MathF.Sin(2f * angle + w[0] * 6.28f) + 0.07f * MathF.Sin(3f * angle + w[1] * 6.28f)
                         + 0.04f * MathF.Sin(5f * angle + w[2] * 6.28f));
    }

    public float HeightAt(float x, float z)
    {
        var p = new Vector2(x, z);
        float distance = Vector2.Distance(p, Centre);
        float shore = ShoreRadius(x, z);
        float inland = shore - distance; // > 0 on land
        float height;
        if (inland >= 0f)
        {
            // From the shore (height 0) up to the plateau over the first 18 units.
            height = LandHeight * Maths.SmoothStep(0f, 1f, inland / 18f) + 0.4f * Gentle(x, z);
        }
        else
        {
            height = SeabedDepth * Maths.SmoothStep(0f, 1f, -inland / BeachWidth);
        }
        foreach (var (centre, radius, h) in _hills)
        {
            float d = Vector2.Distance(p, centre) / radius;
            if (d < 1.6f) height += h * MathF.Exp(-d * d * 2.2f);
        }
        foreach (var (centre, radius, h) in _flats)
        {
            float d = Vector2.Distance(p, centre);
            float blend = 1f - Maths.SmoothStep(0f, 1f, (d - radius) / (radius * 0.6f + 4f));
            height = height + (h - height) * blend;
        }
        return height;
    }

    float Gentle(float x, float z) => MathF.Sin(x * 0.05f + _shoreWobble[3] * 6f) * MathF.Cos(z * 0.043f + _shoreWobble[4] * 6f);

    public Vector3 NormalAt(float x, float z, float step = 1f)
    {
        float dx = HeightAt(x + step, z) - HeightAt(x - step, z);
        float dz = HeightAt(x, z + step) - HeightAt(x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }

    /// <summary>The point on the ground at (x, z).</summary>
    public Vector3 Ground(float x, float z) => new(x, HeightAt(x, z), z);

    public Vector3 Ground(Vector2 p) => Ground(p.X, p.Y);

    /// <summary>The ground's colour at a point and which detail pattern it wears: the shares of paving and of
    /// sand (see <see cref="Material.GroundDetail"/>).</summary>
    (Color Color, Vector2 Kinds) SurfaceAt(float x, float z, float height, Vector3 normal)
    {
        Color color;
        if (height < -1.2f) color = Color.Lerp(Palette.WetSand, Palette.Seabed, (-height - 1.2f) / 4f);
        else if (height < 0.25f) color = Palette.WetSand;
        else if (height < 1.3f) color = ShoreColor;
        else color = Color.Lerp(ShoreColor, GroundColor, Maths.Clamp01((height - 1.3f) / 0.9f));
        float inland = height < 1.3f ? 0f : Maths.Clamp01((height - 1.3f) / 0.9f);
        float sand = (1f - inland) * (SandyShore ? 1f : 0f) + inland * (SandyGround ? 1f : 0f);
        color = Varied(color, x, z, inland * (SandyGround ? 0f : 1f));

        float steep = 1f - normal.Y;
        if (height > 1f && steep > 0.18f)
        {
            float rock = Maths.Clamp01((steep - 0.18f) * 5f);
            color = Color.Lerp(color, Palette.Rock, rock);
            sand *= 1f - rock;
        }

        float paving = 0f;
        foreach (var (from, to, width, pathColor, paved) in _paths)
        {
            float d = DistanceToSegment(new Vector2(x, z), from, to);
            if (d >= width || height <= 0.6f) continue;
            float path = 1f - Maths.SmoothStep(0f, 1f, d / width);
            color = Color.Lerp(color, pathColor, path);
            sand *= 1f - path;
            paving = paved ? MathF.Max(paving, path) : paving * (1f - path);
        }
        // A little variation so wide fields do not look painted flat.
        float speckle = 0.93f + 0.07f * MathF.Sin(x * 0.9f + MathF.Cos(z * 1.3f) * 2f);
        return (color * speckle, new Vector2(paving, sand));
    }

    /// <summary>Patches of lusher and of drier grass across a field (<paramref name="grass"/> 1), a few metres
    /// across; sand and soil get a gentler shading of the same.</summary>
    Color Varied(Color color, float x, float z, float grass)
    {
        float patch = MathF.Sin(x * 0.23f + MathF.Cos(z * 0.17f + _shoreWobble[5] * 6f) * 1.7f) *
                      MathF.Sin(z * 0.19f - MathF.Cos(x * 0.13f) * 1.3f);
        var lush = Color.Lerp(color, Palette.DarkGrass, MathF.Max(patch, 0f) * 0.6f * grass);
        var dry = Color.Lerp(lush, Palette.DryGrass, MathF.Max(-patch, 0f) * 0.55f * grass);
        return dry * (1f + 0.05f * patch * (1f - grass));
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Maths.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Samples the ground into a mesh in world coordinates, at most 65,535 vertices; cells that lie
    /// wholly below <paramref name="lowestCell"/> are left out (nothing sees or touches them).</summary>
    public Mesh BuildMesh(string name, float cellSize, float? lowestCell = null)
    {
        var grid = Sample(cellSize);
        float cull = lowestCell ?? SeabedDepth + 0.5f;
        var indices = new List<ushort>(grid.Cells * grid.Cells * 6);
        for (int i = 0; i < grid.Cells; i++)
        for (int j = 0; j < grid.Cells; j++)
            if (grid.HighestOfCell(i, j) >= cull) grid.AddCell(indices, i, j);
        return new Mesh(name, grid.Vertices, grid.Normals, indices.ToArray(), grid.Colors, grid.Kinds);
    }

    /// <summary>Cells whose every corner lies this deep are drowned: the sea hides them but where a trough
    /// passes over.</summary>
    public const float DrownedBelow = -1f;

    /// <summary>The drawn ground cut into square tiles of <paramref name="tileCells"/> cells a side, so that the
    /// renderer skips the tiles out of view, and each tile into its dry part and its drowned part (every corner
    /// deeper than <see cref="DrownedBelow"/>); the seabed below the lowest cell is left out as in
    /// <see cref="BuildMesh"/>. Tiles with no cell of a part have no mesh for it.</summary>
    public IReadOnlyList<(Mesh Mesh, bool Drowned)> BuildTiles(string name, float cellSize, int tileCells)
    {
        var grid = Sample(cellSize);
        float cull = SeabedDepth + 0.5f;
        var tiles = new List<(Mesh, bool)>();
        var dry = new List<ushort>();
        var drowned = new List<ushort>();
        for (int ti = 0; ti < grid.Cells; ti += tileCells)
        for (int tj = 0; tj < grid.Cells; tj += tileCells)
        {
            dry.Clear();
            drowned.Clear();
            for (int i = ti; i < Math.Min(ti + tileCells, grid.Cells); i++)
            for (int j = tj; j < Math.Min(tj + tileCells, grid.Cells); j++)
            {
                float highest = grid.HighestOfCell(i, j);
                if (highest < cull) continue;
                grid.AddCell(highest < DrownedBelow ? drowned : dry, i, j);
            }
            string tile = $"{name}_{ti / tileCells}_{tj / tileCells}";
            if (dry.Count > 0) tiles.Add((grid.Compact(tile, dry), false));
            if (drowned.Count > 0) tiles.Add((grid.Compact(tile + "_Sumergido", drowned), true));
        }
        return tiles;
    }

    /// <summary>The lowest height of the drawn ground (of <see cref="BuildMesh"/> at this cell size) in each of
    /// its cells, for the sea's drawing to leave out the water the ground hides.</summary>
    public DryLandMap BuildDryLandMap(float cellSize)
    {
        int cells = CellsFor(cellSize);
        float step = 2f * Extent / cells;
        var corner = new float[cells + 1];
        var previous = new float[cells + 1];
        var lowest = new float[cells * cells];
        for (int i = 0; i <= cells; i++)
        {
            (previous, corner) = (corner, previous);
            for (int j = 0; j <= cells; j++) corner[j] = HeightAt(Centre.X - Extent + j * step, Centre.Y - Extent + i * step);
            if (i == 0) continue;
            for (int j = 0; j < cells; j++)
                lowest[(i - 1) * cells + j] = MathF.Min(MathF.Min(previous[j], previous[j + 1]), MathF.Min(corner[j], corner[j + 1]));
        }
        return new DryLandMap(Centre - new Vector2(Extent), step, cells, lowest);
    }

    /// <summary>The ground sampled at the corners of square cells over the whole extent.</summary>
    sealed class SampledGrid(int cells, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] kinds)
    {
        public int Cells { get; } = cells;
        public Vector3[] Vertices { get; } = vertices;
        public Vector3[] Normals { get; } = normals;
        public Color[] Colors { get; } = colors;
        public Vector2[] Kinds { get; } = kinds;

        int Corner(int i, int j) => i * (Cells + 1) + j;

        public float HighestOfCell(int i, int j) =>
            MathF.Max(MathF.Max(Vertices[Corner(i, j)].Y, Vertices[Corner(i, j + 1)].Y),
                MathF.Max(Vertices[Corner(i + 1, j)].Y, Vertices[Corner(i + 1, j + 1)].Y));

        public void AddCell(List<ushort> indices, int i, int j)
        {
            int a = Corner(i, j), b = a + 1, c = Corner(i + 1, j), d = c + 1;
            // Up-facing triangles: (a, c, b) and (b, c, d) have normals along +Y.
            indices.AddRange([(ushort)a, (ushort)c, (ushort)b, (ushort)b, (ushort)c, (ushort)d]);
        }

        /// <summary>A mesh of only the corners the given triangles use.</summary>
        public Mesh Compact(string name, List<ushort> indices)
        {
            var renumbered = new Dictionary<ushort, ushort>();
            var used = new List<int>();
            var compact = new ushort[indices.Count];
            for (int k = 0; k < indices.Count; k++)
            {
                if (!renumbered.TryGetValue(indices[k], out ushort at))
                {
                    renumbered[indices[k]] = at = (ushort)used.Count;
                    used.Add(indices[k]);
                }
                compact[k] = at;
            }
            return new Mesh(name, used.Select(v => Vertices[v]).ToArray(), used.Select(v => Normals[v]).ToArray(), compact,
                used.Select(v => Colors[v]).ToArray(), used.Select(v => Kinds[v]).ToArray());
        }
    }

    /// <summary>Cells along a side of the sampled square at a cell size, within a mesh's vertex limit.</summary>
    int CellsFor(float cellSize)
    {
        int cells = (int)MathF.Ceiling(2f * Extent / cellSize);
        while ((cells + 1) * (cells + 1) > Mesh.MaxVertices) cells--;
        return cells;
    }

    SampledGrid Sample(float cellSize)
    {
        int cells = CellsFor(cellSize);
        float step = 2f * Extent / cells;
        int side = cells + 1;
        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var colors = new Color[side * side];
        var kinds = new Vector2[side * side];
        for (int i = 0; i < side; i++)
        for (int j = 0; j < side; j++)
        {
            float x = Centre.X - Extent + j * step, z = Centre.Y - Extent + i * step;
            float h = HeightAt(x, z);
            int k = i * side + j;
            vertices[k] = new Vector3(x, h, z);
            normals[k] = NormalAt(x, z, step * 0.5f);
            (colors[k], kinds[k]) = SurfaceAt(x, z, h, normals[k]);
        }
        return new SampledGrid(cells, vertices, normals, colors, kinds);
    }

    /// <summary>The ground that walkers stand on and keels scrape: coarser than the drawn mesh, and only where
    /// it is shallower than a ship's draught.</summary>
    public Mesh BuildCollisionMesh(string name) => BuildMesh(name, 4f, lowestCell: -6f);
}
