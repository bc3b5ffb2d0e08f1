/*
 * Checks the camera's projection against its inverse and against known directions. Each test
 * builds a camera in a fresh runtime, then sends points through WorldToScreenPoint,
 * ScreenPointToRay, CanSee or ViewMatrix and compares the results within a tolerance. The second
 * class repeats the round trip for a camera that removes roll from its view, so that drawing and
 * picking must agree on the levelled rotation and not on the object's own.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Core;

public sealed class CameraTests
{
    static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// Builds a camera whose object is placed and turned directly under no parent, so world and
    /// local placement coincide. Angles are in degrees, in the order pitch, yaw, roll.
    /// </summary>
    static Camera Looking(Vector3 from, Vector3 euler, float fov = 60f)
    {
        var obj = new Runtime().CreateObject("Cam");
        obj.Transform.Position = from;
        obj.Transform.Rotation = Maths.Euler(euler);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void The_screen_centre_looks_straight_ahead()
    {
        var camera = Looking(new Vector3(3, 2, 1), new Vector3(0, 90, 0));
        var (origin, direction) = camera.ScreenPointToRay(Screen / 2f, Screen);
        Assert.Equal(new Vector3(3, 2, 1), origin);
        // A yaw of 90 degrees turns forward from +Z to +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, direction) < 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 2f, 30f)]
    [InlineData(20f, -30f, 0f, -4f, -1f, 12f)]
    [InlineData(-10f, 170f, 5f, 1f, 3f, -25f)]
    public void A_point_projected_to_the_screen_lies_on_the_ray_through_that_pixel(float pitch, float yaw, float roll,
        float x, float y, float z)
    {
        var camera = Looking(new Vector3(1, 5, -2), new Vector3(pitch, yaw, roll));
        var world = new Vector3(x, y, z);
        var pixel = camera.WorldToScreenPoint(world, Screen);
        Assert.True(pixel.Z > 0f);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), Screen);
        // Takes the point on the ray nearest to the world point. The dot product is a distance
        // along the ray only while the direction has unit length, so this also fails if the ray is
        // not normalised.
        var along = origin + direction * Vector3.Dot(world - origin, direction);
        // The tolerance grows with distance, because a small angular error moves a far point
        // further: at 30 units about 0.03 is allowed.
        Assert.True(Vector3.Distance(world, along) < 1e-3f * Vector3.Distance(world, origin), $"{world} vs {along}");
    }

    [Theory]
    [InlineData(1f, 0f, 10f, true)]   // right of centre, in front
    [InlineData(-1f, 0f, 10f, false)] // left of centre
    public void Right_of_the_view_is_right_on_screen_and_behind_has_negative_depth(float x, float y, float z, bool right)
    {
        var camera = Looking(Vector3.Zero, Vector3.Zero);
        var pixel = camera.WorldToScreenPoint(new Vector3(x, y, z), Screen);
        Assert.Equal(right, pixel.X > Screen.X / 2f);
        // Z carries signed depth, so a caller must check it before using X and Y of a point behind
        // the camera.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5), Screen).Z < 0f);
    }

    [Fact]
    public void Up_in_the_world_is_up_on_screen_and_the_frustum_sees_what_is_ahead()
    {
        var camera = Looking(Vector3.Zero, Vector3.Zero);
        // Pixel Y grows downwards. With a 60 degree vertical field, height 1 at depth 10 is 0.173
        // of the half height, which lands near pixel 298, above the centre at 360.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 1, 10), Screen).Y < Screen.Y / 2f);
        Assert.True(camera.CanSee(new Vector3(-1, -1, 9), new Vector3(1, 1, 11), 16f / 9f));
        Assert.False(camera.CanSee(new Vector3(-1, -1, -11), new Vector3(1, 1, -9), 16f / 9f));
        Assert.False(camera.CanSee(new Vector3(-1, -1, 2000), new Vector3(1, 1, 2001), 16f / 9f)); // past the far clip
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        var runtime = new Runtime();
        var helm = runtime.CreateObject("HelmCamera").AddComponent<Camera>();
        var main = runtime.CreateObject("PlayerCamera");
        main.Tag = "MainCamera";
        var mainCamera = main.AddComponent<Camera>();
        Assert.Same(mainCamera, Camera.Main(runtime));
        // The untagged helm camera is still enabled here, so null shows that there is no fallback
        // to another camera.
        mainCamera.Enabled = false;
        Assert.Null(Camera.Main(runtime));
        Assert.NotNull(helm);
    }
}

public sealed class LevelHorizonTests
{
    static readonly Vector2 Screen = new(1280f, 720f);

    static Camera Rolled(float pitch, float yaw, float roll, bool levels)
    {
        var obj = new Runtime().CreateObject("Cam");
        obj.Transform.Rotation = Maths.Euler(pitch, yaw, roll);
        var camera = obj.AddComponent<Camera>();
        camera.LevelsHorizon = levels;
        return camera;
    }

    /// <summary>How far the view's right-hand side leans out of the horizontal, in degrees.</summary>
    static float Roll(Camera camera)
    {
        // The view's X axis has a zero Y component exactly when the horizon is level.
        var right = Vector3.Transform(Vector3.UnitX, camera.ViewRotation);
        // Rounding can push the component slightly past 1, where Asin would return NaN, hence the
        // clamp.
        return MathF.Asin(Math.Clamp(right.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f, 0f, 12f)]
    [InlineData(8f, 140f, -20f)]
    [InlineData(-15f, -60f, 35f)]
    public void A_levelling_camera_keeps_the_horizon_level_and_looks_where_its_object_looks(float pitch, float yaw, float roll)
    {
        var level = Rolled(pitch, yaw, roll, levels: true);
        var rolling = Rolled(pitch, yaw, roll, levels: false);

        Assert.Equal(0f, Roll(level), 3);
        // The same angles without levelling must lean visibly, or the zero above would prove
        // nothing.
        Assert.True(MathF.Abs(Roll(rolling)) > 5f);
        var ahead = Vector3.Transform(Vector3.UnitZ, level.ViewRotation);
        // Levelling may turn the view about its forward axis but must not move that axis.
        Assert.True(Vector3.Distance(level.Transform.Forward, ahead) < 1e-4f);
    }

    [Fact]
    public void The_levelled_view_draws_and_picks_the_same_pixels()
    {
        var camera = Rolled(10f, 30f, 25f, levels: true);
        var world = camera.Transform.Position + new Vector3(4f, 1f, 9f);
        var pixel = camera.WorldToScreenPoint(world, Screen);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), Screen);
        var toPoint = Vector3.Normalize(world - origin);
        Assert.True(Vector3.Distance(toPoint, direction) < 1e-4f);
        var viewed = Vector3.Transform(world, camera.ViewMatrix);
        Assert.True(viewed.Z > 0f);
        // The view matrix puts the point at the same height on the screen as the projection of the pixel does.
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // PI / 360 halves the angle and converts it to radians in one step: 60 degrees gives tan
        // 30, about 0.577. Dividing by depth times that value puts the edges of the view at -1 and
        // 1.
        float ndcY = viewed.Y / (viewed.Z * tanHalf);
        // Pixel rows run down from 0, so the flip maps the top row to 1, row 360 to 0 and row 720
        // to -1.
        Assert.Equal(1f - pixel.Y / Screen.Y * 2f, ndcY, 3);
    }
}
