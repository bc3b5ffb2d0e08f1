/*
 * Generates the vertices, normals and triangle indices of simple shapes centred on the origin. The
 * static properties build one shared mesh each when the type is initialised, and Get picks among
 * them; the public Make methods build a new mesh at every call, at a chosen detail. Shapes laid
 * out in rows of vertices get their triangles from Grid, flat round ends come from AddDisc, and
 * both rely on AddTriangle, which takes the winding from the vertex normals. Positions and normals
 * must therefore be in the lists before triangles are added.
 */
using System.Numerics;

namespace Velmorra.Engine.Rendering;

/// <summary>The primitive shapes, at the usual engine sizes: a unit cube, a sphere of diameter 1, a cylinder and a
/// capsule of height 2 and diameter 1, a cone of height 1 and base diameter 1, and a 10 × 10 plane. Each is built
/// once per runtime process and shared (meshes are never changed in place).</summary>
public static class Primitives
{
    public static Mesh Cube { get; } = BuildCube();
    public static Mesh Sphere { get; } = MakeSphere(24, 16);
    public static Mesh Cylinder { get; } = MakeCylinder(24);
    public static Mesh Capsule { get; } = MakeCapsule(24, 8);
    public static Mesh Cone { get; } = BuildCone(24);
    public static Mesh Plane { get; } = BuildPlane(10);

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cone => Cone,
        PrimitiveType.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    static Mesh BuildCube()
    {
        // Four vertices per face, 24 in all rather than 8, because a corner shared by three faces
        // could carry only one normal and the edges would look rounded.
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<ushort>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // The helper axis must not be parallel to the normal, or the cross product below would
            // be zero and the face would collapse.
            var tangent = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bitangent = Vector3.Cross(normal, tangent);
            tangent = Vector3.Cross(bitangent, normal);
            int start = v.Count;
            // The corners go round the square, so AddQuad can split it along the diagonal from the
            // first to the third. For the +X face the first corner is (0.5, -0.5, -0.5).
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                v.Add((normal + tangent * a + bitangent * b) * 0.5f);
                n.Add(normal);
            }
            AddQuad(idx, start, normal, v);
        }
        return new Mesh("Cube", v.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>Adds two triangles wound so that their front faces the given normal.</summary>
    static void AddQuad(List<ushort> idx, int start, Vector3 normal, List<Vector3> v)
    {
        // The first three corners decide for both triangles, which holds because the four lie in
        // one plane and run round the edge.
        var face = Vector3.Cross(v[start + 1] - v[start], v[start + 2] - v[start]);
        if (Vector3.Dot(face, normal) >= 0f)
            idx.AddRange([(ushort)start, (ushort)(start + 1), (ushort)(start + 2), (ushort)start, (ushort)(start + 2), (ushort)(start + 3)]);
        else
            idx.AddRange([(ushort)start, (ushort)(start + 2), (ushort)(start + 1), (ushort)start, (ushort)(start + 3), (ushort)(start + 2)]);
    }

    /// <summary>A sphere of diameter 1 with the given detail (distant or small things need little).</summary>
    public static Mesh MakeSphere(int slices, int stacks)
    {
        // Each ring repeats its first point at the end, so 24 slices and 16 stacks give 25 × 17 =
        // 425 vertices. Indices are 16-bit, so (slices + 1) × (stacks + 1) must stay within
        // 65,536.
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var p = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(p * 0.5f);
                // The point on the unit sphere is already its own outward unit normal; only the
                // position is halved.
                n.Add(p);
            }
        }
        var idx = Grid(slices, stacks, v, n);
        return new Mesh("Sphere", v.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>Triangles of a (slices+1) × (rows+1) vertex grid, wound to face along the vertex normals.</summary>
    static List<ushort> Grid(int slices, int rows, List<Vector3> v, List<Vector3> n, int start = 0)
    {
        var idx = new List<ushort>();
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < slices; j++)
        {
            // a and b are neighbours in one row, c and d the ones below them in the next. With 24
            // slices, row 1, column 2 gives a = 27, b = 28, c = 52, d = 53.
            int a = start + i * (slices + 1) + j, b = a + 1, c = a + slices + 1, d = c + 1;
            AddTriangle(idx, v, n, a, c, b);
            AddTriangle(idx, v, n, b, c, d);
        }
        return idx;
    }

    /// <summary>
    /// Adds one triangle, swapping its last two corners if needed so that its cross product points
    /// the way its normals do. Callers can thus list corners in either direction.
    /// </summary>
    static void AddTriangle(List<ushort> idx, List<Vector3> v, List<Vector3> n, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        // Drops triangles with no area, which arise where a whole row meets in one point: a
        // 24-slice sphere loses 24 at each pole.
        if (face.LengthSquared() < 1e-12f) return;
        // Only the sign of the dot product matters, so the sum needs no normalising.
        var normal = n[a] + n[b] + n[c];
        if (Vector3.Dot(face, normal) >= 0f) idx.AddRange([(ushort)a, (ushort)b, (ushort)c]);
        else idx.AddRange([(ushort)a, (ushort)c, (ushort)b]);
    }

    /// <summary>A cylinder of height 2 and diameter 1 with the given number of sides.</summary>
    public static Mesh MakeCylinder(int slices)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<ushort>();
        for (int ring = 0; ring <= 1; ring++)
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2f * MathF.PI * j / slices;
            var radial = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            v.Add(radial * 0.5f + new Vector3(0f, ring == 0 ? -1f : 1f, 0f));
            n.Add(radial);
        }
        // Grid counts from vertex 0, so the two side rings must be the first vertices in the
        // lists.
        idx.AddRange(Grid(slices, 1, v, n));
        // The caps bring their own rim vertices, since the side's normals point outwards and the
        // caps' up or down; sharing them would smooth away the hard edge.
        AddDisc(v, n, idx, slices, 1f, 0.5f, Vector3.UnitY);
        AddDisc(v, n, idx, slices, -1f, 0.5f, -Vector3.UnitY);
        return new Mesh("Cylinder", v.ToArray(), n.ToArray(), idx.ToArray());
    }

    /// <summary>
    /// Appends a flat fan: a centre, then slices + 1 rim points whose last repeats the first, so
    /// the final triangle closes the circle without wrapping its index.
    /// </summary>
    static void AddDisc(List<Vector3> v, List<Vector3> n, List<ushort> idx, int slices, float y, float radius, Vector3 normal)
    {
        int centre = v.Count;
        v.Add(new Vector3(0f, y, 0f));
        n.Add(normal);
        for (int j = 0; j <= slices; j++)
        {
            float theta = 2f * MathF.PI * j / slices;
            v.Add(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius));
            n.Add(normal);
        }
        for (int j = 0; j < slices; j++) AddTriangle(idx, v, n, centre, centre + 1 + j, centre + 2 + j);
    }

    /// <summary>A capsule of height 2 and diameter 1 with the given detail around and over each cap.</summary>
    public static Mesh MakeCapsule(int slices, int capStacks)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        // Both hemispheres include the equator, once at y = 0.5 and once at y = -0.5, and the
        // extra row between those rings is the straight side. With 8 cap stacks there are 17 rows:
        // rings 0 to 8 are the top, 9 to 17 the bottom.
        int rows = capStacks * 2 + 1;
        for (int i = 0; i <= rows; i++)
        {
            // Top hemisphere rows, then the straight side, then the bottom hemisphere.
            bool top = i <= capStacks;
            // For 8 cap stacks, phi runs from 0 to π/2 over rings 0 to 8, starts again at π/2 on
            // ring 9 and reaches π on ring 17.
            float phi = top ? MathF.PI / 2f * i / capStacks : MathF.PI / 2f + MathF.PI / 2f * (i - capStacks - 1) / capStacks;
            float centreY = top ? 0.5f : -0.5f;
            for (int j = 0; j <= slices; j++)
            {
                float theta = 2f * MathF.PI * j / slices;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                v.Add(dir * 0.5f + new Vector3(0f, centreY, 0f));
                n.Add(dir);
            }
        }
        var idx = Grid(slices, rows, v, n);
        return new Mesh("Capsule", v.ToArray(), n.ToArray(), idx.ToArray());
    }

    static Mesh BuildCone(int slices)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var idx = new List<ushort>();
        // The side falls 1 for every 0.5 outwards, so its normal rises 0.5 for every 1 outwards:
        // (1, 0.5) is perpendicular to (-0.5, 1).
        float slope = 0.5f; // radius over height
        for (int j = 0; j < slices; j++)
        {
            float t0 = 2f * MathF.PI * j / slices, t1 = 2f * MathF.PI * (j + 1) / slices, tm = (t0 + t1) / 2f;
            // Each slice has its own three vertices because the tip needs a different normal in
            // each one, taken at the slice's middle angle. Base corners use their own angles, so
            // neighbouring slices shade smoothly there.
            int start = v.Count;
            v.Add(new Vector3(MathF.Cos(t0) * 0.5f, -0.5f, MathF.Sin(t0) * 0.5f));
            v.Add(new Vector3(MathF.Cos(t1) * 0.5f, -0.5f, MathF.Sin(t1) * 0.5f));
            v.Add(new Vector3(0f, 0.5f, 0f));
            n.Add(Vector3.Normalize(new Vector3(MathF.Cos(t0), slope, MathF.Sin(t0))));
            n.Add(Vector3.Normalize(new Vector3(MathF.Cos(t1), slope, MathF.Sin(t1))));
            n.Add(Vector3.Normalize(new Vector3(MathF.Cos(tm), slope, MathF.Sin(tm))));
            AddTriangle(idx, v, n, start, start + 1, start + 2);
        }
        AddDisc(v, n, idx, slices, -0.5f, 0.5f, -Vector3.UnitY);
        return new Mesh("Cone", v.ToArray(), n.ToArray(), idx.ToArray());
    }

    static Mesh BuildPlane(int cells)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        for (int i = 0; i <= cells; i++)
        for (int j = 0; j <= cells; j++)
        {
            // Cells are one unit wide, so 10 cells give 11 × 11 vertices from -5 to 5. Dividing by
            // 2f keeps an odd count centred too.
            v.Add(new Vector3(j - cells / 2f, 0f, i - cells / 2f));
            n.Add(Vector3.UnitY);
        }
        var idx = Grid(cells, cells, v, n);
        return new Mesh("Plane", v.ToArray(), n.ToArray(), idx.ToArray());
    }
}

/// <summary>
/// A value added here also needs a case in Primitives.Get, which throws for those it does not know.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Cone, Plane }
