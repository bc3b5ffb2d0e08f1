using System.Numerics;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;

namespace Velmorra.Game.Tests.Sailing;

public sealed class MastAndChartTests
{
    [Theory]
    [InlineData(0f, 0f, 160f, 150f)]
    [InlineData(-1600f, -1500f, 0f, 0f)]
    [InlineData(650f, -450f, 225f, 105f)]
    public void The_ships_icon_stands_on_the_chart_one_unit_to_ten_from_the_origin_at_160_150(float x, float z, float left,
        float bottom)
    {
        var s = new SailingRun();
        var icon = s.Run.Object("IconoBarco");
        var stand = s.Run.Runtime.CreateObject("Boya");
        stand.Transform.Position = new Vector3(x, 0f, z);
        icon.GetComponent<Barcominimapa>()!.BarcoReal = stand;
        s.Run.Frame();
        var chart = s.Run.Object("Minimapa").GetComponent<RectTransform>()!.CanvasRect;
        var rect = icon.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(left, rect.Left - chart.Left, 2);
        Assert.Equal(bottom, chart.Bottom - rect.Bottom, 2);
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
        Assert.True(Vector3.Distance(mast.PosicionMastilArriba!.Position, s.Player.Transform.Position) < 0.5f);
        Assert.True(s.Run.Object("PanelMastil").ActiveSelf, "the way down is offered up there");

        s.Run.Tap("BtnBajarMastil");
        s.Seconds(0.3f);
        Assert.True(Vector3.Distance(mast.PosicionMastilAbajo.Position, s.Player.Transform.Position) < 0.5f);
        s.Aboard();
        Assert.False(s.Run.Object("PanelMastil").ActiveSelf);
    }
}
