/*
 * Checks that text placed in the world is projected through the main camera: where it lands on
 * screen, how its size falls with depth, and whether it is drawn at all. The tests build a scene
 * with a tagged camera, then compare the label's screen rectangle with the camera's own projection
 * or with perspective arithmetic, and read the UI system's draw order for visibility.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class WorldCanvasTests
{
    /// <summary>
    /// Near lies on the camera's axis at depth 10, far is off the axis at twice that depth, and
    /// behind has a negative depth.
    /// </summary>
    static (UiTestBed Bed, Text Near, Text Far, Text Behind, Camera Camera) Labels()
    {
        Text near = null!, far = null!, behind = null!;
        Camera camera = null!;
        var bed = UiTestBed.Build(scene =>
        {
            camera = scene.Object("Camara").Tagged("MainCamera").Add<Camera>();
            near = scene.WorldText("Cerca", null, new Vector3(0, 0, 10), "10 Mts");
            far = scene.WorldText("Lejos", null, new Vector3(2, 1, 20), "20 Mts");
            behind = scene.WorldText("Detras", null, new Vector3(0, 0, -5), "Detrás");
        });
        bed.Runtime.GetSystem<UiSystem>().BuildDrawOrder();
        return (bed, near, far, behind, camera);
    }

    [Fact]
    public void A_world_text_stands_where_the_camera_sees_its_point_and_shrinks_with_distance()
    {
        var (_, near, far, _, camera) = Labels();
        var screen = new Vector2(1280, 720);
        var nearRect = near.GetComponent<RectTransform>()!.GetScreenRect(screen);
        var farRect = far.GetComponent<RectTransform>()!.GetScreenRect(screen);

        // A point on the camera's axis projects to the middle of the screen, half of 1280 by 720.
        Assert.Equal(new Vector2(640, 360), nearRect.Center);
        var farPoint = camera.WorldToScreenPoint(new Vector3(2, 1, 20), screen);
        Assert.Equal(farPoint.X, farRect.Center.X, 2);
        Assert.Equal(farPoint.Y, farRect.Center.Y, 2);
        // Both labels have the same default width in the world, so depth 20 against depth 10 must
        // halve the width in pixels.
        Assert.Equal(nearRect.Width / 2f, farRect.Width, 2);
    }

    [Fact]
    public void A_world_text_behind_the_camera_is_not_shown()
    {
        var (bed, _, _, behind, _) = Labels();
        var order = bed.Runtime.GetSystem<UiSystem>().BuildDrawOrder();
        Assert.DoesNotContain(behind.GetComponent<RectTransform>()!, order);
        // The near and far labels remain, which shows that only the one behind the camera was left
        // out.
        Assert.Equal(2, order.Count);
    }

    /// <summary>A camera at the origin looking along +Z with a 60° view: a letter <c>h</c> world units tall at depth
    /// <c>z</c> is <c>h · 360 / (z · tan 30°)</c> pixels tall on a 1280x720 screen.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(0f, 0f, 40f, 640f, 360f)]
    [InlineData(3f, 0f, 10f, 640f + 3f * 360f / (10f * 0.57735f), 360f)]
    [InlineData(0f, -2f, 5f, 640f, 360f + 2f * 360f / (5f * 0.57735f))]
    public void A_world_text_is_sized_and_placed_from_the_camera_as_it_is_now(float x, float y, float z,
        float centreX, float centreY)
    {
        Text label = null!;
        Transform camera = null!;
        UiTestBed.Build(scene =>
        {
            camera = scene.Object("Camara").At(0, 0, -50).Tagged("MainCamera").Add<Camera>().Transform;
            label = scene.WorldText("Distancia", null, new Vector3(x, y, z), "37 Mts", height: 0.5f, width: 2f);
        });
        // The camera was built at z = -50 and moves only now. No frame runs before the rectangle
        // is read, so the result must come from its present position and not from one remembered
        // at build time.
        camera.Position = Vector3.Zero;

        var rect = label.GetComponent<RectTransform>()!.GetScreenRect(new Vector2(1280, 720));

        // At depth 10 this is 360 / 5.7735, about 62.35 pixels per unit: a label 2 wide covers
        // about 124.7 pixels, and a point 3 to the right lands near x = 827. The factor 1.6 below
        // is the height of the rectangle relative to the letter height of 0.5.
        float pixelsPerMetre = 360f / (z * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(centreX, rect.Center.X, 1);
        Assert.Equal(centreY, rect.Center.Y, 1);
        Assert.Equal(0.5f * 1.6f * pixelsPerMetre, rect.Height, 1);
        Assert.Equal(2f * pixelsPerMetre, rect.Width, 1);
    }

    [Fact]
    public void A_world_text_under_a_screen_canvas_still_stands_at_its_world_point()
    {
        Text label = null!;
        Camera camera = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            camera = scene.Object("Camara").Tagged("MainCamera").Add<Camera>();
            var hud = scene.Canvas("HUD");
            label = scene.WorldText("Distancia", hud.Transform, new Vector3(1, 0, 10), "12 Mts");
        });
        var screen = new Vector2(1280, 720);
        var order = bed.Runtime.GetSystem<UiSystem>().BuildDrawOrder();
        var rect = label.GetComponent<RectTransform>()!;

        // Being a child of the screen canvas must neither hide the label nor get it drawn twice.
        Assert.Single(order, r => r == rect);
        var point = camera.WorldToScreenPoint(new Vector3(1, 0, 10), screen);
        Assert.Equal(point.X, rect.GetScreenRect(screen).Center.X, 2);
        Assert.True(rect.GetScreenRect(screen).Width < 400f);
    }
}
