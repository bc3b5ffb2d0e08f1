/*
 * Checks when a renderer counts as seen by a camera. Each test places a cube and a camera with
 * default settings in a new runtime and asks Visibility directly, without running a frame.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Physics;

public sealed class VisibilityTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind the camera
    [InlineData(40f, 0f, 10f, false)] // far off to the side
    [InlineData(0f, 0f, 2000f, false)] // beyond the far plane
    public void Renderer_is_seen_when_inside_a_camera_view(float x, float y, float z, bool seen)
    {
        var runtime = new Runtime();
        // The camera keeps its defaults, so the table relies on it looking along +Z from the
        // origin. The side case, 40 across and 10 ahead, lies about 76 degrees off that line.
        runtime.CreateObject("Camera").AddComponent<Camera>();
        var hull = runtime.CreateObject("Hull");
        hull.Transform.Position = new Vector3(x, y, z);
        var renderer = hull.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;

        Assert.Equal(seen, Visibility.IsSeenByAnyCamera(renderer));
    }

    [Fact]
    public void Disabled_cameras_and_hidden_renderers_see_nothing()
    {
        var runtime = new Runtime();
        var camera = runtime.CreateObject("Camera").AddComponent<Camera>();
        var hull = runtime.CreateObject("Hull");
        hull.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = hull.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;

        // The cube stands where the table expects it to be seen. The camera is switched on again
        // before the cube is hidden, so each refusal has one cause.
        camera.Enabled = false;
        Assert.False(Visibility.IsSeenByAnyCamera(renderer));
        camera.Enabled = true;
        hull.SetActive(false);
        Assert.False(Visibility.IsSeenByAnyCamera(renderer));
    }
}
