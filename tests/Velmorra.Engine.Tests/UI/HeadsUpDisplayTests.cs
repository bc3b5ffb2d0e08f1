/*
 * Checks how canvases and widgets adapt to window size, interface scale and neighbouring widgets.
 * Each test builds a scene at a given size, steps a frame where a setting or a fitting component
 * has to take effect, and compares screen rectangles. Expected values are worked out from a 1280
 * by 720 reference layout, so insets and sizes are multiplied by the canvas scale first.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class HeadsUpDisplayTests
{
    const float Tolerance = 0.01f;

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 900 by 640 these are 0.703
    /// and 0.889, so the width decides; for 2560 by 1080 they are 2 and 1.5, so the height does.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(900f, 640f, 0.703125f)]
    [InlineData(640f, 360f, 0.5f)]
    [InlineData(2560f, 1080f, 1.5f)]
    public void A_canvas_shows_the_whole_reference_layout_on_any_window(float width, float height, float scale)
    {
        RectTransform left = null!, right = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var canvas = scene.Canvas("Panel");
            left = scene.Group("L", canvas, Box.TopLeft(0, 0, 640, 720));
            right = scene.Group("R", canvas, Box.TopRight(0, 0, 640, 720));
        }, width, height);

        Assert.Equal(scale, left.Canvas!.ScaleFactor, 4);
        // The two halves of the reference layout never overlap and both stay on the screen.
        Assert.True(left.GetScreenRect().Right <= right.GetScreenRect().Left + Tolerance);
        Assert.True(right.GetScreenRect().Right <= width + Tolerance && right.GetScreenRect().Bottom <= height + Tolerance);
    }

    [Theory]
    [InlineData(2560f, 1080f, 1f)]
    [InlineData(2560f, 1080f, 1.25f)]
    [InlineData(1920f, 1080f, 0.75f)]
    public void A_heads_up_display_keeps_to_the_middle_16_9_of_a_wide_screen(float width, float height, float interfaceScale)
    {
        RectTransform corner = null!, farCorner = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var hud = scene.HeadsUpCanvas("HUD");
            corner = scene.Group("Contadores", hud, Box.TopLeft(14, 14, 100, 50));
            farCorner = scene.Group("Saltar", hud, Box.BottomRight(14, 14, 100, 100));
        }, width, height);
        // The setting changes after the scene is built, so a further frame is needed before the
        // rectangles are read.
        bed.Runtime.GetSystem<DisplaySettings>().InterfaceScale = interfaceScale;
        bed.Frame();

        // For 2560 by 1080 at 1.25 the scale is 1.5 * 1.25 = 1.875, the band is 1920 wide and
        // starts at 320, and the near corner lies at 320 + 26.25 = 346.25. On a 16:9 window the
        // band is the full width and starts at 0.
        float scale = height / 720f * interfaceScale;
        float band = MathF.Min(width, height * 16f / 9f);
        float bandLeft = (width - band) / 2f;
        var near = corner.GetScreenRect();
        var far = farCorner.GetScreenRect();
        Assert.Equal(bandLeft + 14f * scale, near.Left, Tolerance);
        Assert.Equal(bandLeft + band - 14f * scale, far.Right, Tolerance);
        Assert.Equal(height - 14f * scale, far.Bottom, Tolerance);
        Assert.Equal(100f * scale, near.Width, Tolerance);
    }

    [Fact]
    public void The_interface_scale_leaves_panels_and_menus_as_they_fit()
    {
        RectTransform card = null!;
        // At 1.25 a card 640 high would need 800 and no longer fit a screen 720 high, which is why
        // an ordinary canvas must ignore the setting.
        using var bed = UiTestBed.Build(scene => card = scene.Group("Tarjeta", scene.Canvas("Ajustes"), Box.Center(760, 640)));
        bed.Runtime.GetSystem<DisplaySettings>().InterfaceScale = 1.25f;
        bed.Frame();
        Assert.Equal(new Vector2(760f, 640f), card.GetScreenRect().Size);
    }

    /// <summary>
    /// In the first row the banner ends at 262 and the button begins at 1120, leaving 858; the bar
    /// gets 838 of its 1000. Without the banner, or on the 2000 wide window, there is room for the
    /// full width. At 1920 by 1080 the same layout is merely scaled by 1.5, so the keeper's own
    /// scale stays 0.838.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, true, 0.838f)]
    [InlineData(1280f, 720f, false, 1f)]
    [InlineData(1920f, 1080f, true, 0.838f)]
    [InlineData(2000f, 720f, true, 1f)]
    public void A_widget_shrinks_into_the_room_its_neighbours_leave_it(float width, float height, bool bannerShown, float expected)
    {
        RectTransform bar = null!, banner = null!, button = null!;
        KeepsClear keeper = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            bar = scene.Group("Barra", hud, Box.Bottom(14, 1000, 100));
            scene.Group("Casilla", bar, Box.Fraction(0f, 0f, 0.5f, 1f));
            banner = scene.Group("Banner", scene.Canvas("Anuncios"), Box.BottomLeft(12, 14, 250, 48));
            button = scene.Group("Saltar", hud, Box.BottomRight(40, 30, 120, 120));
            banner.GameObject.SetActive(bannerShown);
            keeper = bar.GameObject.AddComponent<KeepsClear>().Of(banner.GameObject, button.GameObject);
        }, width, height);
        bed.Frame();

        var rect = bar.GetScreenRect();
        var scale = height / 720f;
        Assert.Equal(expected, keeper.Scale, 3);
        // Shrinking must leave the bottom inset at 14, keep the 10 to 1 proportions, and carry the
        // child along at half the bar's width.
        Assert.Equal(height - 14f * scale, rect.Bottom, Tolerance);
        Assert.Equal(rect.Width / 1000f * 100f, rect.Height, Tolerance);
        Assert.Equal(rect.Width / 2f, bar.Transform.Find("Casilla")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Width, Tolerance);
        if (bannerShown) Assert.False(rect.Overlaps(banner.GetScreenRect()));
        Assert.False(rect.Overlaps(button.GetScreenRect()));
    }
}
