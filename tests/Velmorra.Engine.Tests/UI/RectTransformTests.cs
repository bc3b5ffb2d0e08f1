/*
 * Checks the layout arithmetic: placement at edges, canvas scaling, nesting and moving by screen
 * point. Each test builds a small scene, may move a widget, and reads its screen rectangle
 * straight away without stepping a frame, so a move has to be reflected at once. Screen y grows
 * downwards, so a distance from the bottom is subtracted from the lower edge. Unless a size is
 * given the screen is 1280 by 720, where the scale is 1.
 */
using System.Numerics;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class RectTransformTests
{
    const float Tolerance = 0.01f;

    /// <summary>
    /// World positions are divided by 10 and shifted by 160 and 150. For (400, 250) that gives 40 +
    /// 160 = 200 from the left and 25 + 150 = 175 from the bottom.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 160f, 150f)]
    [InlineData(-1600f, -1500f, 0f, 0f)]
    [InlineData(400f, 250f, 200f, 175f)]
    [InlineData(-2000f, 300f, -40f, 180f)]
    public void Minimap_icon_lands_at_the_insets_of_the_ship_position(float x, float z, float left, float bottom)
    {
        Image map = null!;
        RectTransform icon = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            map = scene.Panel("Minimapa", hud, Box.BottomLeft(20, 30, 400, 320));
            // The icon starts out anchored to the centre of the map, so each call below has to
            // change the anchoring of its axis and still keep the 24 by 36 size.
            icon = scene.Icon("IconoBarco", map, Box.Center(24, 36), new Icon("Barco")).GetComponent<RectTransform>()!;
        });

        icon.PlaceAtEdge(Edge.Left, x / 10f + 160f);
        icon.PlaceAtEdge(Edge.Bottom, z / 10f + 150f);

        var panel = map.GetComponent<RectTransform>()!.GetScreenRect();
        var rect = icon.GetScreenRect();
        Assert.Equal(panel.Left + left, rect.Left, Tolerance);
        Assert.Equal(panel.Bottom - bottom, rect.Bottom, Tolerance);
        Assert.Equal(new Vector2(24, 36), rect.Size);
        _ = bed;
    }

    /// <summary>
    /// The button is 150 wide, so even a left inset of -200 ends it at -50. In each row the left
    /// inset alone is enough to take it off the screen.
    /// </summary>
    [Theory]
    [InlineData(-300f, -50f)]
    [InlineData(-1000f, -50f)]
    [InlineData(-200f, 0f)]
    public void Negative_insets_put_a_button_beyond_the_edges(float left, float bottom)
    {
        RectTransform button = null!;
        UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            button = scene.Button("BotonCanon", hud, Box.Center(150, 150), "").GetComponent<RectTransform>()!;
        });

        button.PlaceAtEdge(Edge.Left, left);
        button.PlaceAtEdge(Edge.Bottom, bottom);

        var rect = button.GetScreenRect();
        Assert.Equal(left, rect.Left, Tolerance);
        Assert.Equal(720f - bottom, rect.Bottom, Tolerance);
        Assert.False(rect.Overlaps(new UiRect(0, 0, 1280, 720)));
        Assert.Equal(new Vector2(150, 150), rect.Size);
    }

    [Fact]
    public void Placing_at_an_edge_keeps_a_stretched_size_along_that_axis_only()
    {
        RectTransform strip = null!;
        UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            // With 100 free on both sides the strip is 1280 - 200 = 1080 wide. Placing it at the
            // left edge must turn that stretched width into a fixed one, or it would change with
            // the new anchors.
            strip = scene.Group("Barra", hud, Box.TopStrip(80, sides: 100));
        });

        strip.PlaceAtEdge(Edge.Left, 500f);
        strip.PlaceAtEdge(Edge.Bottom, 750f);

        var rect = strip.GetScreenRect();
        // A bottom inset of 750 is more than the screen's height, so the top comes out at 720 -
        // 750 - 80 = -110; such a value is not clamped.
        Assert.Equal(new UiRect(500f, 720f - 750f - 80f, 1080f, 80f), rect);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.25f)]
    public void Edge_placement_does_not_depend_on_the_pivot(float pivotX, float pivotY)
    {
        RectTransform rect = null!;
        UiTestBed.Build(scene => rect = scene.Group("R", scene.Canvas("HUD"), Box.Center(60, 40)));
        // The pivot is set before placing, and all rows expect the same rectangle, so the
        // placement has to allow for the pivot when it turns an inset into a position.
        rect.Pivot = new Vector2(pivotX, pivotY);

        rect.PlaceAtEdge(Edge.Right, 30f);
        rect.PlaceAtEdge(Edge.Top, 10f);

        Assert.Equal(new UiRect(1280f - 30f - 60f, 10f, 60f, 40f), rect.GetScreenRect());
    }

    /// <summary>
    /// At a match of 0.5 the two ratios are blended as a geometric mean: 640 by 720 gives 0.5 and
    /// 1, and the square root of 0.5 is 0.7071. A plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(2560f, 1440f, 2f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(640f, 720f, 0.70710677f)]
    public void Canvas_scales_with_the_screen_between_width_and_height(float width, float height, float scale)
    {
        Assert.Equal(scale, Canvas.ScaleFor(new Vector2(width, height), new Vector2(1280, 720), 0.5f), 4);
    }

    /// <summary>
    /// For 640 by 720 the width ratio is 0.5 and the height ratio is 1; a match of 0 takes the
    /// first and 1 takes the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Matching_width_or_height_follows_that_side(float match, float scale)
    {
        Assert.Equal(scale, Canvas.ScaleFor(new Vector2(640, 720), new Vector2(1280, 720), match), 4);
    }

    [Fact]
    public void Widgets_keep_their_insets_in_scaled_pixels_on_a_larger_screen()
    {
        RectTransform rect = null!;
        UiTestBed.Build(scene => rect = scene.Group("R", scene.Canvas("HUD"), Box.TopRight(20, 20, 100, 50)),
            width: 1920, height: 1080);

        // The scale is 1.5, so the insets of 20 become 30 and the size of 100 by 50 becomes 150 by
        // 75.
        Assert.Equal(new UiRect(1920f - 30f - 150f, 30f, 150f, 75f), rect.GetScreenRect());
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent()
    {
        RectTransform child = null!;
        UiTestBed.Build(scene =>
        {
            var panel = scene.Panel("Panel", scene.Canvas("HUD"), Box.TopLeft(100, 50, 400, 300));
            // The insets run left, top, right, bottom: the child starts at 100 + 10 and 50 + 20
            // and measures 400 - 10 - 30 by 300 - 20 - 40.
            child = scene.Group("Hijo", panel, Box.Fill(10, 20, 30, 40));
        });

        Assert.Equal(new UiRect(110f, 70f, 360f, 240f), child.GetScreenRect());
    }

    [Fact]
    public void Moving_a_control_to_a_screen_point_puts_its_pivot_there()
    {
        RectTransform control = null!, point = null!;
        UiTestBed.Build(scene =>
        {
            var hud = scene.Canvas("HUD");
            control = scene.Group("BtnArtefactos", hud, Box.BottomLeft(10, 10, 200, 200));
            point = scene.Group("PuntoColocarStick1", hud, Box.BottomRight(150, 160, 10, 10));
        }, width: 1920, height: 1080);

        // The two widgets differ in size and anchor corner, so equal centres show that the
        // position is converted through the screen and not copied as a local offset.
        control.ScreenPosition = point.ScreenPosition;
        Assert.Equal(point.GetScreenRect().Center, control.GetScreenRect().Center);

        control.ScreenPosition = new Vector2(-300, 200);
        // The control is 200 * 1.5 = 300 wide on this screen, so centred on -300 it ends at -150.
        Assert.True(control.GetScreenRect().Right < 0);
    }
}
