using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>The standard-size, child-directed variant of the switchable scene banner.</summary>
public sealed class MobileAdBannerPeque2 : MobileAdBannerPeque
{
    protected override BannerSize Size => BannerSize.Standard;
    protected override bool? ChildDirected => true;
}
