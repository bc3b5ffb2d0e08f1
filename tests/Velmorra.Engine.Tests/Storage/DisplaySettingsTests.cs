/*
 * Checks that the display settings start from their defaults, survive a restart and stay inside
 * their limits. Each test hands an IPreferences store to a new Runtime and reads the
 * DisplaySettings system from it; a second Runtime on the same store plays the part of the next
 * run. Unusable values are written straight under the settings' keys before opening, so correction
 * on reading is tested apart from correction on setting.
 */
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Storage;

namespace Velmorra.Engine.Tests.Storage;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// A new Runtime is built on every call, so two calls given one store share only what was
    /// written to that store.
    /// </summary>
    static DisplaySettings Open(IPreferences store) => new Runtime(store).GetSystem<DisplaySettings>();

    [Fact]
    public void A_fresh_save_has_the_designed_view_and_window()
    {
        var settings = Open(new MemoryPreferences());
        Assert.Equal((58f, 60f, true, true), (settings.FootFieldOfView, settings.SeaFieldOfView, settings.CameraShake, settings.HorizonRoll));
        Assert.Equal((true, 60, WindowMode.Windowed, true), (settings.VSync, settings.FrameCap, settings.WindowMode, settings.PauseInBackground));
        Assert.Equal((1f, 1f), (settings.InterfaceScale, settings.TextScale));
    }

    [Fact]
    public void Every_choice_is_kept_for_the_next_run_and_announced()
    {
        var store = new MemoryPreferences();
        var first = Open(store);
        int announced = 0;
        first.Changed += () => announced++;
        first.FootFieldOfView = 72f;
        first.SeaFieldOfView = 50f;
        first.CameraShake = false;
        first.HorizonRoll = false;
        first.VSync = false;
        first.FrameCap = 144;
        first.WindowMode = WindowMode.FullScreen;
        first.PauseInBackground = false;
        first.InterfaceScale = 1.2f;
        first.TextScale = 1.3f;
        // Ten setters ran, each with a value other than its default, so each counts once.
        Assert.Equal(10, announced);
        // Setting the value already held must not raise Changed, so the count stays at 10.
        first.TextScale = 1.3f;
        Assert.Equal(10, announced);

        var next = Open(store);
        Assert.Equal((72f, 50f, false, false), (next.FootFieldOfView, next.SeaFieldOfView, next.CameraShake, next.HorizonRoll));
        Assert.Equal((false, 144, WindowMode.FullScreen, false), (next.VSync, next.FrameCap, next.WindowMode, next.PauseInBackground));
        Assert.Equal((1.2f, 1.3f), (next.InterfaceScale, next.TextScale));
    }

    [Fact]
    public void Values_out_of_range_or_of_the_wrong_kind_are_brought_back_into_range()
    {
        var store = new MemoryPreferences();
        store.SetFloat(DisplaySettings.FootFieldOfViewKey, 170f);
        // NaN fails every ordered comparison, so comparing it with the limits cannot correct it;
        // the default is expected instead of a limit.
        store.SetFloat(DisplaySettings.SeaFieldOfViewKey, float.NaN);
        // A positive cap that is too low rises to 15, while the negative one set further down
        // becomes 0.
        store.SetInt(DisplaySettings.FrameCapKey, 3);
        store.SetString(DisplaySettings.WindowModeKey, "Sideways");
        store.SetFloat(DisplaySettings.InterfaceScaleKey, 9f);
        // Text under a key that is read as a float gives the default scale, 1.
        store.SetString(DisplaySettings.TextScaleKey, "big");

        var settings = Open(store);
        Assert.Equal(DisplaySettings.MaxFieldOfView, settings.FootFieldOfView);
        Assert.Equal(DisplaySettings.DefaultSeaFieldOfView, settings.SeaFieldOfView);
        Assert.Equal(15, settings.FrameCap);
        Assert.Equal(WindowMode.Windowed, settings.WindowMode);
        Assert.Equal(DisplaySettings.MaxInterfaceScale, settings.InterfaceScale);
        Assert.Equal(1f, settings.TextScale);

        settings.InterfaceScale = 0.1f;
        settings.FrameCap = -5;
        Assert.Equal((DisplaySettings.MinInterfaceScale, 0), (settings.InterfaceScale, settings.FrameCap));
    }
}
