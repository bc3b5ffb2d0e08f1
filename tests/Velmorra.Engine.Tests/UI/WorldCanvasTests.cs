using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class WorldCanvasTests
{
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

        Assert.Equal(new Vector2(640, 360), nearRect.Center);
        var farPoint = camera.WorldToScreenPoint(new Vector3(2, 1, 20), screen);
        Assert.Equal(farPoint.X, farRect.Center.X, 2);
        Assert.Equal(farPoint.Y, farRect.Center.Y, 2);
        Assert.Equal(nearRect.Width / 2f, farRect.Width, 2);
    }

    [Fact]
    public void A_world_text_behind_the_camera_is_not_shown()
    {
        var (bed, _, _, behind, _) = Labels();
        var order = bed.Runtime.GetSystem<UiSystem>().BuildDrawOrder();
        Assert.DoesNotContain(behind.GetComponent<RectTransform>()!, order);
        Assert.Equal(2, order.Count);
    }
}
