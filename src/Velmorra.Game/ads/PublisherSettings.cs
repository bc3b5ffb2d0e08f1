using Velmorra.Engine;

namespace Velmorra.Game.Ads;

/// <summary>The publisher's account settings of one runtime: the advert identifiers and the addresses the share
/// buttons and the store link use. The defaults are the game's own; the program may replace any of them.</summary>
public sealed class PublisherSettings : EngineSystem
{
    public string AdvertApplicationId { get; set; } = "velmorra-local-app";
    public string RewardedUnitId { get; set; } = "velmorra-local-rewarded";
    public string BannerUnitId { get; set; } = "velmorra-local-banner";
    public string InterstitialUnitId { get; set; } = "velmorra-local-interstitial";

    public string TwitterHost { get; set; } = "https://twitter.com";
    public string FacebookHost { get; set; } = "https://www.facebook.com";
    public string FacebookAppId { get; set; } = "145634995501895";
    public string StorePage { get; set; } = "https://velmorra.example/store";
    public string SharePicture { get; set; } = "https://velmorra.example/share.png";
}
