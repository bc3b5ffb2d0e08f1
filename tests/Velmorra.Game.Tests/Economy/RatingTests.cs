/*
 * Starts the title screen with a prepared store and checks whether the rating request shows, what
 * the counter becomes and how the request closes. The counter is read and raised at each start, so
 * the value saved beforehand stands for the number of earlier starts.
 */
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

/// <summary>The title screen's rating request, counted at every start of the screen.</summary>
public sealed class RatingTests
{
    /// <summary>
    /// With nothing saved the first start stores 10 and shows nothing. The second finds 10, shows
    /// the request and stores 11; it shows again on finding 15.
    /// </summary>
    [Theory]
    [InlineData(null, false, 10)]
    [InlineData(10, true, 11)]
    [InlineData(11, false, 12)]
    [InlineData(15, true, 16)]
    public void The_request_comes_on_the_second_start_and_every_fifth_after(int? counted, bool shown, int after)
    {
        var store = new RecordingPreferences();
        if (counted is { } c) store.SetInt("estrellas", c);
        // Both camera settings are saved as 1, so reading 0 later proves that the title screen
        // reset them.
        store.SetInt("fixcamera", 1);
        store.SetInt("cameraTPC", 1);
        using var run = new GameplayRun(store, "MainMenu");

        Assert.Equal(shown, run.Object("pantallaestrellas").ActiveSelf);
        Assert.Equal(after, store.GetInt("estrellas"));
        Assert.Equal(0, store.GetInt("fixcamera"));
        Assert.Equal(0, store.GetInt("cameraTPC"));
        Assert.False(run.Object("CheckCamaraFija").GetComponent<Velmorra.Engine.UI.Toggle>()!.IsOn);
        if (!shown) return;
        run.Press(Velmorra.Engine.Input.Key.Escape);
        Assert.False(run.Object("pantallaestrellas").ActiveSelf);
    }

    [Fact]
    public void Rate_it_opens_the_store_page_in_the_browser_and_closes_the_request()
    {
        var store = new RecordingPreferences();
        // A count of 10 is one that brings the request up, so its button is there to tap.
        store.SetInt("estrellas", 10);
        using var run = new GameplayRun(store, "MainMenu");
        run.Tap("BtnValorar");
        var page = run.Runtime.GetSystem<Velmorra.Game.Ads.PublisherSettings>().StorePage;
        // Compares the whole list of opened addresses, so a second opening would fail as well as a
        // wrong page.
        Assert.Equal([page], ((Velmorra.Engine.Platform.RecordingBrowser)run.Runtime.GetSystem<Velmorra.Engine.Platform.Browser>().Backend).Addresses);
        Assert.False(run.Object("pantallaestrellas").ActiveSelf);
    }
}
