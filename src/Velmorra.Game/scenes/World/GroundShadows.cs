using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.World;

/// <summary>
/// Contact shadows of things that never move, made once with the scenery: patches draped over the island's ground
/// (each vertex at the ground's height there, just above it), black with their darkness in the vertex alpha, as
/// <see cref="ContactShadow"/> draws moving things.
/// </summary>
public static class GroundShadows
{
    /// <summary>Height above the ground at which a patch lies: clear of it at any distance the fog leaves.</summary>
    const float Lift = 0.04f;

    const int RoundSegments = 12;

    /// <summary>A round patch of <paramref name="radius"/> around a foot.</summary>
    public static Mesh Round(IslandTerrain ground, Vector3 foot, float radius)
    {
        var points = new List<(Vector2 At, float Alpha)> { (new(foot.X, foot.Z), ContactShadow.Falloff(0f)) };
        foreach (float ring in Rings)
            for (int s = 0; s < RoundSegments; s++)
            {
                float angle = s * MathF.Tau / RoundSegments;
                points.Add((new Vector2(foot.X + MathF.Cos(angle) * radius * ring, foot.Z + MathF.Sin(angle) * radius * ring),
                    ContactShadow.Falloff(ring)));
            }
        var indices = new List<ushort>();
        for (int s = 0; s < RoundSegments; s++)
        {
            int next = (s + 1) % RoundSegments;
            indices.AddRange([(ushort)0, (ushort)(1 + next), (ushort)(1 + s)]);
            for (int r = 0; r < Rings.Length - 1; r++)
                Quad(indices, 1 + r * RoundSegments, RoundSegments, s, next);
        }
        return Draped(ground, "SombraRedonda", points, indices);
    }

    static readonly float[] Rings = [0.35f, 0.65f, 1f];

    /// <summary>A patch over a rectangle of <paramref name="size"/> (X by Z in the frame) centred on the
    /// frame's origin: dark within it, fading out <paramref name="margin"/> beyond its edges. Its edges are
    /// cut into pieces no longer than a ground cell or so, so the band follows the ground's slope.</summary>
    public static Mesh Footprint(IslandTerrain ground, Matrix4x4 frame, Vector2 size, float margin)
    {
        var outline = new List<(Vector2 Inner, Vector2 Outward)>();
        var half = size / 2f;
        Vector2[] corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        for (int c = 0; c < 4; c++)
        {
            var from = corners[c];
            var to = corners[(c + 1) % 4];
            var outward = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X));
            int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 2f));
            // The corner itself points out diagonally, so the band rounds it.
            outline.Add((from, Vector2.Normalize(outward + Vector2.Normalize(from))));
            for (int p = 1; p < pieces; p++) outline.Add((Vector2.Lerp(from, to, p / (float)pieces), outward));
        }
        // The middle, then the outline, then the outline pushed out by the margin.
        var points = new List<(Vector2 At, float Alpha)> { (Place(frame, Vector2.Zero), ContactShadow.Falloff(0f)) };
        foreach (var (inner, _) in outline) points.Add((Place(frame, inner), ContactShadow.Falloff(0f)));
        foreach (var (inner, outward) in outline) points.Add((Place(frame, inner + outward * margin), 0f));
        var indices = new List<ushort>();
        int count = outline.Count;
        for (int s = 0; s < count; s++)
        {
            int next = (s + 1) % count;
            // Under an open thing (a stall, a platform) the ground between its edges is in shade too.
            indices.AddRange([(ushort)0, (ushort)(1 + next), (ushort)(1 + s)]);
            Quad(indices, 1, count, s, next);
        }
        return Draped(ground, "SombraPlanta", points, indices);
    }

    static Vector2 Place(Matrix4x4 frame, Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local.X, 0f, local.Y), frame);
        return new Vector2(world.X, world.Z);
    }

    /// <summary>Two triangles between ring <paramref name="inner"/> (of <paramref name="count"/> points) and the
    /// ring after it, at positions s and next, facing up.</summary>
    static void Quad(List<ushort> indices, int inner, int count, int s, int next)
    {
        int outer = inner + count;
        indices.AddRange([(ushort)(inner + s), (ushort)(inner + next), (ushort)(outer + next)]);
        indices.AddRange([(ushort)(inner + s), (ushort)(outer + next), (ushort)(outer + s)]);
    }

    static Mesh Draped(IslandTerrain ground, string name, List<(Vector2 At, float Alpha)> points, List<ushort> indices)
    {
        var vertices = new Vector3[points.Count];
        var normals = new Vector3[points.Count];
        var colors = new Color[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var (at, alpha) = points[i];
            var normal = ground.NormalAt(at.X, at.Y);
            vertices[i] = ground.Ground(at) + normal * Lift;
            normals[i] = normal;
            colors[i] = new Color(0f, 0f, 0f, alpha);
        }
        return new Mesh(name, vertices, normals, indices.ToArray(), colors);
    }
}
