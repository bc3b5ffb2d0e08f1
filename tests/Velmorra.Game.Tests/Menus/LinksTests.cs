/*
 * Covers what leaves the game for the web: share pages, plain links, and the notice shown when
 * there is no connection. The title scene runs with a RecordingBrowser behind the Browser system,
 * so opened addresses are collected and compared as text. Reachability is replaced by a fixed
 * answer that a test can change while the game runs.
 */
using Velmorra.Engine.Platform;
using Velmorra.Game.Ads;
using Velmorra.Game.Menus;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Menus;

public sealed class LinksTests
{
    /// <summary>
    /// The answer is a field so that a test can flip it mid-run. The returned task is already
    /// complete, so the check itself adds no wait.
    /// </summary>
    sealed class FixedCheck(bool reachable) : IReachabilityCheck
    {
        public bool Reachable = reachable;
        public Task<bool> IsReachableAsync(CancellationToken cancel) => Task.FromResult(Reachable);
    }

    static RecordingBrowser Browser(GameplayRun run) => (RecordingBrowser)run.Runtime.GetSystem<Browser>().Backend;

    [Fact]
    public void The_share_buttons_of_the_menu_open_the_composed_pages_with_every_value_escaped()
    {
        using var run = new GameplayRun(scene: "MainMenu");
        var settings = run.Runtime.GetSystem<PublisherSettings>();
        // The ampersand would split the query if it were pasted in raw; escaped, it arrives as
        // app%26id.
        settings.FacebookAppId = "app&id";
        run.Tap("BtnCompartirTwitter");
        run.Tap("BtnCompartirFacebook");

        Assert.Equal(
        [
            "https://twitter.com/intent/tweet?text=Hey%20Guys%21%20I%27ve%20save%20the%20city%20from%20the%20Pirates%21%21&lang=en",
            "https://www.facebook.com/dialog/feed?app_id=app%26id&link=https%3A%2F%2Fvelmorra.example%2Fstore"
                + "&picture=https%3A%2F%2Fvelmorra.example%2Fshare.png&caption=First%20mission%20finished%21%21"
                + "&description=Enjoy%20Fun%2C%20free%20game%20Velmorra%21%20Challenge%20yourself%20or%20share%20with%20friends.%20Fun%20and%20easy%20thieve%20pirate%21%21",
        ], Browser(run).Addresses);
    }

    /// <summary>
    /// Outer spaces are trimmed, and inner spaces and non-ASCII letters are percent-encoded as
    /// UTF-8, so ñ becomes %C3%B1. Other schemes and addresses without a scheme open nothing and
    /// are logged.
    /// </summary>
    [Theory]
    [InlineData("https://velmorra.example/store", "https://velmorra.example/store")]
    [InlineData("http://velmorra.example/a b?q=ñ", "http://velmorra.example/a%20b?q=%C3%B1")]
    [InlineData("  https://velmorra.example/  ", "https://velmorra.example/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("velmorra.example/store", null)]
    [InlineData("", null)]
    public void A_link_opens_only_an_absolute_web_address(string urlName, string? opened)
    {
        using var run = new GameplayRun(scene: "MainMenu");
        var link = run.Runtime.CreateObject("Enlace").AddComponent<OpenURL>();
        link.urlName = urlName;
        link.LoadURL();
        Assert.Equal(opened is null ? [] : [opened], Browser(run).Addresses);
        Assert.Equal(opened is null, run.Runtime.Log.Recent.Any(e => e.Message.StartsWith("not a web address")));
    }

    [Fact]
    public void Offline_shows_the_notice_at_the_fifteen_second_tick_and_coming_back_online_leaves_it_up()
    {
        using var run = new GameplayRun(scene: "MainMenu");
        var reach = run.Runtime.GetSystem<InternetReachability>();
        var check = new FixedCheck(reachable: false);
        reach.Check = check;
        // The status is filled in asynchronously, so frames are run until it is known, for at most
        // two real seconds. The tiny step keeps game time from using up much of the fifteen
        // seconds measured next.
        SpinWait.SpinUntil(() =>
        {
            run.Runtime.Frame(0.001f);
            return reach.Status != NetworkReachability.Unknown;
        }, 2000);
        var notice = run.Object("NoConnectionPanel");
        // 14 seconds is short of the tick, and 1.5 more passes it.
        run.Seconds(14f, 0.1f);
        Assert.False(notice.ActiveSelf);
        run.Seconds(1.5f, 0.1f);
        Assert.True(notice.ActiveSelf);

        check.Reachable = true;
        // Two whole periods online give the check time to run again; the notice still waits for
        // its close button.
        run.Seconds(Checkconnection.Period * 2f, 0.1f);
        Assert.True(notice.ActiveSelf);
        run.Tap("BtnCerrarSinConexion");
        Assert.False(notice.ActiveSelf);
    }
}
