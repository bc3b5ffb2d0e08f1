namespace Velmorra.Engine.Platform;

/// <summary>The kinds of advert the game shows.</summary>
public enum AdFormat
{
    RewardedVideo,
    Banner,
    Interstitial,
}

/// <summary>How wide a banner is: the standard strip, or one across the whole screen.</summary>
public enum BannerSize
{
    Standard,
    Smart,
}

/// <summary>One request for an advert; <see cref="ChildDirected"/> asks for child-directed treatment when set
/// (true or false), and leaves it to the network when null.</summary>
public readonly record struct AdRequest(bool? ChildDirected = null);

/// <summary>Hears the shared rewarded video. The reward and the close reach only the component that started the
/// showing; a failed load reaches every listener still alive.</summary>
public interface IRewardedVideoListener
{
    void Rewarded();

    void Closed();

    void FailedToLoad(string message);
}
