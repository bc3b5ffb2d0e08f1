/*
 * Builds one canvas holding four separately switched parts: the banner, two short notices and the
 * full-screen advert. Build makes the widgets first, then attaches a StandInAdvertPanel to the
 * canvas and hands it the references, and last ties the buttons to that panel's methods. The panel
 * is the single object that callers get back, so a new widget it must control needs a reference
 * set here as well.
 */
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Ads;
using Velmorra.Game.Content;
using Velmorra.Game.Scenery;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>
/// The stand-in network's adverts over everything else: a full-screen card marked as a local stand-in, with its
/// countdown, a close button (the back key or gamepad B too) and, for an interstitial, a visit button; and the
/// banner strip in the bottom left corner, clear of the inventory bar and the controls.
/// </summary>
public static class AdvertScreens
{
    /// <summary>
    /// The banner, both notices and the advert screen start inactive; the canvas, which carries the
    /// panel component, is not switched off here.
    /// </summary>
    public static StandInAdvertPanel Build(SceneBuilder scene)
    {
        // Order 60 equals the lost-gamepad notice's and is far above the fighting interface's -5
        // and 2.
        var canvas = scene.Canvas("CanvasAnuncios", sortOrder: 60).With(c => c.Navigable = true);
        var banner = scene.Panel("BannerLocal", canvas, Box.BottomLeft(12f, 14f, 268f, 48f), InterfacePalette.Sea.WithAlpha(0.92f));
        scene.Icon("IconoBanner", banner, Box.Left(8f, 32f, 32f), Icons.Ship);
        // The icon takes 8 to 40 from the left edge, so the text's inset of 46 leaves 6 between
        // them.
        scene.Text("TextoBanner", banner, Box.Fill(46, 4, 8, 4), "Advert · local stand-in", 17f, TextAlign.Left,
            InterfacePalette.Parchment).Localized("ads.banner");
        banner.GameObject.SetActive(false);

        // Notices hang from the canvas, not from the advert screen, so they can show while that
        // screen is hidden.
        var notReady = Notice(scene, canvas, "AvisoNoListo", "The video is not ready yet", "ads.not_ready");
        var owned = Notice(scene, canvas, "YaLoTienes", "You already have this map", "ads.map_owned");

        var screen = scene.Image("AnuncioLocal", canvas, Box.Fill(), Sprite.Solid, new Color(0.03f, 0.05f, 0.08f, 0.97f));
        var card = scene.Panel("TarjetaAnuncio", screen, Box.Center(720f, 420f), InterfacePalette.Wood.WithAlpha(1f));
        scene.Text("MarcaLocal", card, Box.TopStrip(30f, 16f), "Local stand-in: no advert network is used", 18f,
            TextAlign.Center, InterfacePalette.Brass).Localized("ads.stand_in");
        var title = scene.Text("TituloAnuncio", card, Box.TopStrip(56f, 56f), "Rewarded video", 40f, TextAlign.Center,
            InterfacePalette.Parchment).Localized("ads.rewarded_title");
        scene.Icon("IconoAnuncio", card, Box.Center(110f, 110f, -170f, 10f), Icons.Chest);
        var count = scene.Text("CuentaAnuncio", card, Box.Center(220f, 110f, 90f, -10f), "5", 96f, TextAlign.Center,
            InterfacePalette.Brass);
        // Centred at 90 and 380 wide, the caption starts at -100, just clear of the chest icon,
        // which ends at -115.
        var caption = scene.Text("LeyendaAnuncio", card, Box.Center(380f, 40f, 90f, 66f), "", 20f, TextAlign.Center,
            InterfacePalette.Parchment).Localized("ads.rewarded_caption");
        var close = scene.Button("BtnCerrarAnuncio", card, Box.Bottom(28f, 240f, 60f, -140f), "Close", Icons.Close)
            .Localized("ui.close");
        var visit = scene.Button("BtnVisitarAnuncio", card, Box.Bottom(28f, 240f, 60f, 140f), "Visit", Icons.Play)
            .Localized("ads.visit");

        var panel = canvas.GameObject.AddComponent<StandInAdvertPanel>();
        panel.Pantalla = screen.GameObject;
        panel.Cuenta = count;
        panel.Titulo = title;
        panel.Leyenda = caption;
        panel.BotonCerrar = close;
        panel.Visitar = visit;
        panel.Banner = banner.GameObject;
        panel.AvisoNoListo = notReady;
        panel.YaLoTienes = owned;
        close.OnClick(panel.Cerrar);
        visit.OnClick(panel.Visita);
        // Closing the dialog by other means runs the same Cerrar as the button, and the default
        // control is Close, not Visit.
        screen.AsDialog(defaultControl: close).OnClose.Add(panel.Cerrar);
        screen.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A short notice near the top of the screen that puts itself away after a moment.</summary>
    static GameObject Notice(SceneBuilder scene, Canvas canvas, string name, string text, string key)
    {
        // Both notices share this place, so they would overlap if shown together.
        var notice = scene.Panel(name, canvas, Box.Top(120f, 460f, 56f), InterfacePalette.Wood.WithAlpha(0.95f));
        scene.Text("Texto" + name, notice, Box.Fill(12, 4, 12, 4), text, 24f, TextAlign.Center, InterfacePalette.Parchment)
            .Localized(key);
        notice.GameObject.AddComponent<TimedNotice>();
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}
