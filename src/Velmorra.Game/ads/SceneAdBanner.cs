using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>
/// A holder that lives on across scenes and shows its banner after every scene load, hiding it in the scene
/// "Match". It makes no banner of its own: with no <see cref="bannerView"/> handed to it, it does nothing.
/// </summary>
public sealed class SceneAdBanner : Component
{
    public const string HiddenIn = "Match";

    public BannerView? bannerView;

    public SceneAdBanner? Instance => KeptAcrossScenes.First(Runtime, this);

    protected override void Awake()
    {
        if (!KeptAcrossScenes.Claim(this))
        {
            Destroy(GameObject);
            return;
        }
        Runtime.Scenes.SceneLoaded += SceneLoaded;
    }

    protected override void Start() => RequestBanner();

    public void RequestBanner() => bannerView?.Load(new AdRequest());

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    void SceneLoaded(string scene)
    {
        if (scene == HiddenIn) HideBanner();
        else ShowBanner();
    }

    protected override void OnDestroy() => Runtime.Scenes.SceneLoaded -= SceneLoaded;
}
