using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Player;
using Velmorra.Game.Content;

namespace Velmorra.Game.Scenes.Hud;

/// <summary>One button of the inventory bar: the button, its item picture and the equip operation it calls.</summary>
public sealed record ItemButton(string Name, Icon Icon, Action Equip);

/// <summary>What the HUD hands to the components that drive it.</summary>
public sealed class GameplayHudWidgets
{
    public required Text Monedas { get; init; }
    public required Text Gemas { get; init; }
    public required Text Vida { get; init; }
    public required Text Balas { get; init; }
    public required Text BolasCanon { get; init; }
    public required Text Peces { get; init; }
    public required Slider BarraVida { get; init; }
    public required GameObject BarraInventario { get; init; }
    public required IReadOnlyDictionary<string, (Button Button, Image Picture)> Items { get; init; }

    /// <summary>An inventory slot as the components that fade and unlock it take it: its object and its picture.</summary>
    public (GameObject Button, Image Picture) Item(string name) => (Items[name].Button.GameObject, Items[name].Picture);
    public required IReadOnlyDictionary<string, Button> Maps { get; init; }
    public required Button Ajustes { get; init; }
    public required GameObject PanelMuerto { get; init; }
    public required ExitPanelWidgets PanelSalida { get; init; }
    public required GameObject ComienzoHistorias { get; init; }
    public required Text TxtComienzoHistoria { get; init; }
    public required GameObject InfoPala { get; init; }
    public required Button Guardar { get; init; }
    public required GameObject AvisoGuardado { get; init; }
    public required Text AvisoGuardadoTexto { get; init; }
    public required Button Inventario { get; init; }
}

/// <summary>The leave panel and its choices, which the scene wires to its scene switch, settings and quit.</summary>

/// <summary>
/// The play screen's interface: the counters with their icons and the life bar along the top left, the fish
/// count, the inventory bar of the eight carried items (faded and not pressable until owned), the buttons of the
/// owned island maps, the save, inventory and settings buttons on the right, and the panels for death, leaving,
/// the story's start and the shovel hint.
/// </summary>
public static class GameplayHud
{
    /// <summary>How a picture of an item not yet owned shows: faded.</summary>
    public const float FadedAlpha = 0.35f;

    const float CountersWidth = 628f;

    /// <summary>Where a low notice's right edge may reach: short of the attack button.</summary>
    const float NoticeRight = 1280f - CombatHud.AttackRight - CombatHud.AttackSide - 10f;

    /// <summary>A notice low on the play screen, just over the inventory bar: centred, or as far to the left as it
    /// must stand to keep clear of the attack button. One no higher than 100 also passes under the movement stick;
    /// a taller one should be no wider than 590 to stay clear of it.</summary>
    public static Box LowNotice(float width, float height) =>
        Box.Bottom(150, width, height, MathF.Min(0f, NoticeRight - width / 2f - 640f));

    public static readonly string[] MapNames = ["Shipwreck", "Mansion", "Mangrove", "Shanty"];

    public static GameplayHudWidgets Build(SceneBuilder scene, IReadOnlyList<ItemButton> items)
    {
        var hud = scene.HeadsUpCanvas("HUD");

        var counters = scene.Panel("PanelContadores", hud, Box.TopLeft(14, 14, CountersWidth, 60));
        var monedas = Counter(scene, counters, "Monedas", Icons.Coin, 0, 138);
        var gemas = Counter(scene, counters, "Gemas", Icons.Gem, 144, 118);
        var balas = Counter(scene, counters, "Balas", Icons.Bullet, 268, 112);
        var bolas = Counter(scene, counters, "BolasCanon", Icons.Cannonball, 386, 112);
        var peces = Counter(scene, counters, "Peces", Icons.Fish, 504, 118);

        var life = scene.Panel("PanelVida", hud, Box.TopLeft(14, 80, 330, 46));
        scene.Icon("IconoVida", life, Box.Left(10, 34, 34), Icons.Heart, InterfacePalette.Danger);
        var bar = scene.Bar("SliderVida", life, Box.Fill(54, 12, 14, 12), 0f, 100f, 100f, InterfacePalette.Danger);
        var vida = scene.Text("TextVida", bar, Box.Fill(), "100", 20f);

        var bar8 = InventoryBar(scene, hud, items, out var itemWidgets);
        var maps = MapButtons(scene, hud);

        var guardar = scene.Button("BtnGuardar", hud, Box.TopRight(14, 14, 170, 56), "Save", Icons.Check).Localized("ui.save");
        var saved = scene.Panel("AvisoGuardado", hud, Box.TopRight(14, 146, 360, 64)).Hidden();
        scene.Icon("IconoGuardado", saved, Box.Left(12, 30, 30), Icons.Check, InterfacePalette.Safe);
        var savedText = scene.Text("TextoGuardado", saved, Box.Fill(50, 4, 10, 4), "Game saved", 22f, TextAlign.Left)
            .Localized("gameplay.saved");
        var inventario = scene.Button("BtnInventario", hud, Box.TopRight(192, 14, 170, 56), "Items", Icons.Chest)
            .Localized("gameplay.items");
        var ajustes = scene.Button("BtnAjustes", hud, Box.TopRight(14, 78, 170, 56), "Settings", Icons.Gear)
            .Localized("ui.settings");

        var muerto = DeathPanel(scene, hud);
        var salida = LeavePanel.Build(scene);
        GamepadLostNotice.Build(scene);

        var historia = scene.Panel("ComienzoHistorias", hud, Box.Center(520, 150, 0, -150)).Hidden();
        scene.Icon("IconoHistoria", historia, Box.Left(18, 70, 70), Icons.Skull, InterfacePalette.Brass);
        scene.Text("TituloHistoria", historia, Box.Fill(104, 16, 20, 80), "A story begins", 24f, TextAlign.Left)
            .Localized("gameplay.story_begins");
        var txtHistoria = scene.Text("TxtComienzoHistoria", historia, Box.Fill(104, 60, 20, 20), "", 36f,
            TextAlign.Left, InterfacePalette.Brass);

        var infoPala = scene.Panel("textoInfoPala", hud, LowNotice(560, 64)).Hidden();
        scene.Icon("IconoPala", infoPala, Box.Left(14, 42, 42), Icons.Shovel);
        scene.Text("TextoPala", infoPala, Box.Fill(70, 6, 14, 6), "A shovel lies by the docks: find it to dig up treasure.",
            21f, TextAlign.Left).Localized("gameplay.shovel_hint");

        return new GameplayHudWidgets
        {
            Monedas = monedas, Gemas = gemas, Vida = vida, Balas = balas, BolasCanon = bolas, Peces = peces,
            BarraVida = bar, BarraInventario = bar8, Items = itemWidgets, Maps = maps,
            Ajustes = ajustes, PanelMuerto = muerto, PanelSalida = salida,
            ComienzoHistorias = historia.GameObject, TxtComienzoHistoria = txtHistoria, InfoPala = infoPala.GameObject,
            Guardar = guardar, AvisoGuardado = saved.GameObject, AvisoGuardadoTexto = savedText, Inventario = inventario,
        };
    }

    static Text Counter(SceneBuilder scene, Component parent, string name, Icon icon, float left, float width)
    {
        var cell = scene.Group("Contador" + name, parent, Box.Fill(left + 8, 6, CountersWidth - left - 8 - width, 6));
        scene.Icon("Icono" + name, cell, Box.Left(2, 38, 38), icon);
        return scene.Text("Text" + name, cell, Box.Fill(46, 0, 0, 0), "0", 26f, TextAlign.Left);
    }

    static GameObject InventoryBar(SceneBuilder scene, Canvas hud, IReadOnlyList<ItemButton> items,
        out Dictionary<string, (Button, Image)> widgets)
    {
        const float side = 76f, gap = 10f;
        float width = items.Count * side + (items.Count + 1) * gap;
        var bar = scene.Panel("BarraInventa", hud, Box.Bottom(14, width, side + 2 * gap));
        widgets = new Dictionary<string, (Button, Image)>();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // In fractions of the bar, so the slots keep their shape when a crowded screen shrinks it.
            float left = (gap + i * (side + gap)) / width;
            var slot = Box.Fraction(left, gap / (side + 2 * gap), left + side / width, (gap + side) / (side + 2 * gap));
            var button = scene.Button("Inventario" + item.Name, bar, slot, "", item.Icon).Interactable(false).OnClick(item.Equip).Shortcut(ControlScheme.Slots[i]);
            var picture = button.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
            picture.GameObject.Name = "IMGInventario" + item.Name;
            picture.GetComponent<RectTransform>()!.Place(Box.Fraction(0.15f, 0.15f, 0.85f, 0.85f));
            picture.Color = picture.Color.WithAlpha(FadedAlpha);
            widgets[item.Name] = (button, picture);
        }
        return bar.GameObject;
    }

    static Dictionary<string, Button> MapButtons(SceneBuilder scene, Canvas hud)
    {
        var maps = new Dictionary<string, Button>();
        for (int i = 0; i < MapNames.Length; i++)
        {
            var button = scene.Button("BTN" + MapNames[i], hud, Box.TopLeft(14, 140 + i * 62, 196, 54), MapNames[i],
                Icons.Map).Hidden();
            maps[MapNames[i]] = button;
        }
        return maps;
    }

    static GameObject DeathPanel(SceneBuilder scene, Canvas hud)
    {
        var shade = scene.Image("PanelMuerto", hud, Box.Fill(), Sprite.Solid, new Color(0.25f, 0.02f, 0.02f, 0.6f)).Hidden();
        var card = scene.Panel("TarjetaMuerto", shade, Box.Center(520, 260));
        scene.Icon("IconoMuerto", card, Box.Top(22, 80, 80), Icons.Skull, InterfacePalette.Parchment);
        scene.Text("TextoMuerto", card, Box.TopStrip(50, 110), "You have fallen, pirate", 34f, TextAlign.Center, InterfacePalette.Brass)
            .Localized("gameplay.fallen");
        var retry = scene.Button("BtnReintentar", card, Box.Bottom(22, 240, 58), "Try again", Icons.Play)
            .Localized("ui.try_again")
            .OnClick(() => scene.Runtime.Scenes.LoadAsync(scene.Runtime.Scenes.ActiveSceneName));
        shade.AsDialog(defaultControl: retry, closable: false);
        return shade.GameObject;
    }

}
