using Velmorra.Engine;
using Velmorra.Engine.Platform;
using Velmorra.Game.State;

namespace Velmorra.Game.Ads;

/// <summary>
/// An offer paid for by watching the shared rewarded video. The offer's buttons record a choice and then call
/// <see cref="ShowRewardBasedVideo"/>; a reward is granted in the offer's next frame, once, and only by the offer
/// that started the showing, which then forgets its choice. A new advert is asked for after every showing and,
/// a little later, after a load that failed.
/// </summary>
public abstract class RewardedOffer : Component, IRewardedVideoListener
{
    public const string NotReadyMessage = "Reward based video ad is not ready yet";

    /// <summary>Seconds before a failed load is tried again.</summary>
    public const float RetrySeconds = 5f;

    public RewardedVideo? rewardBasedVideo;
    public Pertenencias? PERTE;
    public bool conseguido;

    /// <summary>The offer's button, put away once its reward is granted; null where the panel stays.</summary>
    public GameObject? Oferta;

    /// <summary>The notice that the video is not ready yet.</summary>
    public GameObject? AvisoNoListo;

    /// <summary>Whether this offer's requests ask for child-directed treatment.</summary>
    protected abstract bool ChildDirected { get; }

    protected override void Start()
    {
        var adverts = Runtime.GetSystem<Adverts>();
        adverts.Initialize(Runtime.GetSystem<PublisherSettings>().AdvertApplicationId);
        rewardBasedVideo = adverts.RewardedVideo;
        rewardBasedVideo.Subscribe(this);
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo() =>
        rewardBasedVideo?.Load(new AdRequest(ChildDirected ? true : null), Runtime.GetSystem<PublisherSettings>().RewardedUnitId);

    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo?.Show(this) == true) return;
        Log.Info(NotReadyMessage);
        ForgetChoice();
        AvisoNoListo?.SetActive(true);
    }

    public void HandleRewardBasedVideoRewarded() => conseguido = true;

    protected override void Update()
    {
        if (!conseguido) return;
        conseguido = false;
        Grant();
        ForgetChoice();
        Oferta?.SetActive(false);
    }

    /// <summary>Gives what the current choice earned.</summary>
    protected abstract void Grant();

    /// <summary>Goes back to no choice.</summary>
    protected abstract void ForgetChoice();

    void IRewardedVideoListener.Rewarded() => HandleRewardBasedVideoRewarded();

    void IRewardedVideoListener.Closed() => RequestRewardBasedVideo();

    void IRewardedVideoListener.FailedToLoad(string message)
    {
        Log.Warning($"the rewarded video did not load: {message}");
        CancelInvoke();
        Invoke(RequestRewardBasedVideo, RetrySeconds);
    }

    protected override void OnDestroy() => rewardBasedVideo?.Unsubscribe(this);
}
