using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Scenery;
using Velmorra.Game.State;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>What the town defence's interface hands to the story and the scene.</summary>
public sealed record DefenceHudWidgets(GameObject ConseguidoDdensa, GameObject NoConseguidoDestruirBarcos,
    IReadOnlyList<Button> MainMenu);

/// <summary>
/// The sea battle's notices over the play screen: the destroy mission's paying hit, which goes away by itself;
/// and, for the town defence, the panels of victory and defeat.
/// </summary>
public static class NavalHud
{
    public const float MensajeSegundos = 3f;

    /// <summary>The destroy mission's notice of a paying hit.</summary>
    public static GameObject MensajeDestruido(SceneBuilder scene)
    {
        var hud = scene.HeadsUpCanvas("HUDCanon", sortOrder: 2);
        var message = scene.Panel("MensajeDestruido", hud, Box.Top(120, 520, 70)).Hidden();
        scene.Icon("IconoDestruido", message, Box.Left(14, 46, 46), Icons.Coin);
        scene.Text("TextoDestruido", message, Box.Fill(72, 6, 14, 6), "Direct hit! +100 coins", 28f, TextAlign.Left,
            InterfacePalette.Brass).Localized("naval.target_hit");
        message.GameObject.AddComponent<HidesAfter>().Seconds = MensajeSegundos;
        return message.GameObject;
    }

    public static DefenceHudWidgets BuildDefence(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasDefensa", sortOrder: 30).With(c => c.Navigable = true);
        var won = Outcome(scene, canvas, "ConseguidoDdensa", Icons.Flag, "naval.defence_won", "The town is safe! +1000 coins",
            InterfacePalette.Brass, out var again, out var menu);
        // A won defence may be kept: the full save runs on the scene's own "GuardadoDatos".
        var save = scene.Button("GuardarDefensa", won.GetComponent<RectTransform>()!, Box.Bottom(22, 170, 56), "Save",
            Icons.Check).Localized("ui.save");
        save.OnClick(() => scene.Runtime.Find("GuardadoDatos")?.GetComponent<GuardadoDatos>()?.GuardarDatos());
        var lost = Outcome(scene, canvas, "NoConseguidoDestruirBarcos", Icons.Skull, "naval.defence_lost",
            "Out of cannonballs: the fleet takes the town", InterfacePalette.Danger, out var again2, out var menu2);
        foreach (var b in new[] { again, again2 })
            b.OnClick(() => scene.Runtime.Scenes.LoadAsync(scene.Runtime.Scenes.ActiveSceneName));
        return new DefenceHudWidgets(won, lost, [menu, menu2]);
    }

    static GameObject Outcome(SceneBuilder scene, Canvas canvas, string name, Icon icon, string key, string text, Color tint,
        out Button again, out Button menu)
    {
        var card = scene.Panel(name, canvas, Box.Center(620, 250, 0, -40), InterfacePalette.Wood.WithAlpha(1f)).Hidden();
        scene.Icon("Icono" + name, card, Box.Top(20, 72, 72), icon, tint);
        scene.Text("Texto" + name, card, Box.TopStrip(44, 100, 20), text, 28f, TextAlign.Center, InterfacePalette.Parchment)
            .Localized(key);
        again = scene.Button("Otra" + name, card, Box.BottomLeft(30, 22, 170, 56), "Try again", Icons.Play).Localized("ui.try_again");
        menu = scene.Button("Menu" + name, card, Box.BottomRight(30, 22, 170, 56), "Main menu", Icons.Anchor).Localized("ui.main_menu");
        card.AsDialog(defaultControl: again, closable: false);
        return card.GameObject;
    }
}
