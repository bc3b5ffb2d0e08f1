using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>The full-screen advert of a scene. It is loaded when the scene starts and again each time it has been
/// closed; each of its events only writes its line in the log.</summary>
public sealed class adCargaInterestitial : Component
{
    public const string NotReadyMessage = "Interstitial is not ready yet";

    public Interstitial? interstitial;

    Adverts Adverts => Runtime.GetSystem<Adverts>();

    protected override void Start()
    {
        Adverts.Initialize(Runtime.GetSystem<PublisherSettings>().AdvertApplicationId);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        var fresh = Adverts.CreateInterstitial(Runtime.GetSystem<PublisherSettings>().InterstitialUnitId);
        fresh.Loaded += () => Log.Info("HandleInterstitialLoaded event received");
        fresh.FailedToLoad += message => Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        fresh.Opening += () => Log.Info("HandleInterstitialOpened event received");
        fresh.Closed += () =>
        {
            Log.Info("HandleInterstitialClosed event received");
            RequestInterstitial();
        };
        fresh.LeftApplication += () => Log.Info("HandleInterstitialLeftApplication event received");
        interstitial = fresh;
        fresh.Load(new AdRequest());
    }

    public void ShowInterstitial()
    {
        if (interstitial?.Show() != true) Log.Info(NotReadyMessage);
    }

    protected override void OnDestroy() => interstitial?.Destroy();
}
