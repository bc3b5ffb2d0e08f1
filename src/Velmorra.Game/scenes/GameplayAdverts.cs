using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Ads;
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Scenes.Hud;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The adverts of a play scene: the stand-in advert screens, the scene's own banner, and the video offers. The
/// bullets and cannonballs offers appear when the ammunition runs out; the money, gems, map and corsair offers
/// are operations of the "Anuncios" object for the panels that sell them.
/// </summary>
public static class GameplayAdverts
{
    public static void Build(SceneBuilder scene, PlaySceneParts parts)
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

        var hud = parts.Hud;
        anuncios.Add<AdCargaRewardedMapas>(m =>
        {
            m.PERTE = belongings;
            m.AvisoNoListo = screens.AvisoNoListo;
            m.YaLoTienes = screens.YaLoTienes;
            (m.BTNShipwreck, m.BTNMansion) = (hud.Maps["Shipwreck"].GameObject, hud.Maps["Mansion"].GameObject);
            (m.BTNMangrove, m.BTNShanty) = (hud.Maps["Mangrove"].GameObject, hud.Maps["Shanty"].GameObject);
            (m.IslaShipwreck, m.IslaMansion) = (parts.World.Island("Shipwreck").Island, parts.World.Island("Mansion").Island);
            (m.IslaMangrove, m.IslaShanty) = (parts.World.Island("Mangrove").Island, parts.World.Island("Shanty").Island);
        });
    }
}
