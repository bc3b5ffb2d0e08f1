using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Economy;
using Velmorra.Game.Menus;
using Velmorra.Game.Player;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Scenes.Hud;
using Velmorra.Game.Scenes.World;
using Velmorra.Game.State;
using static Velmorra.Game.Scenes.World.WorldLayout;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The story in the town: the governor's wife below the gallows, who tells a new pirate of the fleet and walks
/// home to the castle door when the town is saved; the drunk pirate at the tavern door with his offers; the
/// objective while the first mission runs, its panels of victory and defeat, and the close of the story-start
/// panel. In "Gameplay" a new game begins with the town's defence under way. The victory can be shared; the drunk
/// pirate's gold and gems are paid for with a video.
/// </summary>
public static class GameplayStory
{
    const int Governess = 5, GovernessDress = 9;
    const int DrunkPirate = 2, DrunkPirateCoat = 6;

    /// <summary>She waits this far in front of the gallows, where the freed pirate sees her first.</summary>
    const float WifeAhead = 7f;

    const float DoorStep = 4f;

    /// <summary>Where the drunk pirate stands from the tavern's door, in the tavern's own axes.</summary>
    static readonly Vector3 DrunkardBesideDoor = new(5.5f, 0f, 1.2f);

    /// <summary>Builds the story and hands back the drunk pirate's video buttons, for the adverts to work.</summary>
    public static DrunkardOffers Build(SceneBuilder scene, PlayWorldSite world, GameplayPlayer player, GameplayHudWidgets hud)
    {
        var story = scene.Runtime.Find("ControladorHistoria")!.GetComponent<Historias>()!;
        story.PERTE = player.Belongings;
        story.TxtMonedas = hud.Monedas;
        story.ClipRespira = SoundLibrary.Breath;
        if (scene.Runtime.Scenes.ActiveSceneName == SceneNames.Gameplay) story.DefenderCiudad[0] = true;

        var canvas = scene.HeadsUpCanvas("CanvasHistoria", sortOrder: 25).With(c => c.Navigable = true);
        story.ContenedorPlayer = Objective(scene, canvas);
        story.ConseguidoDestruirBarcos = Outcome(scene, canvas, "ConseguidoDestruirBarcos", Icons.Coin,
            "story.won", "The fleet is sunk and the town is saved! The governor rewards you with 1900 coins.",
            InterfacePalette.Brass, scene.Object("CompartirHistoria").Add<share>());
        story.NoConseguidoDestruirBarcos ??= Outcome(scene, canvas, "NoConseguidoDestruirBarcosHistoria", Icons.Skull,
            "story.lost", "Out of cannonballs! Buy more or find crates in the town, then sink the fleet.",
            InterfacePalette.Danger);

        if (scene.Runtime.Scenes.ActiveSceneName != SceneNames.GameplayDefen) MissionCrates(scene, story);

        var close = scene.Button("BtnCerrarHistoria", hud.ComienzoHistorias.GetComponent<RectTransform>()!,
            Box.TopRight(8, 8, 44, 44), "", Icons.Close).Shortcut(ControlScheme.Interact);
        close.OnClick(() => hud.ComienzoHistorias.SetActive(false));

        var town = world.Town;
        var wifeSpeech = Wife(scene, town, canvas);
        var drunkard = Drunkard(scene, town, player, canvas);
        if (scene.Runtime.Scenes.ActiveSceneName == SceneNames.Gameplay) Captions(scene, player, story, wifeSpeech);
        return drunkard;
    }

    /// <summary>The caption along the top that tells a new pirate what to do next, under the shops' and the story's
    /// panels, clear of the counters, the objective and the buttons.</summary>
    static void Captions(SceneBuilder scene, GameplayPlayer player, Historias story, GameObject wifeSpeech)
    {
        var canvas = scene.HeadsUpCanvas("CanvasGuia", sortOrder: 3);
        var text = scene.Caption("GuiaPrimerosPasos", canvas, Box.Top(CaptionTop, 580, 92), "");
        var box = text.Transform.Parent!.GameObject;
        box.SetActive(false);
        scene.Object("PrimerosPasos").Add<FirstStepsCaptions>(c =>
        {
            c.Caja = box;
            c.Texto = text;
            c.Soga = player.Belongings.cuboSujeraAhorcado;
            c.DiceMujer = wifeSpeech;
            c.Perte = player.Belongings;
            c.Nave = player.Object.GetComponent<Navegacion>();
            c.Historia = story;
        });
    }

    /// <summary>The caption's top edge: below the counters and the objective, above the middle of the view.</summary>
    public const float CaptionTop = 152f;

    /// <summary>Five crates of cannonballs along the pier to the pirate ship, for the story's defence; they are
    /// there only while it runs.</summary>
    static void MissionCrates(SceneBuilder scene, Historias story)
    {
        var group = scene.Object("BolasCanon");
        var along = Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.Maths.Euler(0f, PierYaw, 0f));
        var crates = new GameObject[5];
        for (int i = 0; i < crates.Length; i++)
        {
            var at = new Vector3(PierStart.X, PierHeight + 0.1f, PierStart.Y) + along * (6f + 6f * i);
            crates[i] = GameplayLoot.Pickup(scene, group.Transform, "CajaBolasHistoria" + i, GameplayLoot.Kind.BolasCanon, at).GameObject;
        }
        story.BolasCanon = group.GameObject;
        (story.bolas1, story.bolas2, story.bolas3, story.bolas4, story.bolas5) = (crates[0], crates[1], crates[2], crates[3], crates[4]);
    }

    /// <summary>The objective along the top while the defence runs; the victory hides it.</summary>
    static GameObject Objective(SceneBuilder scene, Canvas canvas)
    {
        var banner = scene.Panel("ObjetivoHistoria", canvas, Box.TopLeft(352, 80, 292, 64));
        scene.Icon("IconoObjetivo", banner, Box.Left(8, 34, 34), Icons.Cannon, InterfacePalette.Brass);
        scene.Text("TextoObjetivo", banner, Box.Fill(48, 4, 8, 4), "Sink every ship of the pirate fleet off the docks",
            19f, TextAlign.Left).Localized("story.objective");
        return banner.GameObject;
    }

    /// <summary>A panel of the mission's end; with <paramref name="sharing"/>, its share buttons stand beside the
    /// Continue button.</summary>
    static GameObject Outcome(SceneBuilder scene, Canvas canvas, string name, Icon icon, string key, string text, Color tint,
        share? sharing = null)
    {
        var card = scene.Panel(name, canvas, Box.Center(600, 250, 0, -40), InterfacePalette.Wood.WithAlpha(1f)).Hidden();
        scene.Icon("Icono" + name, card, Box.Top(20, 72, 72), icon, tint);
        scene.Text("Texto" + name, card, Box.TopStrip(70, 100, 30), text, 26f, TextAlign.Center, InterfacePalette.Parchment)
            .Localized(key);
        var ok = scene.Button("Ok" + name, card, sharing is null ? Box.Bottom(22, 220, 56) : Box.BottomLeft(20, 22, 200, 56),
            "Continue", Icons.Check).Localized("story.continue");
        ok.OnClick(() => card.GameObject.SetActive(false));
        if (sharing is not null)
        {
            scene.Button("BtnCompartirTwitter" + name, card, Box.BottomRight(200, 22, 170, 56), "Twitter", Icons.Share)
                .OnClick(sharing.shareScoreOnTwitter);
            scene.Button("BtnCompartirFacebook" + name, card, Box.BottomRight(20, 22, 170, 56), "Facebook", Icons.Share)
                .OnClick(sharing.shareScoreOnFacebook);
        }
        card.AsDialog(defaultControl: ok);
        return card.GameObject;
    }

    static GameObject Wife(SceneBuilder scene, TownSite town, Canvas canvas)
    {
        // On the step before the door, where the street reaches it.
        var outward = Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.Maths.Euler(0f, CastleYaw, 0f));
        var step = town.CastleDoor + outward * DoorStep;
        var door = scene.Object("PuertaCastillo").At(town.Terrain.Ground(step.X, step.Z) + new Vector3(0f, 1f, 0f))
            .Tagged("PuertaCastillo")
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(1f, 3f, 1f);
            });

        var speech = scene.Panel("TextoMujerGobernador", canvas, GameplayHud.LowNotice(590, 150)).Hidden();
        scene.Icon("IconoMujer", speech, Box.Left(16, 64, 64), Icons.Flag, InterfacePalette.Brass);
        scene.Text("DiceMujer", speech, Box.Fill(96, 10, 20, 62),
            "You are free, pirate! A pirate fleet is attacking our town. Take your ship at the docks and sink them all!",
            22f, TextAlign.Left).Localized("story.wife_speech");
        var ok = scene.Button("OkMujer", speech, Box.BottomRight(16, 10, 200, 48), "Aye!", Icons.Check)
            .Localized("story.wife_ok").Shortcut(ControlScheme.Interact);
        ok.OnClick(() => speech.GameObject.SetActive(false));

        var facing = Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.Maths.Euler(0f, GallowsYaw, 0f));
        var spot = town.GallowsRope + facing * WifeAhead;
        var wife = scene.Object("MujerGobernador").At(town.Terrain.Ground(spot.X, spot.Z)).Turned(0f, GallowsYaw + 180f, 0f)
            .With<Rigidbody>(b => b.IsKinematic = true)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(5f, 2.5f, 5f);
                c.Center = new Vector3(0f, 1.25f, 0f);
            })
            .With<NavAgent>(a => a.Speed = 2.2f)
            .With<MujerGobernador>(m =>
            {
                m.GameObjtexto = speech.GameObject;
                m.Target = door.Transform;
            });
        Pirates.Build(scene, Governess, GovernessDress, wife.Transform);
        return speech.GameObject;
    }

    static DrunkardOffers Drunkard(SceneBuilder scene, TownSite town, GameplayPlayer player, Canvas canvas)
    {
        const float VideoWidth = 230f;
        // Along the front beside the tavern's door, clear of the tavern's own counter volume.
        var beside = town.TavernDoor + Vector3.Transform(DrunkardBesideDoor, Engine.Mathematics.Maths.Euler(0f, TavernYaw, 0f));
        var spot = town.Terrain.Ground(beside.X, beside.Z);
        Image Say(string name, string key, string text, Icon icon)
        {
            var panel = scene.Panel(name, canvas, GameplayHud.LowNotice(640, 96)).Hidden();
            scene.Icon("Icono" + name, panel, Box.Left(14, 56, 56), icon, InterfacePalette.Brass);
            scene.Text("Dice" + name, panel, Box.Fill(84, 8, 16, 8), text, 22f, TextAlign.Left).Localized(key);
            return panel;
        }
        // His offer in words and, under them, the button that pays it with a video (the interact key while he
        // talks).
        (GameObject Panel, Button Video) Offering(string name, string key, string text, Icon icon, string button, string buttonKey)
        {
            var panel = scene.Panel(name, canvas, GameplayHud.LowNotice(560, 134)).Hidden();
            scene.Icon("Icono" + name, panel, Box.TopLeft(14, 12, 56, 56), icon, InterfacePalette.Brass);
            scene.Text("Dice" + name, panel, Box.Fill(84, 8, 16, 66), text, 22f, TextAlign.Left).Localized(key);
            var video = scene.Button(button, panel, Box.BottomRight(14, 10, VideoWidth, 50), "Video: +10", icon).Localized(buttonKey)
                .Shortcut(ControlScheme.Interact);
            return (panel.GameObject, video);
        }
        GameObject Offer(string name, string key, string text, Icon icon)
        {
            var offer = scene.WorldCanvas(name, null, spot + new Vector3(0f, 3.1f, 0f), 300f, 70f);
            var card = scene.Panel("Tarjeta" + name, offer, Box.Fill());
            scene.Icon("Icono" + name, card, Box.Left(8, 54, 54), icon);
            scene.Text("Texto" + name, card, Box.Fill(68, 4, 8, 4), text, 26f, TextAlign.Left, InterfacePalette.Brass)
                .Localized(key);
            offer.GameObject.SetActive(false);
            return offer.GameObject;
        }

        var gold = Offering("TextoBorrachinDinero", "story.drunk_gold",
            "Hic! Buy an old sailor a tale and I'll share my gold with you.", Icons.Coin, "BtnVideoOro", "story.drunk_video_gold");
        var gems = Offering("TextoBorrachinGemas", "story.drunk_gems",
            "Hic! Today I've got gems, shiny ones. Want a few?", Icons.Gem, "BtnVideoGemas", "story.drunk_video_gems");
        var offers = new DrunkardOffers(gold.Video, gems.Video);

        var drunk = scene.Object("PirataBorrachin").At(spot).Turned(0f, TavernYaw, 0f)
            .With<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(5f, 2.5f, 5f);
                c.Center = new Vector3(0f, 1.25f, 0f);
            })
            .With<PirataBorrachin>(p =>
            {
                p.PlayerPerte = player.Belongings;
                p.GameObjtexto = Say("TextoBorrachin", "story.drunk_sword",
                    "Hic! No pirate goes about without a sword. There's one lying near the gallows, matey.", Icons.Sword).GameObject;
                p.GameObjtextoDinero = gold.Panel;
                p.GameObjtextoGemas = gems.Panel;
                p.CanvasOro = Offer("CanvasOro", "story.drunk_offer_gold", "Gold for a tale", Icons.Coin);
                p.CanvasGemas = Offer("CanvasGemas", "story.drunk_offer_gems", "Gems for a tale", Icons.Gem);
            });
        Pirates.Build(scene, DrunkPirate, DrunkPirateCoat, drunk.Transform);
        return offers;
    }
}

/// <summary>The drunk pirate's buttons that pay his gold and his gems with a video.</summary>
public sealed record DrunkardOffers(Button Oro, Button Gemas);
