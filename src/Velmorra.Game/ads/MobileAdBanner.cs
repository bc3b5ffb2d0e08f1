using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>The standard banner kept for the whole run: the first one made lives on across scenes, and any later
/// copy removes its object at once.</summary>
public sealed class MobileAdBanner : BannerAdvert
{
    protected override BannerSize Size => BannerSize.Standard;
    protected override bool? ChildDirected => false;

    /// <summary>The banner that lives on, in this runtime; null before one is made.</summary>
    public MobileAdBanner? Instance => KeptAcrossScenes.First(Runtime, this);

    protected override void Awake()
    {
        if (!KeptAcrossScenes.Claim(this)) Destroy(GameObject);
    }

    protected override void Start()
    {
        if (Instance == this) base.Start();
    }
}
