using Velmorra.Engine;
using Velmorra.Engine.Platform;
using Velmorra.Game.Ads;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Ads;

/// <summary>A continued game in the port with its adverts at hand: the offers, the stand-in network and the
/// advert screen, watched to the end or closed the way a player does.</summary>
public sealed class AdvertRun : IDisposable
{
    public AdvertRun(GameplayRun? run = null) => Run = run ?? new GameplayRun(GameplayRun.SavedGame());

    public GameplayRun Run { get; }
    public Runtime Runtime => Run.Runtime;
    public Adverts Adverts => Runtime.GetSystem<Adverts>();
    public LocalAdvertNetwork Network => (LocalAdvertNetwork)Adverts.Network;
    public AdCargaRewarded Offers => Runtime.FindComponent<AdCargaRewarded>()!;
    public AdCargaRewardedCaon CannonOffer => Runtime.FindComponent<AdCargaRewardedCaon>()!;
    public AdCargaRewardedMapas MapOffers => Runtime.FindComponent<AdCargaRewardedMapas>()!;
    public bool ScreenShown => Run.Object("AnuncioLocal").ActiveSelf;

    /// <summary>Waits until the shared video has loaded.</summary>
    public AdvertRun Ready()
    {
        Run.Seconds(2f, 0.1f);
        Assert.True(Adverts.RewardedVideo.IsLoaded);
        return this;
    }

    /// <summary>Lets the shown video count down to its end, and the reward arrive.</summary>
    public void WatchToTheEnd()
    {
        Run.Frame();
        Assert.True(ScreenShown);
        Run.Seconds(StandInAdvertPanel.VideoSeconds + 0.3f, 0.1f);
        Assert.False(ScreenShown);
    }

    public void Dispose() => Run.Dispose();
}
