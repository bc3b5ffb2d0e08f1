/*
 * Checks that a scroll list takes presses only on rows inside its window, tells a drag from a
 * click, and clamps its offset at both ends. FlagList builds the list; each test then drives the
 * scripted input or the view and reads the offset or the names collected by the rows' click
 * handlers.
 */
using System.Numerics;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // Ten rows of 60 with 10 between them and 8 of padding, in a window 300 tall at the top left of the screen.
    static (UiTestBed Bed, ScrollView View, List<string> Clicked) FlagList()
    {
        var clicked = new List<string>();
        LayoutGroup list = null!;
        var bed = UiTestBed.Build(scene =>
        {
            list = scene.ScrollList("listaBanderas", scene.Canvas("HUD"), Box.TopLeft(0, 0, 400, 300), spacing: 10);
            for (int i = 0; i < 10; i++)
            {
                string name = "Bandera" + i;
                scene.Button(name, list, Box.Center(0, 60), name).OnClick(() => clicked.Add(name));
            }
        });
        bed.Frame();
        return (bed, list.GetComponentInParent<ScrollView>()!, clicked);
    }

    [Fact]
    public void Rows_below_the_window_cannot_be_pressed_until_scrolled_into_it()
    {
        var (bed, view, clicked) = FlagList();
        // Row 4 starts at 8 + 4 * 70 = 288, so its middle is at 318, below the window's edge at
        // 300.
        bed.Tap(200, 8 + 4 * 70 + 30);
        Assert.Empty(clicked);

        view.ScrollBy(140);
        bed.Frame();
        bed.Tap(200, 8 + 4 * 70 + 30 - 140);
        Assert.Equal(["Bandera4"], clicked);
    }

    [Fact]
    public void A_finger_drags_the_list_without_clicking_the_row_it_went_down_on()
    {
        var (bed, view, clicked) = FlagList();
        // The finger lands on row 3 (218 to 278); moving up by 100 must scroll by 100 and cancel
        // that row's click.
        bed.Input.Finger(0, 200, 250);
        bed.Frame();
        bed.Input.Finger(0, 200, 150);
        bed.Frame();
        bed.Input.Lift(0);
        bed.Frame();

        Assert.Equal(100f, view.Offset, 3);
        Assert.Empty(clicked);
    }

    [Fact]
    public void Scrolling_stops_at_the_ends_of_the_list()
    {
        var (bed, view, _) = FlagList();
        bed.Input.HasMouse = true;
        bed.Input.MousePosition = new Vector2(200, 150);
        bed.Input.MouseWheel = -100f;
        bed.Frame();
        // Content of 706 less the window's 300 leaves 406 as the furthest offset.
        Assert.Equal(8 + 10 * 60 + 9 * 10 + 8 - 300f, view.Offset, 3);

        view.ScrollBy(-10000);
        Assert.Equal(0f, view.Offset);
    }
}
