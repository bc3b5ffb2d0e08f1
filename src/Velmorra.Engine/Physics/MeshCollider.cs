using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Physics;

/// <summary>Solid ground made of a mesh's triangles (islands, the town): meant for static scenery. It may belong
/// to a body but never gives it mass; as a trigger it tests overlaps against the triangles' surface.</summary>
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; ShapeChanged(); } }
    }

    internal override bool HasVolume => false;

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, Vector3 centerOfMass)
    {
        if (_mesh is null || _mesh.Indices.Length < 3) yield break;
        var placement = Matrix4x4.CreateTranslation(Center) * toBody * Matrix4x4.CreateTranslation(-centerOfMass);
        var vertices = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(_mesh.Vertices[i], placement);
        var triangles = new TriangleMesh(vertices, _mesh.Indices, ignoreDegenerated: true);
        for (int i = 0; i < triangles.Indices.Length; i++) yield return new ColliderTriangle(this, triangles, i);
    }

    internal override int ShapeStamp => HashCode.Combine(base.ShapeStamp, _mesh?.Version);
}
