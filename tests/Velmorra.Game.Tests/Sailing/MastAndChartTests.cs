/*
 * Boards a fresh pirate ship through SailingRun and checks the sea chart in the screen corner and
 * the panel for climbing the mast. The chart tests compare UI rectangles, either in canvas units
 * relative to the chart or in screen units. The mast test moves the player by setting his
 * position, then lets time run so the game can notice where he stands before the panel is read.
 */
using System.Numerics;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class MastAndChartTests
{
    /// <summary>
    /// Chart position is 160 + x/10 across and 150 + z/10 up: x 650 and z -450 give 225 and 105,
    /// while -1600 and -1500 reach the lower left corner at 0, 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 160f, 150f)]
    [InlineData(-1600f, -1500f, 0f, 0f)]
    [InlineData(650f, -450f, 225f, 105f)]
    public void The_ships_icon_stands_on_the_chart_one_unit_to_ten_from_the_origin_at_160_150(float x, float z, float left,
        float bottom)
    {
        var s = new SailingRun();
        s.Aboard();
        var icon = s.Run.Object("IconoBarco");
        // A bare object stands in for the ship, so neither waves nor the helm can shift the
        // position under test.
        var stand = s.Run.Runtime.CreateObject("Boya");
        stand.Transform.Position = new Vector3(x, 0f, z);
        icon.GetComponent<Barcominimapa>()!.BarcoReal = stand;
        s.Run.Frame();
        var chart = s.Run.Object("Minimapa").GetComponent<RectTransform>()!.CanvasRect;
        var rect = icon.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(left, rect.Left - chart.Left, 2);
        // Screen Y grows downwards, so the height above the chart's lower edge is the chart's
        // bottom minus the icon's.
        Assert.Equal(bottom, chart.Bottom - rect.Bottom, 2);
    }

    public enum Where { Ashore, Aboard, Swimming }

    [Theory]
    [InlineData(Where.Ashore, false)]
    [InlineData(Where.Aboard, true)]
    [InlineData(Where.Swimming, true)]
    public void The_chart_shows_only_at_sea(Where where, bool shown)
    {
        var s = new SailingRun();
        if (where == Where.Aboard) s.Aboard();
        if (where == Where.Swimming)
        {
            // A height of -1.2 is deep enough to count as swimming but not to be caught and lifted
            // to the surface.
            s.Player.Transform.Position = new Vector3(40f, -1.2f, 110f);
            s.Seconds(0.1f);
        }
        s.Run.Frame();
        Assert.Equal(shown, s.Run.Object("Minimapa").ActiveInHierarchy);
    }

    [Fact]
    public void The_chart_is_a_corner_glance_clear_of_the_top_centre_and_the_menu_buttons()
    {
        var s = new SailingRun();
        s.Aboard();
        var screen = s.Run.Hands.ScreenSize;
        var chart = s.Run.Object("Minimapa").GetComponent<RectTransform>()!.GetScreenRect(screen);
        Assert.True(chart.Width < screen.X * 0.2f && chart.Height < screen.Y * 0.3f, $"chart {chart}");
        Assert.True(chart.Left > screen.X * 0.75f, "it keeps to the right-hand corner");
        foreach (var other in new[] { "BtnGuardar", "BtnAjustes", "BtnInventario", "AvisoGuardado", "BotonVelas2" })
        {
            var rect = s.Run.Object(other).GetComponent<RectTransform>()!.GetScreenRect(screen);
            // Two rectangles are apart if one ends before the other begins on at least one axis;
            // touching edges pass.
            bool apart = rect.Right <= chart.Left || chart.Right <= rect.Left || rect.Bottom <= chart.Top || chart.Bottom <= rect.Top;
            Assert.True(apart, $"{other} {rect} overlaps the chart {chart}");
        }
    }

    [Fact]
    public void The_mast_panel_shows_from_the_foot_to_the_lookout_and_takes_the_player_up_and_down()
    {
        var s = new SailingRun();
        s.Aboard();
        Assert.False(s.Run.Object("PanelMastil").ActiveSelf);
        var mast = s.Run.Object("VolumenMastil").GetComponent<MovMastil>()!;
        s.Player.Transform.Position = mast.PosicionMastilAbajo!.Position;
        s.Seconds(0.2f);
        Assert.True(s.Run.Object("PanelMastil").ActiveSelf);

        s.Run.Tap("BtnSubirMastil");
        s.Seconds(0.5f);
        // The half unit of slack allows for the player settling after he is moved.
        Assert.True(Vector3.Distance(mast.PosicionMastilArriba!.Position, s.Player.Transform.Position) < 0.5f);
        Assert.True(s.Run.Object("PanelMastil").ActiveSelf, "the way down is offered up there");

        s.Run.Tap("BtnBajarMastil");
        s.Seconds(0.3f);
        Assert.True(Vector3.Distance(mast.PosicionMastilAbajo.Position, s.Player.Transform.Position) < 0.5f);
        // Going back to the ladder's top takes the player out of the mast's reach, which must
        // close the panel.
        s.Aboard();
        Assert.False(s.Run.Object("PanelMastil").ActiveSelf);
    }
}
