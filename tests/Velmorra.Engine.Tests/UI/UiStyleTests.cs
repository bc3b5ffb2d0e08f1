/*
 * Builds widgets under a custom style and checks which style colour each one ends up with. The
 * round button takes the panel colour, while the ordinary button takes the control colour and its
 * child label the text colour.
 */
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class UiStyleTests
{
    /// <summary>
    /// The three colours differ, so a widget that reads the wrong entry fails.
    /// </summary>
    static readonly UiStyle Look = new()
    {
        Panel = Color.FromHex(0x102030),
        Control = Color.FromHex(0x405060),
        Text = Color.FromHex(0x708090),
    };

    [Fact]
    public void The_kit_builds_widgets_in_the_colours_of_the_interface_s_style()
    {
        Image? panel = null, round = null;
        Button? button = null;
        Text? text = null;
        UiTestBed.Build(scene =>
        {
            // The style is set before the widgets are made, because they are expected to take
            // their colours as they are built.
            scene.Runtime.GetSystem<UiSystem>().Style = Look;
            var hud = scene.Canvas("HUD");
            panel = scene.Panel("Panel", hud, Box.Center(100, 100));
            round = (Image)scene.RoundButton("Round", hud, Box.Center(80, 80), new Icon("Dot")).TargetGraphic!;
            button = scene.Button("Button", hud, Box.Center(200, 60), "Go");
            text = scene.Text("Text", hud, Box.Center(200, 60), "Hello");
        });
        Assert.Equal(Look.Panel, panel!.Color);
        Assert.Equal(Look.Panel, round!.Color);
        Assert.Equal(Look.Control, ((Image)button!.TargetGraphic!).Color);
        Assert.Equal(Look.Text, button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Color);
        Assert.Equal(Look.Text, text!.Color);
    }
}
