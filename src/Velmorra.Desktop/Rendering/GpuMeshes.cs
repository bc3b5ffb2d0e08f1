using System.Numerics;
using Raylib_cs;
using Mesh = Velmorra.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>The engine meshes on the graphics card: each uploaded on first use, again when its
/// <see cref="Mesh.Version"/> changes, and freed when it has not been drawn for a while (the scene that used it
/// is gone) or when the window closes.</summary>
internal sealed class GpuMeshes : IDisposable
{
    const int UnusedFramesBeforeFree = 600;

    sealed class Entry(RlMesh gpu, int version)
    {
        public RlMesh Gpu = gpu;
        public int Version = version;
        public long LastUsed;
    }

    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    long _frame;

    public RlMesh Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(Upload(mesh), mesh.Version);
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeFree != 0) return;
        // Removing while walking is allowed for a dictionary and keeps the walk from copying it.
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed < UnusedFramesBeforeFree) continue;
            Raylib.UnloadMesh(entry.Gpu);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadMesh(entry.Gpu);
        _entries.Clear();
    }

    static RlMesh Upload(Mesh mesh)
    {
        var gpu = new RlMesh(mesh.Vertices.Length, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        gpu.AllocNormals();
        mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        if (mesh.Colors is { } colors)
        {
            gpu.AllocColors();
            var target = gpu.ColorsAs<RlColor>();
            for (int i = 0; i < colors.Length && i < target.Length; i++) target[i] = RaylibMath.ToRaylib(colors[i]);
        }
        if (mesh.Uvs is { } uvs)
        {
            gpu.AllocTexCoords();
            uvs.CopyTo(gpu.TexCoordsAs<Vector2>());
        }
        gpu.AllocIndices();
        mesh.Indices.AsSpan(0, gpu.TriangleCount * 3).CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
