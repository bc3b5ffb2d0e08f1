/*
 * Merges meshes by appending transformed copies of each piece to four growing lists, which Build
 * copies into one mesh. Vertices, normals and colours stay in step, one entry each per vertex,
 * while indices are shifted past the vertices already there.
 */
using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>Merges pieces of geometry, each placed by a matrix and painted one colour, into one mesh: static
/// scenery drawn in one call instead of hundreds.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colors = new();
    readonly List<ushort> _indices = new();

    public int VertexCount => _vertices.Count;

    public MeshBuilder Add(Mesh piece, Matrix4x4 placement, Color color)
    {
        // Checked before anything is appended, so a refused piece leaves the builder as it was.
        if (_vertices.Count + piece.Vertices.Length > Mesh.MaxVertices)
            throw new InvalidOperationException("Merged mesh would pass the vertex limit; split it.");
        Matrix4x4.Invert(placement, out var inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: (1,1,0) scaled by
        // (2,1,1) becomes (0.5,1,0) before normalising.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = _vertices.Count;
        for (int i = 0; i < piece.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(piece.Vertices[i], placement));
            var n = Vector3.TransformNormal(piece.Normals[i], normalMatrix);
            // A zero or NaN length fails the comparison and gives straight up.
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _colors.Add(piece.Colors is null ? color : Multiply(piece.Colors[i], color));
        }
        // After 24 vertices, a piece's index 3 becomes 27.
        foreach (var index in piece.Indices) _indices.Add((ushort)(start + index));
        return this;
    }

    public MeshBuilder Add(Mesh piece, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(piece, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) *
                   Matrix4x4.CreateTranslation(position), color);

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray());

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
