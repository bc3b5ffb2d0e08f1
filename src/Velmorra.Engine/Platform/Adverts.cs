using System.Collections.Concurrent;

namespace Velmorra.Engine.Platform;

/// <summary>
/// The adverts of one runtime: one shared rewarded video, the banners and the interstitials, filled by the
/// platform's <see cref="Network"/> (a <see cref="LocalAdvertNetwork"/> unless the program gives another). The
/// network may answer on any thread; every answer and every notification reaches the game at the start of a
/// frame, never in the middle of one. A full-screen advert being watched is <see cref="Showing"/>: the game's
/// advert panel shows it and ends it.
/// </summary>
public sealed class Adverts : EngineSystem
{
    readonly ConcurrentQueue<Action> _arrived = new();
    readonly List<BannerView> _banners = new();
    RewardedVideo? _rewardedVideo;

    public IAdvertNetwork Network { get; set; } = new LocalAdvertNetwork();

    /// <summary>The application identifier the network was last initialised with; null before.</summary>
    public string? ApplicationId { get; private set; }

    /// <summary>The one rewarded video every caller of this runtime shares.</summary>
    public RewardedVideo RewardedVideo => _rewardedVideo ??= new RewardedVideo(this);

    /// <summary>Banners made and not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>The full-screen advert being watched, if any.</summary>
    public AdShowing? Showing { get; private set; }

    public void Initialize(string applicationId)
    {
        if (ApplicationId == applicationId) return;
        ApplicationId = applicationId;
        Network.Initialize(applicationId);
    }

    public BannerView CreateBanner(string unitId, BannerSize size)
    {
        var banner = new BannerView(this, unitId, size);
        _banners.Add(banner);
        return banner;
    }

    public Interstitial CreateInterstitial(string unitId) => new(this, unitId);

    /// <summary>Hands an answer to the game at the start of the next frame; safe from any thread.</summary>
    internal void Post(Action notification) => _arrived.Enqueue(notification);

    internal void Fill(AdFormat format, string unitId, AdRequest request, Action<string?> answered) =>
        Network.Fill(format, unitId, request, failure => Post(() => answered(failure)));

    internal AdShowing Present(AdFormat format, Action<AdShowing.Ending> ended)
    {
        var showing = new AdShowing(format, ending =>
        {
            Showing = null;
            Post(() => ended(ending));
        });
        Showing = showing;
        return showing;
    }

    internal void Forget(BannerView banner) => _banners.Remove(banner);

    protected internal override void FrameStart()
    {
        Network.Advance(Runtime.Time.UnscaledDeltaTime);
        int count = _arrived.Count;
        for (int i = 0; i < count && _arrived.TryDequeue(out var notification); i++) notification();
    }
}
