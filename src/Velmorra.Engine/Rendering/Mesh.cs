using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>Triangle geometry kept on the CPU: positions, normals, optional vertex colours and texture
/// coordinates, and indices (at most 65,535 vertices). The renderer uploads it once and again when
/// <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices, Color[]? colors = null,
        Vector2[]? uvs = null)
    {
        if (vertices.Length > MaxVertices) throw new ArgumentException($"Mesh '{name}' has too many vertices.");
        if (normals.Length != vertices.Length) throw new ArgumentException($"Mesh '{name}' needs a normal per vertex.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Color[]? Colors { get; }
    public Vector2[]? Uvs { get; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
