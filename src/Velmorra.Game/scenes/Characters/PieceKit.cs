using System.Numerics;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Scenes.Characters;

/// <summary>
/// Collects a character's primitive pieces bone by bone, in two kinds: clothing (white or grey, so the colour
/// scheme's material tints it) and everything else (painted in its own colours). Each bone ends up with at most two
/// merged meshes, which keeps a whole pirate to about seventeen draw calls.
/// </summary>
internal sealed class PieceKit
{
    readonly Dictionary<HumanBone, MeshBuilder> _cloth = new(), _solid = new();

    // A body part is a hand's breadth across: the primitives' full detail would cost tens of thousands of
    // triangles per pirate for curves nobody can see, so pieces are made from lighter versions of the same shapes.
    static readonly Mesh BodySphere = Primitives.MakeSphere(12, 8);
    static readonly Mesh BodyCylinder = Primitives.MakeCylinder(10);
    static readonly Mesh BodyCapsule = Primitives.MakeCapsule(12, 3);

    static Mesh AtBodyDetail(Mesh mesh) =>
        mesh == Primitives.Sphere ? BodySphere
        : mesh == Primitives.Cylinder ? BodyCylinder
        : mesh == Primitives.Capsule ? BodyCapsule
        : mesh;

    public static Matrix4x4 Place(Vector3 position, Vector3 euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Maths.Euler(euler)) *
        Matrix4x4.CreateTranslation(position);

    /// <summary>A clothing piece; <paramref name="shade"/> darkens it for trims (white = the scheme's colour).</summary>
    public PieceKit Cloth(HumanBone bone, Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, float shade = 1f) =>
        Cloth(bone, mesh, Place(position, euler, scale), shade);

    public PieceKit Cloth(HumanBone bone, Mesh mesh, Matrix4x4 placement, float shade = 1f)
    {
        Builder(_cloth, bone).Add(AtBodyDetail(mesh), placement, new Color(shade, shade, shade));
        return this;
    }

    public PieceKit Solid(HumanBone bone, Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, uint color) =>
        Solid(bone, mesh, Place(position, euler, scale), Color.FromHex(color));

    public PieceKit Solid(HumanBone bone, Mesh mesh, Matrix4x4 placement, Color color)
    {
        Builder(_solid, bone).Add(AtBodyDetail(mesh), placement, color);
        return this;
    }

    /// <summary>Clothing when <paramref name="cloth"/>, else a solid piece of <paramref name="color"/>.</summary>
    public PieceKit Either(bool cloth, HumanBone bone, Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale,
        uint color, float shade = 1f) =>
        cloth ? Cloth(bone, mesh, position, euler, scale, shade) : Solid(bone, mesh, position, euler, scale, color);

    /// <summary>Mixes two hex colours, t = 0 giving the first.</summary>
    public static uint Blend(uint a, uint b, float t)
    {
        var c = Color.Lerp(Color.FromHex(a), Color.FromHex(b), t);
        return ((uint)MathF.Round(c.R * 255f) << 16) | ((uint)MathF.Round(c.G * 255f) << 8) | (uint)MathF.Round(c.B * 255f);
    }

    static MeshBuilder Builder(Dictionary<HumanBone, MeshBuilder> set, HumanBone bone)
    {
        if (!set.TryGetValue(bone, out var builder)) set[bone] = builder = new MeshBuilder();
        return builder;
    }

    public BodyMeshes Build(string name) => new(
        _cloth.ToDictionary(p => p.Key, p => p.Value.Build($"{name}.{p.Key}.Ropa")),
        _solid.ToDictionary(p => p.Key, p => p.Value.Build($"{name}.{p.Key}")));
}

/// <summary>A character's merged meshes per bone: the clothing and the rest.</summary>
internal sealed record BodyMeshes(IReadOnlyDictionary<HumanBone, Mesh> Cloth, IReadOnlyDictionary<HumanBone, Mesh> Solid);
