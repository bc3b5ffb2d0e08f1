using System.Numerics;
using Velmorra.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Velmorra.Desktop.Rendering;

/// <summary>
/// Every conversion between the engine's System.Numerics world and raylib's, in one place.
/// The engine uses row vectors (v * M) in a left-handed world with depth 0..1; raylib stores matrices as the
/// transpose of System.Numerics' layout and OpenGL clips depth to -1..1. OpenGL's clip space is itself
/// left-handed (+Z into the screen), so the engine's view and projection need no mirroring: only the depth range
/// changes, and faces the engine winds towards their normal appear clockwise on screen, so the clockwise side is
/// the front (see <see cref="CullEngineBackFaces"/>).
/// </summary>
public static class RaylibMath
{
    /// <summary>rlgl's code for culling front faces (counter-clockwise in OpenGL's sense).</summary>
    public const int CullEngineBackFaces = 0;

    /// <summary>rlgl's code for culling back faces, raylib's own setting for its 2D drawing.</summary>
    public const int CullRaylibBackFaces = 1;

    /// <summary>Maps depth 0..w to -w..w: z' = 2z - w.</summary>
    static readonly Matrix4x4 DepthToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    /// <summary>A System.Numerics matrix as raylib expects it (DrawMesh, rlSetMatrix*, SetShaderValueMatrix).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>An engine projection (depth 0..1) turned into an OpenGL one (depth -1..1), still row-vector.</summary>
    public static Matrix4x4 ToOpenGlProjection(Matrix4x4 engineProjection) => engineProjection * DepthToOpenGl;

    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(Vector3 rgb) => new(ToByte(rgb.X), ToByte(rgb.Y), ToByte(rgb.Z), (byte)255);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
