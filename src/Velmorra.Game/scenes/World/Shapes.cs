using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.World;

/// <summary>Shapes the primitive set lacks, at unit size like the primitives: a roof prism, a wedge, a sail and
/// a ship's hull.</summary>
public static class Shapes
{
    /// <summary>Scenery's cylinder: the primitive's size with eight sides, cheap enough for hundreds of posts.</summary>
    public static Mesh Column { get; } = Primitives.MakeCylinder(8);

    /// <summary>Scenery's sphere: the primitive's size in a low, faceted form (rocks, crowns, knobs).</summary>
    public static Mesh Blob { get; } = Primitives.MakeSphere(10, 7);

    /// <summary>A gable roof: 1 wide (X), 1 deep (Z), ridge 1 above the eaves, base centred at the origin.</summary>
    public static Mesh Roof { get; } = BuildRoof();

    /// <summary>A pyramid of base 1 × 1 and height 1, base centred at the origin (tower and tent tops).</summary>
    public static Mesh Pyramid { get; } = BuildPyramid();

    /// <summary>A gently bellied sail: 1 × 1 in X and Y, bulging up to 0.15 along +Z.</summary>
    public static Mesh Sail { get; } = BuildSail(8, 8, 0.15f);

    /// <summary>A ship's hull: length 1 along Z (bow at +Z), beam 1, depth 1 from keel (y = −1) to deck (y = 0).</summary>
    public static Mesh Hull { get; } = BuildHull(16, 8);

    static Mesh BuildRoof()
    {
        var p = new Faces();
        Vector3 a = new(-0.5f, 0f, -0.5f), b = new(0.5f, 0f, -0.5f), c = new(0.5f, 0f, 0.5f), d = new(-0.5f, 0f, 0.5f);
        Vector3 r0 = new(0f, 1f, -0.5f), r1 = new(0f, 1f, 0.5f);
        p.Quad(a, d, r1, r0); // left slope
        p.Quad(c, b, r0, r1); // right slope
        p.Triangle(a, r0, b); // back gable
        p.Triangle(c, r1, d); // front gable
        p.Quad(a, b, c, d);   // underside
        return p.Build("Roof");
    }

    static Mesh BuildPyramid()
    {
        var p = new Faces();
        Vector3 a = new(-0.5f, 0f, -0.5f), b = new(0.5f, 0f, -0.5f), c = new(0.5f, 0f, 0.5f), d = new(-0.5f, 0f, 0.5f);
        var top = new Vector3(0f, 1f, 0f);
        p.Triangle(a, top, b);
        p.Triangle(b, top, c);
        p.Triangle(c, top, d);
        p.Triangle(d, top, a);
        p.Quad(a, b, c, d);
        return p.Build("Pyramid");
    }

    static Mesh BuildSail(int columns, int rows, float belly)
    {
        var vertices = new List<Vector3>();
        for (int i = 0; i <= rows; i++)
        for (int j = 0; j <= columns; j++)
        {
            float u = j / (float)columns, v = i / (float)rows;
            float bulge = belly * MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * (0.15f + 0.85f * v));
            vertices.Add(new Vector3(u - 0.5f, v - 0.5f, bulge));
        }
        var p = new Faces();
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < columns; j++)
        {
            int k = i * (columns + 1) + j;
            Vector3 v00 = vertices[k], v10 = vertices[k + 1], v01 = vertices[k + columns + 1], v11 = vertices[k + columns + 2];
            p.Quad(v00, v10, v11, v01);
            // The back face sits a hair behind the front so the two never fight over the same pixels.
            var back = new Vector3(0f, 0f, -0.02f);
            p.Quad(v00 + back, v01 + back, v11 + back, v10 + back);
        }
        return p.Build("Sail");
    }

    /// <summary>A square sail filled by a wind from astern, hanging from its yard: its head (top edge) 1 wide along
    /// the yard at y = 0, its foot <paramref name="footWidth"/> wide at y = −1, and its belly bulging up to 1 ahead
    /// (+Z) a little below the middle, where the cloth is freest. Smoothly shaded on both sides, so it reads as
    /// cloth from the bow and from the helm.</summary>
    public static Mesh SquareSail(float footWidth)
    {
        const int columns = 10, rows = 8;
        Vector3 At(float u, float v)
        {
            float width = 1f + (footWidth - 1f) * v;
            float belly = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * u)), 0.8f) * MathF.Sin(MathF.PI * 0.85f * v);
            return new Vector3((u - 0.5f) * width, -v, belly);
        }
        int side = (columns + 1) * (rows + 1);
        var vertices = new Vector3[2 * side];
        var normals = new Vector3[2 * side];
        const float step = 1e-3f;
        for (int i = 0; i <= rows; i++)
        for (int j = 0; j <= columns; j++)
        {
            float u = j / (float)columns, v = i / (float)rows;
            var across = At(MathF.Min(1f, u + step), v) - At(MathF.Max(0f, u - step), v);
            var down = At(u, MathF.Min(1f, v + step)) - At(u, MathF.Max(0f, v - step));
            var normal = Vector3.Normalize(Vector3.Cross(down, across));
            if (normal.Z < 0f) normal = -normal;
            int k = i * (columns + 1) + j;
            vertices[k] = At(u, v);
            normals[k] = normal;
            // The lee side sits a hair behind, facing aft.
            vertices[side + k] = vertices[k] - new Vector3(0f, 0f, 0.01f);
            normals[side + k] = -normal;
        }
        var indices = new List<ushort>();
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < columns; j++)
        {
            int a = i * (columns + 1) + j, b = a + 1, d = a + columns + 1, c = d + 1;
            indices.AddRange([(ushort)a, (ushort)d, (ushort)c, (ushort)a, (ushort)c, (ushort)b]);
            indices.AddRange([(ushort)(side + a), (ushort)(side + c), (ushort)(side + d), (ushort)(side + a), (ushort)(side + b), (ushort)(side + c)]);
        }
        return new Mesh("SquareSail", vertices, normals, indices.ToArray());
    }

    /// <summary>The deck that closes <see cref="Hull"/> at its top: same outline, facing up, at y = 0.</summary>
    public static Mesh Deck { get; } = BuildDeck(16);

    /// <summary>Half-beam of the hull at a point along its length (0 stern .. 1 bow) and a depth (0 keel .. 1 deck).</summary>
    public static float HalfBeam(float along, float up)
    {
        float bow = along > 0.7f ? MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((along - 0.7f) / 0.3f, 2f))) : 1f;
        float stern = along < 0.12f ? 0.78f + 0.22f * along / 0.12f : 1f;
        float section = 0.18f + 0.82f * MathF.Pow(up, 0.55f);
        return 0.5f * bow * stern * section;
    }

    static Mesh BuildHull(int stations, int levels)
    {
        var p = new Faces();
        Vector3 Point(int s, int l, float side)
        {
            float along = s / (float)stations, up = l / (float)levels;
            float z = along - 0.5f;
            float y = -1f + up * (1f + Sheer(along));
            return new Vector3(side * HalfBeam(along, up), y, z);
        }
        for (int s = 0; s < stations; s++)
        for (int l = 0; l < levels; l++)
        {
            p.Quad(Point(s, l, 1f), Point(s, l + 1, 1f), Point(s + 1, l + 1, 1f), Point(s + 1, l, 1f));
            p.Quad(Point(s, l, -1f), Point(s + 1, l, -1f), Point(s + 1, l + 1, -1f), Point(s, l + 1, -1f));
        }
        // Transom at the stern, closing the hull.
        for (int l = 0; l < levels; l++)
            p.Quad(Point(0, l, 1f), Point(0, l, -1f), Point(0, l + 1, -1f), Point(0, l + 1, 1f));
        return p.Build("Hull");
    }

    /// <summary>Height of the hull's deck line above y = 0 at a point along its length: it rises to bow and stern.</summary>
    public static float Sheer(float along) => 0.12f * MathF.Pow(MathF.Abs(along - 0.45f) * 2f, 2f);

    static Mesh BuildDeck(int stations)
    {
        var p = new Faces();
        for (int s = 0; s < stations; s++)
        {
            float a0 = s / (float)stations, a1 = (s + 1) / (float)stations;
            float w0 = HalfBeam(a0, 1f), w1 = HalfBeam(a1, 1f);
            // Flat: the sheer is left to the hull's sides and the raised decks.
            p.Quad(new Vector3(-w0, 0f, a0 - 0.5f), new Vector3(-w1, 0f, a1 - 0.5f), new Vector3(w1, 0f, a1 - 0.5f),
                new Vector3(w0, 0f, a0 - 0.5f));
        }
        return p.Build("Deck");
    }

    /// <summary>Flat-shaded faces, wound counter-clockwise as seen from outside (front faces).</summary>
    sealed class Faces
    {
        readonly List<Vector3> _v = new();
        readonly List<Vector3> _n = new();
        readonly List<ushort> _i = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) return;
            normal = Vector3.Normalize(normal);
            int start = _v.Count;
            _v.AddRange([a, b, c]);
            _n.AddRange([normal, normal, normal]);
            _i.AddRange([(ushort)start, (ushort)(start + 1), (ushort)(start + 2)]);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name) => new(name, _v.ToArray(), _n.ToArray(), _i.ToArray());
    }
}
