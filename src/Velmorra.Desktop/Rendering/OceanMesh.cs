using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// The flat grid the ocean shader lifts into waves: fine around the middle and coarser in square rings further out,
/// each ring twice the spacing of the one inside it, out past the fog's end (the grid's middle keeps within 8 units
/// of the eye). Every ring starts on a multiple of its own spacing and the pass moves the grid in steps of the
/// coarsest spacing, so each vertex always lands on the same world lattice as the camera travels and the waves do
/// not swim. The rings are one connected grid (no cracks), cut into square blocks so that the blocks out of view
/// are not drawn. The graphics quality level chooses how fine the middle is.
/// </summary>
internal sealed class OceanMesh : IDisposable
{
    /// <summary>Steps in which the grid follows the camera: the coarsest ring spacing.</summary>
    public const float FollowStep = 16f;

    /// <summary>How far the grid reaches from its middle.</summary>
    public const float Reach = 256f;

    /// <summary>Blocks along each side of the grid.</summary>
    const int BlocksPerSide = 4;

    readonly List<(Mesh Mesh, Vector2 Min, Vector2 Max)> _blocks = new();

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
            _blocks.Add((Block(lines, i0, i1, j0, j1), new Vector2(lines[i0], lines[j0]),
                new Vector2(lines[i1], lines[j1])));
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

    /// <summary>The blocks: mesh and extent in grid coordinates (X and Z about the grid's middle).</summary>
    public IReadOnlyList<(Mesh Mesh, Vector2 Min, Vector2 Max)> Blocks => _blocks;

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

    static Mesh Block(float[] lines, int i0, int i1, int j0, int j1)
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
        int n = 0;
        for (int j = 0; j < along - 1; j++)
        for (int i = 0; i < across - 1; i++)
        {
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
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var block in _blocks) Raylib.UnloadMesh(block.Mesh);
        _blocks.Clear();
    }
}
