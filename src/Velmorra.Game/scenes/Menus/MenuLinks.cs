using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Ads;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>
/// What reaches outside the game from a menu: the share buttons and the store link, in a row in the
/// bottom right corner clear of the menu's card, and the notice that the internet cannot be reached, which says the game plays on offline and closes
/// with its button, the back key or gamepad B.
/// </summary>
public static class MenuLinks
{
    public static void Build(SceneBuilder scene, Canvas canvas)
    {
        var compartir = scene.Object("Compartir").Add<share>();
        var tienda = scene.Object("EnlaceTienda").Add<OpenURL>(o => o.urlName = scene.Runtime.GetSystem<PublisherSettings>().StorePage);
        var fila = scene.List("Enlaces", canvas, Box.BottomRight(24, 24, 680, 54), LayoutDirection.Horizontal, spacing: 10f);
        scene.Button("BtnCompartirTwitter", fila, Box.Left(0, 240, 54), "Share on Twitter", Icons.Share)
            .Localized("menu.share_twitter").OnClick(compartir.shareScoreOnTwitter);
        scene.Button("BtnCompartirFacebook", fila, Box.Left(0, 250, 54), "Share on Facebook", Icons.Share)
            .Localized("menu.share_facebook").OnClick(compartir.shareScoreOnFacebook);
        scene.Button("BtnTienda", fila, Box.Left(0, 170, 54), "Store", Icons.Flag).Localized("menu.store_page")
            .OnClick(tienda.LoadURL);

        var aviso = NoConnectionPanel(scene);
        scene.Object("Checkconnection").Add<Checkconnection>(c => c.NoConnectionPanel = aviso);
    }

    static Engine.GameObject NoConnectionPanel(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasSinConexion", sortOrder: 50).With(c => c.Navigable = true);
        var shade = scene.Image("NoConnectionPanel", canvas, Box.Fill(), Sprite.Solid, InterfacePalette.Shade);
        var card = scene.Panel("TarjetaSinConexion", shade, Box.Center(620, 260), InterfacePalette.Wood.WithAlpha(1f));
        scene.Text("TextoSinConexion", card, Box.Fill(30, 28, 30, 100),
            "No internet connection. The game plays on offline; sharing and the store need the internet.", 26f,
            TextAlign.Center, InterfacePalette.Parchment).Localized("menu.no_connection");
        var cerrar = scene.Button("BtnCerrarSinConexion", card, Box.Bottom(24, 220, 58), "Close", Icons.Check)
            .Localized("ui.close").OnClick(() => shade.GameObject.SetActive(false));
        shade.AsDialog(defaultControl: cerrar);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
