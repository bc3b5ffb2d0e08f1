using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Hosting;
using Velmorra.Desktop.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Velmorra.Bench;

/// <summary>
/// The yardstick of a drawn frame: one frame of the game as raylib saw it, replayed with nothing but raylib calls.
/// Every mesh the frame drew is drawn again, with its shader, transform and camera, from copies of its buffers
/// (the game may free or rebuild its own); the interface, as that frame drew it, is one picture laid over the
/// whole window. The effects' particle quads are not replayed.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    readonly List<MeshDraw> _draws = new();
    readonly Dictionary<uint, RlMesh> _copies = new();
    readonly Color _clear;
    RenderTexture2D _interface;

    BareLoop(Color clear) => _clear = clear;

    public int DrawCalls => _draws.Count;

    /// <summary>The kept draws, in the frame's order.</summary>
    public IReadOnlyList<MeshDraw> Draws => _draws;
    public long Vertices => _draws.Sum(d => (long)d.Mesh.VertexCount);
    public long Triangles => _draws.Sum(d => (long)d.Mesh.TriangleCount);

    /// <summary>Draws one frame of the game as usual while keeping its draws, then its interface alone into a
    /// picture. Call between frames, outside raylib's drawing.</summary>
    public static BareLoop Capture(WindowDrawing drawing, double realTime, float frameSeconds, Color clear)
    {
        var bare = new BareLoop(clear);
        MeshDraws.Listener = bare._draws.Add;
        Raylib.BeginDrawing();
        drawing.Draw(realTime, frameSeconds);
        Raylib.EndDrawing();
        MeshDraws.Listener = null;
        for (int i = 0; i < bare._draws.Count; i++)
        {
            var draw = bare._draws[i];
            bare._draws[i] = draw with { Mesh = bare.CopyOf(draw.Mesh) };
        }

        bare._interface = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(bare._interface);
        Raylib.ClearBackground(Color.Blank);
        drawing.DrawOverlays(realTime, frameSeconds);
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        return bare;
    }

    /// <summary>Draws the kept frame: the meshes in their order, then the interface.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        BeginWorld();
        foreach (var draw in _draws) Replay(draw);
        EndWorld();
        DrawInterface();
        Raylib.EndDrawing();
    }

    /// <summary>Sets up raylib's 3D state as the game's renderer has it while it draws a camera.</summary>
    public static void BeginWorld()
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetCullFace(RaylibMath.CullEngineBackFaces);
    }

    public static void EndWorld()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RaylibMath.CullRaylibBackFaces);
        Raylib.EndMode3D();
    }

    /// <summary>Draws one kept mesh with the matrices and culling it was drawn with.</summary>
    public static void Replay(MeshDraw draw)
    {
        Rlgl.SetMatrixProjection(draw.Projection);
        Rlgl.SetMatrixModelView(draw.ModelView);
        if (draw.CullsBackFaces) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(draw.Mesh, draw.Material, draw.Transform);
    }

    /// <summary>Lays the kept interface over the window.</summary>
    public void DrawInterface()
    {
        var texture = _interface.Texture;
        // A render texture is upside down to the screen.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
    }

    RlMesh CopyOf(RlMesh mesh)
    {
        if (_copies.TryGetValue(mesh.VaoId, out var copy)) return copy;
        copy = new RlMesh(mesh.VertexCount, mesh.TriangleCount);
        copy.AllocVertices();
        mesh.VerticesAs<Vector3>().CopyTo(copy.VerticesAs<Vector3>());
        unsafe
        {
            if (mesh.Normals != null)
            {
                copy.AllocNormals();
                mesh.NormalsAs<Vector3>().CopyTo(copy.NormalsAs<Vector3>());
            }
            if (mesh.Colors != null)
            {
                copy.AllocColors();
                mesh.ColorsAs<Color>().CopyTo(copy.ColorsAs<Color>());
            }
            if (mesh.TexCoords != null)
            {
                copy.AllocTexCoords();
                mesh.TexCoordsAs<Vector2>().CopyTo(copy.TexCoordsAs<Vector2>());
            }
            if (mesh.Indices != null)
            {
                copy.AllocIndices();
                mesh.IndicesAs<ushort>().CopyTo(copy.IndicesAs<ushort>());
            }
        }
        Raylib.UploadMesh(ref copy, false);
        return _copies[mesh.VaoId] = copy;
    }

    public void Dispose()
    {
        foreach (var copy in _copies.Values) Raylib.UnloadMesh(copy);
        Raylib.UnloadRenderTexture(_interface);
    }
}
