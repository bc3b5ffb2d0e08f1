using Velmorra.Engine;
using Velmorra.Engine.Platform;

namespace Velmorra.Game.Ads;

/// <summary>Puts the scene's interstitial between this scene and the next: a switch asked for while the advert is
/// ready waits until the player has closed it; with none ready, the switch goes at once.</summary>
public sealed class InterstitialBeforeSwitch : Component
{
    public adCargaInterestitial? Anuncio;

    Action? _pending;

    /// <summary>Shows the interstitial if it is ready, then runs <paramref name="switchScene"/>.</summary>
    public void Then(Action switchScene)
    {
        if (_pending is not null) return;
        if (Anuncio?.interstitial is not { IsLoaded: true })
        {
            switchScene();
            return;
        }
        Anuncio.ShowInterstitial();
        _pending = switchScene;
    }

    protected override void Update()
    {
        if (_pending is not { } switchScene || Runtime.GetSystem<Adverts>().Showing is not null) return;
        _pending = null;
        switchScene();
    }
}
