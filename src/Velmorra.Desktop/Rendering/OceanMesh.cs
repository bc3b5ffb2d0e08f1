using System.Numerics;
using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// The flat grid the ocean shader lifts into waves: fine (2 units) around the middle and coarser in square rings
/// further out (4, 8 and 16 units), reaching past the fog's end (its middle keeps within 8 units of the eye). Every ring starts on a multiple of its own spacing
/// and the pass moves the grid in steps of the coarsest spacing, so each vertex always lands on the same world
/// lattice as the camera travels and the waves do not swim. The rings are one connected grid (no cracks).
/// </summary>
static class OceanMesh
{
    /// <summary>Steps in which the grid follows the camera: the coarsest ring spacing.</summary>
    public const float FollowStep = 16f;

    // (spacing, reach) of each ring, from the middle out; each reach is a multiple of the next ring's spacing
    // (and of the follow step), so every ring sits on its own lattice.
    static readonly (float Spacing, float Reach)[] Rings = [(2f, 32f), (4f, 64f), (8f, 128f), (16f, 256f)];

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

    /// <summary>Builds and uploads the grid mesh (needs the window's graphics context).</summary>
    public static Mesh Build()
    {
        var lines = LineCoordinates();
        int side = lines.Length;
        var mesh = new Mesh(side * side, (side - 1) * (side - 1) * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        for (int j = 0; j < side; j++)
        for (int i = 0; i < side; i++)
            vertices[j * side + i] = new Vector3(lines[i], 0f, lines[j]);

        var indices = mesh.IndicesAs<ushort>();
        int n = 0;
        for (int j = 0; j < side - 1; j++)
        for (int i = 0; i < side - 1; i++)
        {
            ushort a = (ushort)(j * side + i), b = (ushort)(a + 1), c = (ushort)(a + side), d = (ushort)(c + 1);
            // Split along alternating diagonals so the triangulation has no preferred direction.
            bool flip = ((i + j) & 1) == 0;
            indices[n++] = a; indices[n++] = c; indices[n++] = flip ? d : b;
            indices[n++] = flip ? a : b; indices[n++] = d; indices[n++] = flip ? b : c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
