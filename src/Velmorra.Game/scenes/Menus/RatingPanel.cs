using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Ads;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Menus;

namespace Velmorra.Game.Scenes.Menus;

/// <summary>The title screen's request to rate the game, shown every few starts by <see cref="EntradaPuntuar"/>:
/// five gold stars, a word on why it helps, and the buttons to rate now (the store's page opens in the browser)
/// or later.</summary>
public static class RatingPanel
{
    public static EntradaPuntuar Build(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasEstrellas", sortOrder: 20).With(c => c.Navigable = true);
        var panel = scene.Panel("pantallaestrellas", canvas, Box.Center(560, 300, 120, 0), InterfacePalette.Wood.WithAlpha(1f)).Hidden();
        scene.Text("TituloEstrellas", panel, Box.TopStrip(50, 18, 20), "Enjoying Velmorra?", 32f, TextAlign.Center,
            InterfacePalette.Brass).Localized("rating.title");
        var stars = scene.Group("Estrellas", panel, Box.Top(76, 5 * 64, 60));
        for (int i = 0; i < 5; i++) scene.Icon("Estrella" + i, stars, Box.Left(i * 64 + 2, 60, 60), Icons.Star);
        scene.Text("TextoEstrellas", panel, Box.TopStrip(50, 148, 30), "A rating helps other pirates find the game.", 22f)
            .Localized("rating.text");
        void Close() => panel.GameObject.SetActive(false);
        var store = scene.Object("EnlaceValorar").Add<OpenURL>(o => o.urlName = scene.Runtime.GetSystem<PublisherSettings>().StorePage);
        var rate = scene.Button("BtnValorar", panel, Box.BottomLeft(40, 22, 220, 56), "Rate it", Icons.Star)
            .Localized("rating.rate").OnClick(store.LoadURL, Close);
        scene.Button("BtnMasTarde", panel, Box.BottomRight(40, 22, 220, 56), "Later", Icons.Close)
            .Localized("rating.later").OnClick(Close);
        panel.AsDialog(defaultControl: rate);
        return scene.Object("EntradaPuntuar").Add<EntradaPuntuar>(e => e.pantallaestrellas = panel.GameObject);
    }
}
