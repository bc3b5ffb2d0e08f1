using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// The flat grid the ocean shader lifts into waves: fine around the middle and coarser in square rings further out,
/// each ring twice the spacing of the one inside it, out past the fog's end (the grid's middle keeps within 8 units
/// of the eye). Every ring starts on a multiple of its own spacing and the pass moves the grid in steps of the
/// coarsest spacing, so each vertex always lands on the same world lattice as the camera travels and the waves do
/// not swim. The rings are one connected grid (no cracks), cut into square blocks so that the blocks out of view
/// are not drawn, and the cells that land hides can be left out. The graphics quality level chooses how fine the
/// middle is.
/// </summary>
internal sealed class OceanMesh : IDisposable
{
    /// <summary>Steps in which the grid follows the camera: the coarsest ring spacing.</summary>
    public const float FollowStep = 16f;

    /// <summary>How far the grid reaches from its middle.</summary>
    public const float Reach = 256f;

    /// <summary>Blocks along each side of the grid.</summary>
    const int BlocksPerSide = 4;

    readonly List<Block> _blocks = new();

    /// <summary>One square block of the grid: its mesh, its extent in grid coordinates, and each cell's corners
    /// and triangles, to leave out the cells that land hides.</summary>
    public sealed class Block(Mesh mesh, Vector2 min, Vector2 max, Vector4[] cells, ushort[] triangles)
    {
        public Mesh Mesh = mesh;
        public Vector2 Min { get; } = min;
        public Vector2 Max { get; } = max;

        /// <summary>Each cell's smallest and largest X and Z, in grid coordinates.</summary>
        internal Vector4[] Cells { get; } = cells;

        /// <summary>Every cell's six indices, in the order of <see cref="Cells"/>.</summary>
        internal ushort[] Triangles { get; } = triangles;
    }

    /// <summary>Builds and uploads the grid's blocks (needs the window's graphics context).</summary>
    public OceanMesh(Rings rings)
    {
        Layout = rings;
        var lines = LineCoordinates(rings);
        int cells = lines.Length - 1;
        for (int bj = 0; bj < BlocksPerSide; bj++)
        for (int bi = 0; bi < BlocksPerSide; bi++)
        {
            int i0 = cells * bi / BlocksPerSide, i1 = cells * (bi + 1) / BlocksPerSide;
            int j0 = cells * bj / BlocksPerSide, j1 = cells * (bj + 1) / BlocksPerSide;
            _blocks.Add(BuildBlock(lines, i0, i1, j0, j1));
        }
    }

    /// <summary>The ring layout: the spacing of the middle and where each doubling begins (from the middle).</summary>
    public readonly record struct Rings(float MiddleSpacing, float[] Doublings);

    /// <summary>The layout for the ocean grid size of a graphics quality level: a 2-unit middle (the spacing of
    /// the engine's own wave grid) from size 96 up, 4 units below, 1 unit from 160.</summary>
    public static Rings RingsFor(int oceanGridSize) => oceanGridSize switch
    {
        < 96 => new Rings(4f, [64f, 128f]),
        < 160 => new Rings(2f, [32f, 64f, 128f]),
        _ => new Rings(1f, [16f, 48f, 96f, 160f]),
    };

    public Rings Layout { get; }

    /// <summary>The blocks, their extents in grid coordinates (X and Z about the grid's middle).</summary>
    public IReadOnlyList<Block> Blocks => _blocks;

    /// <summary>Leaves out of every block the cells that <paramref name="hidden"/> says land hides when the grid's
    /// middle is at <paramref name="origin"/> (it is asked for each cell's world X and Z extent), and puts back the
    /// others. A block left with no cell draws nothing.</summary>
    public void LeaveOut(Vector2 origin, Func<Vector2, Vector2, bool> hidden)
    {
        foreach (var block in _blocks)
        {
            // The whole index array: the mesh's own count may already be cut down from an earlier leaving out.
            Span<ushort> indices;
            unsafe { indices = new Span<ushort>(block.Mesh.Indices, block.Triangles.Length); }
            int kept = 0;
            for (int c = 0; c < block.Cells.Length; c++)
            {
                var cell = block.Cells[c];
                if (hidden(origin + new Vector2(cell.X, cell.Y), origin + new Vector2(cell.Z, cell.W))) continue;
                block.Triangles.AsSpan(c * 6, 6).CopyTo(indices[(kept * 6)..]);
                kept++;
            }
            block.Mesh.TriangleCount = kept * 2;
            if (kept == 0) continue;
            unsafe
            {
                Raylib.UpdateMeshBuffer(block.Mesh, IndexBuffer, block.Mesh.Indices, kept * 6 * sizeof(ushort), 0);
            }
        }
    }

    /// <summary>Where raylib keeps a mesh's index buffer among its buffers.</summary>
    const int IndexBuffer = 6;

    /// <summary>The local X (and Z) coordinates of the grid lines, symmetric about 0.</summary>
    internal static float[] LineCoordinates(Rings rings)
    {
        var positive = new List<float> { 0f };
        float at = 0f, spacing = rings.MiddleSpacing;
        foreach (float reach in rings.Doublings.Append(Reach))
        {
            while (at < reach - 1e-3f) positive.Add(at += spacing);
            spacing *= 2f;
        }
        var lines = new List<float>(positive.Count * 2 - 1);
        for (int i = positive.Count - 1; i > 0; i--) lines.Add(-positive[i]);
        lines.AddRange(positive);
        return lines.ToArray();
    }

    static Block BuildBlock(float[] lines, int i0, int i1, int j0, int j1)
    {
        int across = i1 - i0 + 1, along = j1 - j0 + 1;
        var mesh = new Mesh(across * along, (across - 1) * (along - 1) * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        for (int j = 0; j < along; j++)
        for (int i = 0; i < across; i++)
            vertices[j * across + i] = new Vector3(lines[i0 + i], 0f, lines[j0 + j]);

        var indices = mesh.IndicesAs<ushort>();
        var cells = new Vector4[(across - 1) * (along - 1)];
        int n = 0;
        for (int j = 0; j < along - 1; j++)
        for (int i = 0; i < across - 1; i++)
        {
            cells[n / 6] = new Vector4(lines[i0 + i], lines[j0 + j], lines[i0 + i + 1], lines[j0 + j + 1]);
            ushort a = (ushort)(j * across + i), b = (ushort)(a + 1), c = (ushort)(a + across), d = (ushort)(c + 1);
            // Split along alternating diagonals (by grid position) so the triangulation has no preferred direction.
            if (((i0 + i + j0 + j) & 1) == 0)
            {
                indices[n++] = a; indices[n++] = c; indices[n++] = d;
                indices[n++] = a; indices[n++] = d; indices[n++] = b;
            }
            else
            {
                indices[n++] = a; indices[n++] = c; indices[n++] = b;
                indices[n++] = b; indices[n++] = c; indices[n++] = d;
            }
        }
        var triangles = indices.ToArray();
        Raylib.UploadMesh(ref mesh, false);
        return new Block(mesh, new Vector2(lines[i0], lines[j0]), new Vector2(lines[i1], lines[j1]), cells, triangles);
    }

    public void Dispose()
    {
        foreach (var block in _blocks) Raylib.UnloadMesh(block.Mesh);
        _blocks.Clear();
    }
}
