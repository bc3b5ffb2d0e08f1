using System.Numerics;
using Velmorra.Engine.UI;

namespace Velmorra.Engine.Tests.UI;

public sealed class ControlTests
{
    sealed class Listener : Component
    {
        public int Calls;
        public void Cambia() => Calls++;
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_tells_every_change()
    {
        Toggle toggle = null!;
        Listener listener = null!;
        var bed = UiTestBed.Build(scene =>
        {
            listener = scene.Object("MuteSound").Add<Listener>();
            toggle = scene.Toggle("CheckMusica", scene.Canvas("HUD"), Box.TopLeft(0, 0, 300, 50), "Music")
                .OnChanged(listener.Cambia);
        });

        bed.Tap(20, 25);
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(2, listener.Calls);

        toggle.Interactable = false;
        bed.Tap(20, 25);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_holds_values_at_its_ends()
    {
        Slider slider = null!;
        Listener listener = null!;
        var bed = UiTestBed.Build(scene =>
        {
            listener = scene.Object("MouseSense").Add<Listener>();
            slider = scene.Slider("SliderMouse", scene.Canvas("HUD"), Box.TopLeft(100, 100, 400, 40), 0, 200, 100)
                .OnChanged(listener.Cambia);
        });

        bed.Drag(new Vector2(300, 120), new Vector2(400, 120));
        Assert.Equal(150f, slider.Value, 3);
        Assert.Equal(1, listener.Calls);

        slider.Value = -3;
        Assert.Equal(0f, slider.Value);
        slider.Value = 500;
        Assert.Equal(200f, slider.Value);
    }

    [Fact]
    public void A_life_bar_cannot_be_dragged()
    {
        Slider bar = null!;
        var bed = UiTestBed.Build(scene =>
            bar = scene.Bar("SliderVida", scene.Canvas("HUD"), Box.TopLeft(0, 0, 400, 30), 0, 100, 100, UiTheme.Danger));
        bed.Drag(new Vector2(300, 15), new Vector2(10, 15));
        Assert.Equal(100f, bar.Value);
    }

    [Fact]
    public void A_dropdown_opens_on_tap_and_an_entry_sets_its_index()
    {
        Dropdown dropdown = null!;
        Listener listener = null!;
        var bed = UiTestBed.Build(scene =>
        {
            listener = scene.Object("SetQualityLevels").Add<Listener>();
            dropdown = scene.Dropdown("DropdownQTY", scene.Canvas("HUD"), Box.TopLeft(100, 100, 300, 50),
                    "Quality", "Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic")
                .OnChanged(listener.Cambia);
        });

        bed.Tap(200, 125);
        Assert.True(dropdown.IsExpanded);
        bed.Tap(200, 100 + 50 * 4 + 25);
        Assert.Equal((3, "Simple", false, 1), (dropdown.Value, dropdown.Caption, dropdown.IsExpanded, listener.Calls));

        bed.Tap(200, 125);
        bed.Tap(900, 600);
        Assert.Equal((3, false, 1), (dropdown.Value, dropdown.IsExpanded, listener.Calls));
    }
}
