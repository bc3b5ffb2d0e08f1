/*
 * Exercises banners and the interstitial against the local advert network. The banner tests mostly
 * use a bare scene and look at the list of live banners, their load counts and their visibility
 * across scene loads; the tests that need the advert's own screen objects use a full gameplay run.
 * Loading takes simulated time, so a test has to run frames before it can expect an advert to be
 * ready.
 */
using Velmorra.Engine;
using Velmorra.Engine.Platform;
using Velmorra.Engine.Scenes;
using Velmorra.Game.Ads;
using Velmorra.Game.Tests.Player;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Ads;

public sealed class BannerAndInterstitialTests
{
    /// <summary>
    /// The cast drops any part of a frame, so one is added to keep the simulated time from falling
    /// short of what was asked.
    /// </summary>
    static void Seconds(BareScene scene, float seconds) => scene.Frame((int)(seconds / BareScene.FrameTime) + 1);

    [Fact]
    public void The_run_long_banner_is_made_once_and_a_later_scene_with_another_copy_neither_makes_nor_reloads_one()
    {
        var scene = new BareScene(s => s.Object("Banner").With<MobileAdBanner>());
        var runtime = scene.Runtime;
        runtime.Scenes.Register("Otra", s => s.Object("Banner").With<MobileAdBanner>());
        var first = runtime.FindComponent<MobileAdBanner>()!;
        // The second scene brings its own copy of the component. The first must outlive the load
        // and the copy must go, leaving one banner that was loaded once.
        runtime.Scenes.Load("Otra");
        scene.Frame(3);

        var banner = Assert.Single(runtime.GetSystem<Adverts>().Banners);
        Assert.Equal(1, banner.Loads);
        Assert.Same(first, Assert.Single(runtime.FindComponents<MobileAdBanner>(includeInactive: true)));
        Assert.True(banner.Shown);
    }

    [Fact]
    public void A_scene_banner_is_hidden_by_the_second_press_of_its_switch_and_removed_with_its_scene()
    {
        var scene = new BareScene(s => s.Object("Banner").With<MobileAdBannerPeque>());
        var runtime = scene.Runtime;
        var adverts = runtime.GetSystem<Adverts>();
        Seconds(scene, 2f);
        var peque = runtime.FindComponent<MobileAdBannerPeque>()!;
        var banner = peque.bannerView!;
        Assert.True(banner.Visible);
        Assert.Equal(BannerSize.Smart, banner.Size);

        // The first press leaves the banner visible and only the second hides it, so a test that
        // pressed once would see no change.
        peque.cambiabanner();
        Assert.True(banner.Visible);
        peque.cambiabanner();
        Assert.False(banner.Visible);
        // This loads the banner again, taking the count from 1 to 2, yet the banner stays hidden.
        peque.Cambio();
        Assert.Equal((2, false), (banner.Loads, banner.Shown));

        runtime.Scenes.Register("Vacia", _ => { });
        runtime.Scenes.Load("Vacia");
        scene.Frame();
        Assert.Empty(adverts.Banners);
    }

    [Fact]
    public void A_banner_shows_in_play_and_each_visit_of_the_port_keeps_to_one()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        run.Seconds(2f, 0.1f);
        Assert.True(run.Object("BannerLocal").ActiveSelf);
        // Loading the same scene again must replace or keep the banner, never add a second one
        // beside it.
        run.Runtime.Scenes.Load("Gameplay");
        run.Seconds(2f, 0.1f);
        Assert.Single(run.Runtime.GetSystem<Adverts>().Banners);
        Assert.True(run.Object("BannerLocal").ActiveSelf);
    }

    [Fact]
    public void The_scene_banner_holder_without_a_banner_does_nothing_across_scene_loads()
    {
        var scene = new BareScene(s => s.Object("Holder").With<SceneAdBanner>());
        scene.Runtime.Scenes.Register("Match", _ => { });
        scene.Runtime.Scenes.Load("Match");
        scene.Frame(2);
        // The holder is still found after the scene changed, so it outlives its scene even with no
        // banner to carry.
        Assert.Null(scene.Runtime.FindComponent<SceneAdBanner>()!.bannerView);
        Assert.Empty(scene.Runtime.GetSystem<Adverts>().Banners);
    }

    [Fact]
    public void The_interstitial_is_not_ready_at_first_then_shows_and_a_visit_opens_nothing_and_it_loads_again()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var browser = (RecordingBrowser)run.Runtime.GetSystem<Browser>().Backend;
        var advert = run.Runtime.CreateObject("Interstitial").AddComponent<adCargaInterestitial>();
        run.Frame();
        // Only one frame has passed since the component was added, so the load has not finished
        // and the call just logs the not-ready message.
        advert.ShowInterstitial();
        Assert.True(run.Runtime.Log.Contains(adCargaInterestitial.NotReadyMessage));

        run.Seconds(2f, 0.1f);
        Assert.True(run.Runtime.Log.Contains("HandleInterstitialLoaded event received"));
        advert.ShowInterstitial();
        run.Frame();
        Assert.True(run.Object("AnuncioLocal").ActiveSelf);
        Assert.True(run.Object("BtnVisitarAnuncio").ActiveSelf);
        // Visiting raises the left-application event and then closes the advert, but the recording
        // browser must receive no address.
        run.Tap("BtnVisitarAnuncio");
        run.Frame();

        Assert.True(run.Runtime.Log.Contains("HandleInterstitialLeftApplication event received"));
        Assert.True(run.Runtime.Log.Contains("HandleInterstitialClosed event received"));
        Assert.Empty(browser.Addresses);
        // Closing starts a new load, which has finished within these two seconds.
        run.Seconds(2f, 0.1f);
        Assert.True(advert.interstitial!.IsLoaded);
    }

    [Fact]
    public void A_failed_interstitial_load_logs_the_network_message()
    {
        var scene = new BareScene(_ => { });
        ((LocalAdvertNetwork)scene.Runtime.GetSystem<Adverts>().Network).FailNext(AdFormat.Interstitial, "no fill");
        // The failure is queued before this component exists, so its first load is the one that
        // meets it.
        scene.Runtime.CreateObject("Interstitial").AddComponent<adCargaInterestitial>();
        Seconds(scene, 2f);
        Assert.True(scene.Runtime.Log.Contains("HandleInterstitialFailedToLoad event received with message: no fill"));
    }
}
