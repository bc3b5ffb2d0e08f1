using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velmorra.Desktop.Rendering;

/// <summary>One mesh drawn in a frame, with the matrices rlgl held for it and whether back faces were culled.</summary>
internal readonly record struct MeshDraw(RlMesh Mesh, RlMaterial Material, Matrix4x4 Transform, Matrix4x4 Projection,
    Matrix4x4 ModelView, bool CullsBackFaces);

/// <summary>Every mesh the window draws goes to raylib through here, and to a listener when one is set (the
/// benchmarks keep a frame's draws to replay them in a bare loop).</summary>
internal static class MeshDraws
{
    public static Action<MeshDraw>? Listener { get; set; }

    public static void Draw(RlMesh mesh, RlMaterial material, Matrix4x4 transform, bool cullsBackFaces = true)
    {
        Listener?.Invoke(new MeshDraw(mesh, material, transform, Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview(),
            cullsBackFaces));
        Raylib.DrawMesh(mesh, material, transform);
    }
}
