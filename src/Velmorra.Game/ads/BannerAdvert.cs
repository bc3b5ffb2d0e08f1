using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>
/// A banner advert made, loaded and shown when its component starts. Per-scene banners are removed with their
/// component; a banner kept across scenes is made once per runtime, and later copies remove themselves.
/// </summary>
public abstract class BannerAdvert : Component
{
    public const string LoadedMessage = "CARGADO BANNER";

    public BannerView? bannerView;
    public string adUnitId = "";

    protected abstract BannerSize Size { get; }

    /// <summary>The child-directed tag of the first request.</summary>
    protected abstract bool? ChildDirected { get; }

    protected Adverts Adverts => Runtime.GetSystem<Adverts>();

    protected override void Start()
    {
        Adverts.Initialize(Runtime.GetSystem<PublisherSettings>().AdvertApplicationId);
        RequestBanner();
        ShowBanner();
    }

    public void RequestBanner()
    {
        adUnitId = Runtime.GetSystem<PublisherSettings>().BannerUnitId;
        bannerView?.Destroy();
        bannerView = Adverts.CreateBanner(adUnitId, Size);
        bannerView.Load(new AdRequest(ChildDirected));
        Log.Info(LoadedMessage);
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    /// <summary>A fresh advert in the same banner; it stays shown or hidden as it was.</summary>
    public void Cambio() => bannerView?.Load(new AdRequest());

    protected override void OnDestroy() => bannerView?.Destroy();
}
