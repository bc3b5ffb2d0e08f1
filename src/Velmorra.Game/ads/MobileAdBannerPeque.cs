using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>A full-width banner of one scene with a show and hide switch. It starts shown although
/// <see cref="mostrando"/> starts false, so the first press of the switch changes nothing and the second hides
/// it.</summary>
public class MobileAdBannerPeque : BannerAdvert
{
    public bool mostrando;

    protected override BannerSize Size => BannerSize.Smart;
    protected override bool? ChildDirected => null;

    public void cambiabanner()
    {
        mostrando = !mostrando;
        if (mostrando) ShowBanner();
        else HideBanner();
    }
}
