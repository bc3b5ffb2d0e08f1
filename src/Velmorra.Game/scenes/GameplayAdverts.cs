using Velmorra.Engine;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Ads;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The adverts of a play scene: the stand-in advert screens, the scene's own banner, the video offers and the
/// interstitial on the way back to the title screen. The bullets and cannonballs offers appear when the
/// ammunition runs out and on the panel of a defence lost for want of cannonballs; the drunk pirate pays his gold
/// or gems for a video; the map stall sells each map, and a corsair hunt, for one.
/// </summary>
public static class GameplayAdverts
{
    /// <summary>How much taller the defeat panel grows to hold its cannonballs offer.</summary>
    const float OfferRoom = 84f;

    public static void Build(SceneBuilder scene, PlaySceneParts parts, MapStallVideos stall, DrunkardOffers drunkard,
        CargarEscena leave)
    {
        var screens = AdvertScreens.Build(scene);
        // On a crowded screen the inventory bar gives way to the banner in its corner, as to the corner controls.
        var controls = parts.Player.Controls;
        parts.Hud.BarraInventario.AddComponent<KeepsClear>()
            .Of(screens.Banner!, controls.Crouch.GameObject, controls.Jump.GameObject);
        var belongings = parts.Player.Belongings;
        var anuncios = scene.Object("Anuncios");
        anuncios.With<MobileAdBannerPeque>();
        var hits = parts.Player.Object.GetComponent<HitEnemigo>()!;

        var balas = anuncios.Add<AdCargaRewarded>(a =>
        {
            a.PERTE = belongings;
            a.AvisoNoListo = screens.AvisoNoListo;
        });
        if (hits.BotonrecargaBalas?.GetComponent<Button>() is { } bullets)
        {
            balas.Oferta = bullets.GameObject;
            bullets.OnClick(balas.clickBalas, balas.ShowRewardBasedVideo);
        }

        var bolas = anuncios.Add<AdCargaRewardedCaon>(a =>
        {
            a.PERTE = belongings;
            a.AvisoNoListo = screens.AvisoNoListo;
        });
        if (hits.BotonrecargaCanon?.GetComponent<Button>() is { } cannonballs)
        {
            bolas.Oferta = cannonballs.GameObject;
            cannonballs.OnClick(bolas.ShowRewardBasedVideo);
        }

        var story = scene.Runtime.Find("ControladorHistoria")?.GetComponent<Historias>();
        if (story?.NoConseguidoDestruirBarcos is { } defeat) DefeatOffer(scene, defeat, belongings, screens);

        var borrachin = scene.Runtime.Find("PirataBorrachin")!.AddComponent<AdCargaRewarded>().With(a =>
        {
            a.PERTE = belongings;
            a.AvisoNoListo = screens.AvisoNoListo;
        });
        drunkard.Oro.OnClick(borrachin.clickOro, borrachin.ShowRewardBasedVideo);
        drunkard.Gemas.OnClick(borrachin.clickGemas, borrachin.ShowRewardBasedVideo);

        var hud = parts.Hud;
        var mapas = anuncios.Add<AdCargaRewardedMapas>(m =>
        {
            m.PERTE = belongings;
            m.AvisoNoListo = screens.AvisoNoListo;
            m.YaLoTienes = screens.YaLoTienes;
            (m.BTNShipwreck, m.BTNMansion) = (hud.Maps["Shipwreck"].GameObject, hud.Maps["Mansion"].GameObject);
            (m.BTNMangrove, m.BTNShanty) = (hud.Maps["Mangrove"].GameObject, hud.Maps["Shanty"].GameObject);
            (m.IslaShipwreck, m.IslaMansion) = (parts.World.Island("Shipwreck").Island, parts.World.Island("Mansion").Island);
            (m.IslaMangrove, m.IslaShanty) = (parts.World.Island("Mangrove").Island, parts.World.Island("Shanty").Island);
            m.Barcos = [.. scene.Runtime.Find("Corsarios")!.Transform.Children.Select(c => c.GameObject)];
        });
        stall.Maps["Shipwreck"].OnClick(mapas.CompraShipwreck);
        stall.Maps["Mansion"].OnClick(mapas.CompraMansion);
        stall.Maps["Mangrove"].OnClick(mapas.CompraMangrove);
        stall.Maps["Shanty"].OnClick(mapas.CompraShanty);
        stall.Destruccion.OnClick(mapas.CompraDestruccion);

        var interstitial = anuncios.Add<adCargaInterestitial>();
        var between = anuncios.Add<InterstitialBeforeSwitch>(b => b.Anuncio = interstitial);
        hud.PanelSalida.MenuPrincipal.OnClick(() => between.Then(leave.Mainmenu));
    }

    /// <summary>Ten cannonballs for a video on the panel of a defence lost for want of them; the panel goes once
    /// they are paid.</summary>
    static void DefeatOffer(SceneBuilder scene, GameObject defeat, Pertenencias belongings, StandInAdvertPanel screens)
    {
        var card = defeat.GetComponent<RectTransform>()!;
        card.SizeDelta += new System.Numerics.Vector2(0f, OfferRoom);
        var offer = defeat.AddComponent<AdCargaRewardedCaon>().With(a =>
        {
            a.PERTE = belongings;
            a.AvisoNoListo = screens.AvisoNoListo;
            a.Oferta = defeat;
        });
        scene.Button("BtnVideoBolas" + defeat.Name, card, Box.Bottom(96, 340, 56), "Video: +10 cannonballs", Icons.Cannonball)
            .Localized("ads.defeat_cannonballs").OnClick(offer.ShowRewardBasedVideo);
    }
}
