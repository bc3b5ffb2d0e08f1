/*
 * Checks rewarded videos, interstitials and banners from loading to their end. Make plugs a local
 * network into the Adverts system, and Seconds runs frames until a requested advert has had time
 * to fill. A test then shows the advert, ends it through adverts.Showing and runs one more frame,
 * because endings reach their listeners during a frame and not inside End.
 */
using Velmorra.Engine.Platform;

namespace Velmorra.Engine.Tests.Platform;

public sealed class AdvertsTests
{
    sealed class Listener : IRewardedVideoListener
    {
        public List<string> Heard { get; } = new();
        public void Rewarded() => Heard.Add("rewarded");
        public void Closed() => Heard.Add("closed");
        public void FailedToLoad(string message) => Heard.Add("failed: " + message);
    }

    /// <summary>
    /// Unlike Listener this is a component, so it can be destroyed along with its object while a
    /// video is still showing.
    /// </summary>
    sealed class Watcher : Component, IRewardedVideoListener
    {
        public int Rewards;
        public void Rewarded() => Rewards++;
        public void Closed() { }
        public void FailedToLoad(string message) { }
    }

    /// <summary>A network that answers every request at once, from a worker thread.</summary>
    sealed class ThreadedNetwork : IAdvertNetwork
    {
        public void Initialize(string applicationId) { }
        /// <summary>
        /// Wait holds Fill until the answer has been given, so the test needs no delay. A null
        /// answer means success, as Loaded is raised after it.
        /// </summary>
        public void Fill(AdFormat format, string unitId, AdRequest request, Action<string?> answer) =>
            Task.Run(() => answer(null)).Wait();
        public void Advance(float realSeconds) { }
    }

    static (Runtime Runtime, Adverts Adverts, LocalAdvertNetwork Network) Make()
    {
        var runtime = new Runtime();
        // Tests run 1.2 seconds to be past this fill time and 0.5 to be short of it.
        var network = new LocalAdvertNetwork { FillSeconds = 1f };
        var adverts = runtime.GetSystem<Adverts>();
        adverts.Network = network;
        return (runtime, adverts, network);
    }

    static void Seconds(Runtime runtime, float seconds)
    {
        // Time passes in frames of 0.1 seconds, as in a game. Rounding in the sum can shift the
        // number of frames by one, so lengths should keep clear of the fill time.
        for (float t = 0f; t < seconds; t += 0.1f) runtime.Frame(0.1f);
    }

    [Fact]
    public void A_video_is_ready_only_after_its_fill_time_and_one_showing_uses_it_up()
    {
        var (runtime, adverts, _) = Make();
        var video = adverts.RewardedVideo;
        var listener = new Listener();
        video.Subscribe(listener);
        video.Load(new AdRequest(), "unit");
        Seconds(runtime, 0.5f);
        Assert.False(video.Show(listener));

        // Together with the 0.5 seconds above this makes 1.2, past the fill time of one second.
        Seconds(runtime, 0.7f);
        Assert.True(video.IsLoaded);
        Assert.True(video.Show(listener));
        Assert.False(video.IsLoaded);
        // The video is used up when its showing starts, not when it ends, so another Show needs
        // another Load first.
        Assert.False(video.Show(listener));
        Assert.Equal(AdFormat.RewardedVideo, adverts.Showing?.Format);
    }

    [Theory]
    [InlineData(AdShowing.Ending.Watched, "rewarded,closed")]
    [InlineData(AdShowing.Ending.ClosedEarly, "closed")]
    public void Only_the_watcher_hears_the_end_and_only_a_watched_video_rewards(AdShowing.Ending ending, string heard)
    {
        var (runtime, adverts, _) = Make();
        var video = adverts.RewardedVideo;
        var (watcher, bystander) = (new Listener(), new Listener());
        video.Subscribe(watcher);
        video.Subscribe(bystander);
        video.Load(new AdRequest(), "unit");
        Seconds(runtime, 1.2f);
        video.Show(watcher);

        adverts.Showing!.End(ending);
        // A second ending must change nothing: after ClosedEarly it would otherwise add
        // "rewarded". The showing may already be gone, hence the null check.
        adverts.Showing?.End(AdShowing.Ending.Watched);
        Assert.Empty(watcher.Heard);
        runtime.Frame(0.1f);

        Assert.Equal(heard, string.Join(",", watcher.Heard));
        Assert.Empty(bystander.Heard);
    }

    [Fact]
    public void A_watcher_destroyed_before_the_end_is_never_called()
    {
        var (runtime, adverts, _) = Make();
        var watcher = runtime.CreateObject("Oferta").AddComponent<Watcher>();
        adverts.RewardedVideo.Subscribe(watcher);
        adverts.RewardedVideo.Load(new AdRequest(), "unit");
        Seconds(runtime, 1.2f);
        adverts.RewardedVideo.Show(watcher);
        // The frame after this lets the destruction take effect while the video is still showing.
        runtime.Destroy(watcher.GameObject);
        runtime.Frame(0.1f);

        // Watched is the ending that rewards, so a count of zero shows that the call was held
        // back.
        adverts.Showing!.End(AdShowing.Ending.Watched);
        runtime.Frame(0.1f);
        Assert.Equal(0, watcher.Rewards);
    }

    [Fact]
    public void A_failed_load_reaches_every_listener_and_the_next_load_can_succeed()
    {
        var (runtime, adverts, network) = Make();
        // This spoils one fill only; the second Load below goes to the same network and succeeds.
        network.FailNext(AdFormat.RewardedVideo, "no fill");
        var (first, second) = (new Listener(), new Listener());
        adverts.RewardedVideo.Subscribe(first);
        adverts.RewardedVideo.Subscribe(second);
        adverts.RewardedVideo.Load(new AdRequest(true), "unit");
        Seconds(runtime, 1.2f);
        Assert.Equal(["failed: no fill"], first.Heard);
        Assert.Equal(["failed: no fill"], second.Heard);

        adverts.RewardedVideo.Load(new AdRequest(true), "unit");
        Seconds(runtime, 1.2f);
        Assert.True(adverts.RewardedVideo.IsLoaded);
        // The network lists the failed request as well as the filled one, and both must carry the
        // child-directed mark given to AdRequest.
        Assert.Equal([true, true], network.Requests.Select(r => r.Request.ChildDirected == true));
    }

    [Fact]
    public void An_answer_from_another_thread_waits_for_the_next_frame()
    {
        var runtime = new Runtime();
        var adverts = runtime.GetSystem<Adverts>();
        adverts.Network = new ThreadedNetwork();
        var interstitial = adverts.CreateInterstitial("unit");
        int loaded = 0;
        interstitial.Loaded += () => loaded++;
        interstitial.Load(new AdRequest());
        // The count is still zero after Load and becomes one in the next frame, so handlers run
        // within the frame loop.
        Assert.Equal(0, loaded);
        runtime.Frame(0.1f);
        Assert.Equal(1, loaded);
    }

    [Theory]
    [InlineData(AdShowing.Ending.Watched, "opening,closed")]
    [InlineData(AdShowing.Ending.Visited, "opening,left,closed")]
    public void An_interstitial_raises_its_events_in_order_and_none_once_destroyed(AdShowing.Ending ending, string events)
    {
        var (runtime, adverts, _) = Make();
        var interstitial = adverts.CreateInterstitial("unit");
        var heard = new List<string>();
        interstitial.Opening += () => heard.Add("opening");
        interstitial.LeftApplication += () => heard.Add("left");
        interstitial.Closed += () => heard.Add("closed");
        // Showing before loading is refused and must raise nothing, since the list compared below
        // would also hold an early "opening".
        Assert.False(interstitial.Show());
        interstitial.Load(new AdRequest());
        Seconds(runtime, 1.2f);
        Assert.True(interstitial.Show());
        adverts.Showing!.End(ending);
        runtime.Frame(0.1f);
        Assert.Equal(events, string.Join(",", heard));

        // The interstitial is destroyed while its fill is pending. The fill time then passes, and
        // a late answer must not mark it as loaded.
        interstitial.Load(new AdRequest());
        interstitial.Destroy();
        Seconds(runtime, 1.2f);
        Assert.False(interstitial.IsLoaded);
    }

    [Fact]
    public void A_banner_is_visible_once_filled_and_shown_and_is_forgotten_when_destroyed()
    {
        var (runtime, adverts, _) = Make();
        var banner = adverts.CreateBanner("unit", BannerSize.Smart);
        banner.Load(new AdRequest());
        // Show comes before the fill and is remembered: the banner appears when the fill arrives,
        // without a second call.
        banner.Show();
        Assert.False(banner.Visible);
        Seconds(runtime, 1.2f);
        Assert.True(banner.Visible);
        banner.Hide();
        Assert.False(banner.Visible);
        banner.Destroy();
        Assert.Empty(adverts.Banners);
    }
}
