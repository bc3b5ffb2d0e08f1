using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// The flat grid the ocean shader lifts into waves: fine (2 units) around the middle and coarser in square rings
/// further out (4, 8 and 16 units), reaching past the fog's end (its middle keeps within 8 units of the eye). Every
/// ring starts on a multiple of its own spacing and the pass moves the grid in steps of the coarsest spacing, so
/// each vertex always lands on the same world lattice as the camera travels and the waves do not swim. The rings
/// are one connected grid (no cracks), cut into square blocks so that the blocks out of view are not drawn.
/// </summary>
internal sealed class OceanMesh : IDisposable
{
    /// <summary>Steps in which the grid follows the camera: the coarsest ring spacing.</summary>
    public const float FollowStep = 16f;

    /// <summary>Blocks along each side of the grid.</summary>
    const int BlocksPerSide = 4;

    // (spacing, reach) of each ring, from the middle out; each reach is a multiple of the next ring's spacing
    // (and of the follow step), so every ring sits on its own lattice.
    static readonly (float Spacing, float Reach)[] Rings = [(2f, 32f), (4f, 64f), (8f, 128f), (16f, 256f)];

    readonly List<(Mesh Mesh, Vector2 Min, Vector2 Max)> _blocks = new();

    /// <summary>Builds and uploads the grid's blocks (needs the window's graphics context).</summary>
    public OceanMesh()
    {
        var lines = LineCoordinates();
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

    /// <summary>The blocks: mesh and extent in grid coordinates (X and Z about the grid's middle).</summary>
    public IReadOnlyList<(Mesh Mesh, Vector2 Min, Vector2 Max)> Blocks => _blocks;

    /// <summary>The local X (and Z) coordinates of the grid lines, symmetric about 0.</summary>
    internal static float[] LineCoordinates()
    {
        var positive = new List<float> { 0f };
        float at = 0f;
        foreach (var (spacing, reach) in Rings)
            while (at < reach - 1e-3f)
                positive.Add(at += spacing);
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
