using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenery;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.World;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The town's shop: a keeper behind each stall's counter and, in front of it, the volume that opens the stall's
/// canvas (weapons, maps, flags, the meal at the food stall, drink and dance in the tavern, and the galleon by the
/// east pier), the warnings of the stalls that turn a pirate away, the notices of a purchase (one at a time), the
/// tavern's dancer and the blurred view after a drink. The map stall also offers each map, and a corsair hunt, for a
/// video.
/// </summary>
public static class GameplayStalls
{
    /// <summary>How long a purchase notice and the treasure's reward stay on screen.</summary>
    public const float AvisoSegundos = 2.5f, RecompensaSegundos = 4f;

    // A stall's panel stands in the middle of the view, left of the action buttons, between the counters and the
    // inventory bar, so that it covers none of the play screen's controls.
    const float PanelWidth = 540f, PanelHeight = 450f, PanelLeftOfCentre = 70f, PanelBelowCentre = 15f;
    const float RowHeight = 52f, RowSpacing = 6f, FlagRowHeight = 40f;

    /// <summary>What a price or video tag takes of an offer's right edge.</summary>
    const float TagWidth = 150f;

    /// <summary>A map row: the coins button and the video button beside it, across the offers' list.</summary>
    const float MapButtonWidth = 356f, VideoButtonWidth = PanelWidth - 2f * 16f - 2f * 8f - MapButtonWidth - RowSpacing;

    /// <summary>Keepers: character and coat of the pirate behind each stall.</summary>
    static readonly Dictionary<string, (int Character, int Coat)> Keepers = new()
    {
        ["Armas"] = (1, 4), ["Mapas"] = (4, 7), ["Banderas"] = (6, 1), ["Comida"] = (3, 9), ["Galeon"] = (5, 11),
    };

    /// <summary>Builds the stalls and hands back the map stall's video buttons, for the adverts to work.</summary>
    public static MapStallVideos Build(SceneBuilder scene, TownSite town, PlayWorldSite world, GameplayPlayer player,
        GameplayShipObjects ships, GameplayHudWidgets hud)
    {
        var sound = scene.Object("SonidosTienda").Add<AudioSource>();
        var notices = Notices(scene);
        var blur = Blur(scene);
        var dancer = Dancer(scene, town);
        Masthead(scene, "ImageBanderaBarco", ships.Pirate.Parts.Flag);
        Masthead(scene, "ImageBanderaGaleon", ships.Galleon.Parts.Flag);

        Compras Shop(Component canvas) => canvas.GameObject.AddComponent<Compras>().With(c =>
        {
            c.Player = player.Object;
            (c.InventarioEspadaGrande, c.IMGInventarioEspadaGrande) = hud.Item("EspadaGrande");
            (c.InventarioMaza, c.IMGInventarioMaza) = hud.Item("Maza");
            (c.InventarioLoro, c.IMGInventarioLoro) = hud.Item("Loro");
            (c.InventarioCatalejo, c.IMGInventarioCatalejo) = hud.Item("Catalejo");
            (c.InventarioMosqueton, c.IMGInventarioMosqueton) = hud.Item("Mosqueton");
            (c.InventarioPistola, c.IMGInventarioPistola) = hud.Item("Pistola");
            c.BotoNo = notices.BotoNo;
            c.YaLoTienes = notices.YaLoTienes;
            c.Comprado = notices.Comprado;
            c.Recompensa = notices.Recompensa;
            c.DineroRecompensa = notices.DineroRecompensa;
            c.BTNShipwreck = hud.Maps["Shipwreck"].GameObject;
            c.BTNMansion = hud.Maps["Mansion"].GameObject;
            c.BTNMangrove = hud.Maps["Mangrove"].GameObject;
            c.BTNShanty = hud.Maps["Shanty"].GameObject;
            c.IslaShipwreck = world.Island("Shipwreck").Island;
            c.IslaMansion = world.Island("Mansion").Island;
            c.IslaMangrove = world.Island("Mangrove").Island;
            c.IslaShanty = world.Island("Shanty").Island;
            c.Galeon = ships.Galleon.Ship;
            c.FakeGaleon = ships.FakeGalleon;
            c.ProtectorGaleon = ships.Barrier;
            c.blur = blur;
            c.bailarina = dancer;
            c.Sonido = sound;
            c.ClipComprado = SoundLibrary.Purchase;
            c.ClipMonedas = SoundLibrary.Coin;
        });

        // The weapons stall, for a pirate who has the Shipwreck map.
        var armas = StallCanvas(scene, "CanvasArmas", "shop.weapons", "Weapons", Icons.Sword, out var armasList);
        var armasShop = Shop(armas);
        Offer(scene, armasList, "BtnPistola", Icons.Pistol, "shop.pistol", "Pistol", Compras.PrecioPistola, armasShop.CompraPistola);
        Offer(scene, armasList, "BtnEspadaGrande", Icons.GreatSword, "shop.great_sword", "Great sword", Compras.PrecioEspadaGrande, armasShop.CompraEspadaGrande);
        Offer(scene, armasList, "BtnMaza", Icons.Mace, "shop.mace", "Mace", Compras.PrecioMaza, armasShop.CompraMaza);
        Offer(scene, armasList, "BtnMosqueton", Icons.Rifle, "shop.rifle", "Rifle", Compras.PrecioMosqueton, armasShop.CompraMosqueton);
        Offer(scene, armasList, "BtnCatalejo", Icons.Spyglass, "shop.spyglass", "Spyglass", Compras.PrecioCatalejo, armasShop.CompraCatalejo);
        Offer(scene, armasList, "BtnLoro", Icons.Parrot, "shop.parrot", "Parrot", Compras.PrecioLoro, armasShop.CompraLoro);
        var noMap = Warning(scene, "CanvasAvisoNoTienesMapa", "shop.need_map", "Buy the Shipwreck map first: the map stall sells it.");
        Stall(scene, town, "Armas").With<MostrarArmas>(m =>
        {
            m.CanvasMapa = armas.GameObject;
            m.CanvasAvisoNoTienesMapa = noMap;
        });

        // The map stall, for a pirate who has found the sword and the shovel.
        var mapas = StallCanvas(scene, "CanvasMapas", "shop.maps", "Island maps", Icons.Map, out var mapasList);
        var mapasShop = Shop(mapas);
        var videos = new Dictionary<string, Button>
        {
            ["Shipwreck"] = MapOffer(scene, mapasList, "Shipwreck", "shop.map_shipwreck", "Shipwreck map", Compras.PrecioShipwreck, mapasShop.CompraShipwreck),
            ["Mangrove"] = MapOffer(scene, mapasList, "Mangrove", "shop.map_mangrove", "Mangrove map", Compras.PrecioMangrove, mapasShop.CompraMangrove),
            ["Mansion"] = MapOffer(scene, mapasList, "Mansion", "shop.map_mansion", "Mansion map", Compras.PrecioMansion, mapasShop.CompraMansion),
            ["Shanty"] = MapOffer(scene, mapasList, "Shanty", "shop.map_shanty", "Shanty map", Compras.PrecioShanty, mapasShop.CompraShanty),
        };
        var hunt = scene.Button("BtnMisionDestruccion", mapasList, Box.TopStrip(RowHeight), "Hunt a corsair", Icons.Cannon)
            .Localized("shop.corsair_hunt");
        VideoTag(scene, hunt);
        var noSword = Warning(scene, "CanvasAvisoNoTienesEspada", "shop.need_tools", "Find the sword and the shovel first: follow your compass.");
        Stall(scene, town, "Mapas").With<MostrarMapas>(m =>
        {
            m.CanvasMapa = mapas.GameObject;
            m.CanvasAvisoNoTienesEspada = noSword;
            m.TPER = player.Belongings;
            m.Player = player.Object;
        });

        FlagStall(scene, town, notices, sound);

        // The galleon is paid for in gems.
        var galeon = StallCanvas(scene, "CanvasGaleon", "shop.galleon_stall", "Shipwright", Icons.Ship, out var galeonList);
        var galeonShop = Shop(galeon);
        Offer(scene, galeonList, "BtnGaleon", Icons.Ship, "shop.galleon", "The galleon", Compras.PrecioGaleonGemas, galeonShop.CompraGaleon, Icons.Gem);
        Stall(scene, town, "Galeon").With<MostrarGaleon>(m => m.CanvasMapa = galeon.GameObject);

        // A meal at the food stall; a drink and a dance in the tavern.
        var comida = StallCanvas(scene, "CanvasComida", "shop.food_stall", "Food", Icons.Food, out var comidaList);
        var comidaShop = Shop(comida);
        var meal = Offer(scene, comidaList, "panelCompraComida", Icons.Food, "shop.meal", "A hot meal (+5 life)", Compras.PrecioTaberna, comidaShop.CompraComida);
        comidaShop.panelCompraComida = meal.GameObject;
        Stall(scene, town, "Comida").With<MostrarOfertas>(m =>
        {
            m.Canvas = comida.GameObject;
            m.Ofertas = [meal.GameObject];
        });

        var taberna = StallCanvas(scene, "CanvasTaberna", "shop.tavern", "The tavern", Icons.Drink, out var tabernaList);
        var tabernaShop = Shop(taberna);
        var drink = Offer(scene, tabernaList, "panelCompraBebida", Icons.Drink, "shop.drink", "A mug of rum", Compras.PrecioTaberna, tabernaShop.CompraBebida);
        var dance = Offer(scene, tabernaList, "panelCompraBaila", Icons.Dance, "shop.dance", "A dance", Compras.PrecioTaberna, tabernaShop.CompraBaile);
        tabernaShop.panelCompraBebida = drink.GameObject;
        tabernaShop.panelCompraBaila = dance.GameObject;
        Volume(scene, "TabernaBarra", town.TavernDoor + new Vector3(0f, 1.5f, 0f), TavernYaw, new Vector3(5f, 3f, 4f))
            .With<MostrarOfertas>(m =>
            {
                m.Canvas = taberna.GameObject;
                m.Ofertas = [drink.GameObject, dance.GameObject];
            });
        return new MapStallVideos(videos, hunt);
    }

    /// <summary>A map for coins, and beside it the same map for a video; hands back the video button.</summary>
    static Button MapOffer(SceneBuilder scene, LayoutGroup list, string island, string key, string label, int price, Action buy)
    {
        var row = scene.List("Fila" + island, list, Box.TopStrip(RowHeight), LayoutDirection.Horizontal, RowSpacing)
            .With(r => r.Padding = 0f);
        var coins = scene.Button("BtnMapa" + island, row, Box.Left(0, MapButtonWidth, RowHeight), label, Icons.Map).Localized(key)
            .OnClick(buy);
        PriceTag(scene, coins, price, Icons.Coin);
        return scene.Button("BtnVideo" + island, row, Box.Left(0, VideoButtonWidth, RowHeight), "Video", Icons.Play)
            .Localized("shop.video");
    }

    /// <summary>The stall of this name: its keeper behind the counter and its volume in front, where a customer
    /// stands.</summary>
    static ObjectBuilder Stall(SceneBuilder scene, TownSite town, string name)
    {
        var (_, foot2, yaw) = Stalls.First(s => s.Name == name);
        var foot = town.Terrain.Ground(foot2);
        var turn = Maths.Euler(0f, yaw, 0f);
        var keeper = scene.Object("Tendero" + name).At(foot + Vector3.Transform(new Vector3(0f, 0f, -0.3f), turn)).Turned(0f, yaw, 0f);
        Pirates.Build(scene, Keepers[name].Character, Keepers[name].Coat, keeper.Transform);
        return Volume(scene, "Tienda" + name, foot + Vector3.Transform(new Vector3(0f, 1.5f, 2.6f), turn), yaw, new Vector3(5f, 3f, 3.6f));
    }

    static ObjectBuilder Volume(SceneBuilder scene, string name, Vector3 centre, float yaw, Vector3 size) =>
        scene.Object(name).At(centre).Turned(0f, yaw, 0f).With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });

    /// <summary>A stall's canvas: a panel on the right with the stall's name, its offers and a close button; the
    /// keyboard and the gamepad work it while it is open.</summary>
    static Canvas StallCanvas(SceneBuilder scene, string name, string titleKey, string title, Icon icon, out LayoutGroup offers)
    {
        var canvas = scene.Canvas(name, sortOrder: 20).With(c => c.Navigable = true).Hidden();
        var panel = scene.Panel("Panel", canvas, Box.Center(PanelWidth, PanelHeight, -PanelLeftOfCentre, PanelBelowCentre),
            InterfacePalette.Wood.WithAlpha(0.96f));
        scene.Icon("Icono", panel, Box.TopLeft(18, 12, 46, 46), icon, InterfacePalette.Brass);
        scene.Text("Titulo", panel, Box.TopLeft(76, 12, 300, 46), title, 30f, TextAlign.Left, InterfacePalette.Brass).Localized(titleKey);
        offers = scene.List("Ofertas", panel, Box.Fill(16, 66, 16, 12), spacing: RowSpacing);
        scene.Button("BtnCerrar", panel, Box.TopRight(12, 10, 140, 48), "Leave", Icons.Close).Localized("shop.leave")
            .OnClick(() => canvas.GameObject.SetActive(false));
        panel.AsDialog().OnClose.Add(() => canvas.GameObject.SetActive(false));
        return canvas;
    }

    /// <summary>One thing for sale: its picture, its name and its price.</summary>
    static Button Offer(SceneBuilder scene, LayoutGroup list, string name, Icon icon, string key, string label, int price,
        Action buy, Icon? currency = null)
    {
        var button = scene.Button(name, list, Box.TopStrip(RowHeight), label, icon).Localized(key).OnClick(buy);
        PriceTag(scene, button, price, currency ?? Icons.Coin);
        return button;
    }

    static void PriceTag(SceneBuilder scene, Component parent, int price, Icon currency)
    {
        scene.Icon("IconoPrecio", parent, Box.Right(16, 34, 34), currency);
        scene.Text("Precio", parent, Box.Right(56, 120, 44), price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            26f, TextAlign.Right, InterfacePalette.Brass);
        ClearOfTag(parent);
    }

    /// <summary>In place of a price: this one is paid for by watching a video.</summary>
    static void VideoTag(SceneBuilder scene, Component parent)
    {
        scene.Icon("IconoVideo", parent, Box.Right(16, 34, 34), Icons.Play);
        scene.Text("Video", parent, Box.Right(56, 120, 44), "Video", 26f, TextAlign.Right, InterfacePalette.Brass).Localized("shop.video");
        ClearOfTag(parent);
    }

    /// <summary>The offer's name starts after its picture and ends before the tag at its right edge.</summary>
    static void ClearOfTag(Component offer)
    {
        if (offer.Transform.Find("Text")?.GameObject.GetComponent<Text>() is not { } label) return;
        label.Alignment = TextAlign.Left;
        var rect = label.GetComponent<RectTransform>()!;
        float left = rect.AnchoredPosition.X - rect.SizeDelta.X / 2f;
        rect.Place(Box.Fill(left, 4, TagWidth, 4));
    }

    /// <summary>A stall's refusal: what the pirate lacks, and an OK that closes it.</summary>
    static GameObject Warning(SceneBuilder scene, string name, string key, string text)
    {
        var canvas = scene.Canvas(name, sortOrder: 25).With(c => c.Navigable = true).Hidden();
        var card = scene.Panel("Aviso", canvas, Box.Center(560, 220), InterfacePalette.Wood.WithAlpha(0.96f));
        scene.Icon("IconoAviso", card, Box.TopLeft(24, 26, 64, 64), Icons.Compass, InterfacePalette.Brass);
        scene.Text("TextoAviso", card, Box.Fill(106, 22, 24, 90), text, 25f, TextAlign.Left).Localized(key);
        var ok = scene.Button("BtnAvisoOk", card, Box.Bottom(20, 180, 56), "OK", Icons.Check).Localized("shop.ok")
            .OnClick(() => canvas.GameObject.SetActive(false));
        card.AsDialog(defaultControl: ok).OnClose.Add(() => canvas.GameObject.SetActive(false));
        return canvas.GameObject;
    }

    sealed record NoticeObjects(GameObject BotoNo, GameObject YaLoTienes, GameObject Comprado, GameObject Recompensa,
        Text DineroRecompensa);

    /// <summary>The notices of the shop, near the top of the screen, each going by itself after a moment.</summary>
    static NoticeObjects Notices(SceneBuilder scene)
    {
        var canvas = scene.Canvas("CanvasAvisosTienda", sortOrder: 30);
        GameObject Notice(string name, Icon icon, Color tint, string key, string text)
        {
            var card = scene.Panel(name, canvas, Box.Top(110, 520, 70), InterfacePalette.Wood.WithAlpha(0.95f)).Hidden();
            scene.Icon("Icono", card, Box.Left(16, 42, 42), icon, tint);
            scene.Text("Texto", card, Box.Fill(72, 8, 16, 8), text, 26f, TextAlign.Left).Localized(key);
            card.GameObject.AddComponent<AvisoTemporal>().Segundos = AvisoSegundos;
            return card.GameObject;
        }
        var botoNo = Notice("BotoNo", Icons.Coin, InterfacePalette.Danger, "shop.not_enough", "Not enough money");
        var yaLoTienes = Notice("AvisoYaLoTienes", Icons.Check, InterfacePalette.Brass, "shop.already_owned", "You already have it");
        var comprado = Notice("Comprado", Icons.Check, InterfacePalette.Safe, "shop.bought", "Bought!");

        var reward = scene.Panel("Recompensa", canvas, Box.Center(520, 200, 0, -80), InterfacePalette.Wood.WithAlpha(0.96f)).Hidden();
        scene.Icon("IconoCofre", reward, Box.Left(24, 100, 100), Icons.Chest);
        scene.Text("TituloRecompensa", reward, Box.Fill(144, 30, 20, 110), "Treasure sold!", 30f, TextAlign.Left, InterfacePalette.Parchment)
            .Localized("shop.treasure_sold");
        scene.Icon("IconoMonedas", reward, Box.BottomLeft(144, 40, 48, 48), Icons.Coin);
        var amount = scene.Text("DineroRecompensa", reward, Box.Fill(202, 100, 20, 34), "", 44f, TextAlign.Left, InterfacePalette.Brass);
        reward.GameObject.AddComponent<AvisoTemporal>().Segundos = RecompensaSegundos;
        return new NoticeObjects(botoNo, yaLoTienes, comprado, reward.GameObject, amount);
    }

    /// <summary>The flag stall: its list is built from the flag table each time the pirate walks in; a bought
    /// flag flies on his ships.</summary>
    static void FlagStall(SceneBuilder scene, TownSite town, NoticeObjects notices, AudioSource sound)
    {
        var canvas = StallCanvas(scene, "CanvasBanderas", "shop.flags", "Flags", Icons.Flag, out var list);
        var panel = list.Transform.Parent!.GameObject;
        panel.Name = "PanelCompraBanderas";
        list.GameObject.Name = "ListaBanderas";
        list.Spacing = 4f;

        var templates = scene.Group("PlantillaBandera", canvas, Box.Fill()).Hidden();
        var template = scene.Button("BotonBandera", templates, Box.TopStrip(FlagRowHeight), "Flag", Icons.Flag);
        template.Transform.Find("Icon")!.GameObject.Name = CSVParsing.Picture;
        PriceTag(scene, template, CompraBanderas.Precio, Icons.Coin);
        var buy = template.GameObject.AddComponent<CompraBanderas>();
        template.OnClick(buy.compraBandera);

        var flags = list.GameObject.AddComponent<CSVParsing>().With(p =>
        {
            p.csvFile = Engine.Content.EmbeddedText.Read(typeof(FlagDesigns).Assembly, FlagDesigns.Table);
            p.BotonBandera = template.GameObject;
            p.d_flags = FlagDesigns.All.Select(f => Sprite.Of(f)).ToArray();
        });

        panel.AddComponent<MuestraTextosCompraBanderas>().With(m =>
        {
            m.BotonNo = notices.BotoNo;
            m.Comprado = notices.Comprado;
            m.Sonido = sound;
            m.ClipComprado = SoundLibrary.Purchase;
        });
        Stall(scene, town, "Banderas").With<MostrarBanderas>(m =>
        {
            m.CanvasMapa = canvas.GameObject;
            m.listaBanderas = flags;
        });
    }

    /// <summary>What a drink does to the eyes: a warm haze, thickest at the edges of the view.</summary>
    static GameObject Blur(SceneBuilder scene)
    {
        var canvas = scene.Canvas("blur", sortOrder: 5).Hidden();
        scene.Image("Bruma", canvas, Box.Fill(), Sprite.Solid, new Color(0.55f, 0.42f, 0.25f, 0.22f)).RaycastTarget = false;
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8f;
            var at = new Vector2(MathF.Cos(angle) * 620f, MathF.Sin(angle) * 380f);
            scene.Image("Mancha" + i, canvas, Box.Center(700, 700, at.X, at.Y), Sprite.Circle, new Color(0.35f, 0.25f, 0.15f, 0.16f))
                .RaycastTarget = false;
        }
        return canvas.GameObject;
    }

    /// <summary>The picture of the flag a ship flies, over its masthead's cloth; it starts with the first flag of
    /// the table.</summary>
    /// <summary>The picture of the flag a ship flies, kept out of sight: the cloth at its masthead shows it in the
    /// world.</summary>
    static void Masthead(SceneBuilder scene, string name, Transform flag)
    {
        var holder = scene.Canvas(name + "Canvas").With(c => c.GameObject.SetActive(false));
        var picture = scene.Image(name, holder, Box.Fill(), Sprite.Of(FlagDesigns.All[0]));
        flag.GameObject.AddComponent<MastheadFlag>().With(m =>
        {
            m.Bandera = picture;
            m.Tela = flag.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        });
    }

    /// <summary>The dancer in the tavern, who dances when paid to.</summary>
    static GameObject Dancer(SceneBuilder scene, TownSite town)
    {
        var inside = town.TavernDoor + Vector3.Transform(new Vector3(1.5f, 0f, 3f), Maths.Euler(0f, TavernYaw, 0f));
        var spot = scene.Object("Bailarina").At(inside).Turned(0f, TavernYaw + 180f, 0f);
        return Pirates.Build(scene, 2, 5, spot.Transform);
    }
}

/// <summary>The map stall's video buttons: one per island map, by the island's name, and the corsair hunt.</summary>
public sealed record MapStallVideos(IReadOnlyDictionary<string, Button> Maps, Button Destruccion);
