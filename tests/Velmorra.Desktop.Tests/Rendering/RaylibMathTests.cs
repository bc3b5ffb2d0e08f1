/*
 * Checks the engine's matrices after conversion for raylib and OpenGL, without a window. Apart
 * from the layout test, the tests send world points through ToOpenGlNdc, which repeats the
 * graphics card's steps: view, converted projection, then division by w. The camera stands at the
 * origin looking along +Z, so the expected signs and depths can be read straight from the points.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Tests.Rendering;

/// <summary>The engine's matrices as OpenGL sees them once converted: layout, depth range, handedness, winding.</summary>
public sealed class RaylibMathTests
{
    [Fact]
    public void Translation_lands_where_raylib_reads_it()
    {
        // System.Numerics keeps a translation in its fourth row, floats 12 to 14 in memory, so the
        // conversion has to transpose the matrix.
        var converted = RaylibMath.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        // raylib's Matrix is laid out m0, m4, m8, m12, m1, ...: m12..m14 (the translation) sit at 3, 7 and 11.
        var floats = MemoryMarshal.Cast<Matrix4x4, float>(MemoryMarshal.CreateSpan(ref converted, 1));
        Assert.Equal([1f, 2f, 3f], new[] { floats[3], floats[7], floats[11] });
    }

    static Camera CameraAtOrigin()
    {
        var runtime = new Runtime();
        var camera = runtime.CreateObject("Camera").AddComponent<Camera>();
        // These planes are the z values of the depth theory's rows; change them together.
        camera.NearClip = 0.5f;
        camera.FarClip = 100f;
        return camera;
    }

    static Vector3 ToOpenGlNdc(Camera camera, Vector3 world)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first in
        // the product.
        var clip = Vector4.Transform(new Vector4(world, 1f),
            camera.ViewMatrix * RaylibMath.ToOpenGlProjection(camera.ProjectionMatrix(16f / 9f)));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// OpenGL's depth runs from -1 at the near plane to 1 at the far one. A projection left in the
    /// 0 to 1 range would put the near plane at 0 and fail the first row.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 100f, 0f, 0f, 1f)]
    public void Near_and_far_planes_map_to_OpenGL_depth(float x, float y, float z, float ndcX, float ndcY, float ndcZ)
    {
        var ndc = ToOpenGlNdc(CameraAtOrigin(), new Vector3(x, y, z));

        Assert.Equal(new Vector3(ndcX, ndcY, ndcZ), ndc, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_screen()
    {
        var camera = CameraAtOrigin();

        // Only the sign is checked: a conversion that mirrored an axis would flip it.
        Assert.True(ToOpenGlNdc(camera, new Vector3(1f, 0f, 10f)).X > 0f);
        Assert.True(ToOpenGlNdc(camera, new Vector3(0f, 1f, 10f)).Y > 0f);
    }

    [Fact]
    public void Faces_turned_to_the_camera_are_clockwise_on_screen()
    {
        var camera = CameraAtOrigin();
        var cube = Primitives.Cube;
        var placement = Matrix4x4.CreateTranslation(0f, 0f, 5f);
        int facing = 0;
        for (int t = 0; t < cube.Indices.Length; t += 3)
        {
            var normal = cube.Normals[cube.Indices[t]];
            // The cube stands at z = 5 in front of the camera, so the face whose normal points
            // along -Z is the one turned to it.
            if (normal != -Vector3.UnitZ) continue;
            var a = ToOpenGlNdc(camera, Vector3.Transform(cube.Vertices[cube.Indices[t]], placement));
            var b = ToOpenGlNdc(camera, Vector3.Transform(cube.Vertices[cube.Indices[t + 1]], placement));
            var c = ToOpenGlNdc(camera, Vector3.Transform(cube.Vertices[cube.Indices[t + 2]], placement));
            // Twice the triangle's signed area, negative for clockwise with y pointing up. The
            // points (0,0), (0,1), (1,0) give 0 * 0 - 1 * 1 = -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0f, "an engine front face turned counter-clockwise");
            facing++;
        }
        // A square face is two triangles; without this count the test would pass if the loop
        // skipped them all.
        Assert.Equal(2, facing);
        Assert.Equal(0, RaylibMath.CullEngineBackFaces); // rlgl's code for culling OpenGL's (counter-clockwise) fronts
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
