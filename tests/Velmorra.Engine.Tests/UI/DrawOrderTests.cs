/*
 * Checks that widgets shown at awkward moments, in a late update or between two frames, are known
 * to the interface in time. One test reads the draw order after such a frame, and the other sends
 * a tap straight after showing a button. Both start from a widget built hidden.
 */
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class DrawOrderTests
{
    /// <summary>Opens its panel in its late call, the way a follow-up panel opens after the frame's logic.</summary>
    sealed class LateOpener : Component
    {
        public GameObject? Panel;
        public bool Open;

        protected internal override void LateUpdate()
        {
            if (Open) Panel!.SetActive(true);
        }
    }

    [Fact]
    public void The_frame_ends_with_the_widgets_its_late_calls_showed_in_the_draw_order()
    {
        LateOpener opener = null!;
        RectTransform panel = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            panel = scene.Panel("PanelTienda", scene.Canvas("HUD"), Box.Center(300, 200)).Hidden().GetComponent<RectTransform>()!;
            opener = scene.Object("Tienda").Add<LateOpener>(o => o.Panel = panel.GameObject);
        });
        var ui = bed.Runtime.GetSystem<UiSystem>();
        Assert.DoesNotContain(panel, ui.DrawOrder);
        // The panel is opened during this one frame's late update, so finding it afterwards shows
        // that the order was brought up to date after the late calls.
        opener.Open = true;
        bed.Frame();
        Assert.Contains(panel, ui.DrawOrder);
    }

    [Fact]
    public void A_button_shown_between_frames_takes_the_next_press()
    {
        int clicks = 0;
        Button button = null!;
        using var bed = UiTestBed.Build(scene =>
        {
            button = scene.Button("BtnComprar", scene.Canvas("HUD"), Box.TopLeft(100, 100, 200, 80), "Buy")
                .OnClick(() => clicks++).Hidden();
        });
        button.GameObject.SetActive(true);
        // The tap hits the centre of the button, which spans 100 to 300 across and 100 to 180
        // down. No frame is run in between, so a stale draw order would lose the click.
        bed.Tap(200, 140);
        Assert.Equal(1, clicks);
    }
}
