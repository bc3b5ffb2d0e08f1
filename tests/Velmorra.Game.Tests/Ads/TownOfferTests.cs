/*
 * Plays the town's advert offers through the controls a player uses: standing at a place, tapping
 * a button or pressing a key. Each test starts from a saved game that sets up the situation, lets
 * the adverts load where one is needed, and then checks the belongings, the store and the objects
 * switched on in the scene. The last tests cover sharing a won mission and the language of the
 * advert screen.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.Platform;
using Velmorra.Game.Ads;
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Menus;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Ads;

/// <summary>The video offers where the town makes them: the drunk pirate, the map stall, the lost defence's panel,
/// and the interstitial on the way back to the title screen.</summary>
public sealed class TownOfferTests
{
    /// <summary>
    /// Every save made here holds 50 coins and 5 gems, the base that the expected totals are
    /// counted from; a test adds its own entries after these.
    /// </summary>
    static GameplayRun Pirate(params (string Key, object Value)[] more) =>
        new(GameplayRun.SavedGame([("InventarioEspada0", "True"), ("InventarioPala0", "True"), ("Monedas", 50), ("Gemas", 5), .. more]));

    /// <summary>
    /// The saved GGM value picks the speech and the reward: 1 offers gold, 2 offers gems.
    /// </summary>
    [Theory]
    [InlineData(1, "TextoBorrachinDinero", 10, 0)]
    [InlineData(2, "TextoBorrachinGemas", 0, 10)]
    public void The_drunk_pirate_pays_his_gold_or_his_gems_for_a_video_and_no_bullets(int ggm, string speech, int coins, int gems)
    {
        using var ads = new AdvertRun(Pirate(("GGM", ggm)));
        var perte = ads.Run.Belongings;
        int balas = perte.Balas, bolas = perte.BolasCanon;
        ads.Ready().Run.StandAt(ads.Run.Object("PirataBorrachin").Transform.Position);
        Assert.True(ads.Run.Object(speech).ActiveSelf);
        // The speech has no controls beneath it, so the offer is taken with the E key and not with
        // a tap.
        Assert.Empty(ads.Run.ControlsUnder(ads.Run.Object(speech)));
        Assert.False(ads.Run.Object("CanvasTaberna").ActiveSelf);

        ads.Run.Press(Key.E);
        ads.WatchToTheEnd();

        Assert.Equal((50 + coins, 5 + gems), (ads.Runtime.Prefs.GetInt("Monedas"), ads.Runtime.Prefs.GetInt("Gemas")));
        Assert.Equal((50 + coins, 5 + gems, balas, bolas), (perte.Monedas, perte.Gemas, perte.Balas, perte.BolasCanon));
    }

    [Fact]
    public void The_map_stall_gives_a_map_for_a_video_and_says_an_owned_one_is_owned_without_one()
    {
        using var ads = new AdvertRun(Pirate(("Shipwreck", "True")));
        ads.Ready().Run.StandIn("TiendaMapas");
        ads.Run.Tap("BtnVideoShipwreck");
        Assert.True(ads.Run.Object("YaLoTienes").ActiveSelf);
        Assert.False(ads.ScreenShown);

        ads.Run.Tap("BtnVideoMangrove");
        ads.WatchToTheEnd();
        Assert.True(ads.Run.Belongings.Mangrove);
        Assert.Equal("True", ads.Runtime.Prefs.GetString("Mangrove"));
        Assert.True(ads.Run.Object("IslaMangrove").ActiveSelf);
        Assert.True(ads.Run.Object("BTNMangrove").ActiveSelf);
        // The map is paid for by the video, so the 50 coins stay untouched.
        Assert.Equal(50, ads.Runtime.Prefs.GetInt("Monedas"));
    }

    [Fact]
    public void The_map_stalls_video_buttons_are_reached_with_the_arrows_and_worked_with_enter()
    {
        using var ads = new AdvertRun(Pirate(("Shipwreck", "True")));
        var ui = ads.Runtime.GetSystem<Velmorra.Engine.UI.UiSystem>();
        ads.Ready().Run.StandIn("TiendaMapas");
        // Focus starts on the map button of the first row. Right moves to the video column, down
        // reaches the Mangrove row, and three more steps down reach the mission button.
        Assert.Equal("BtnMapaShipwreck", ui.Focused?.Name);
        ads.Run.Press(Key.Right);
        ads.Run.Press(Key.Down);
        Assert.Equal("BtnVideoMangrove", ui.Focused?.Name);
        ads.Run.Press(Key.Down);
        ads.Run.Press(Key.Down);
        ads.Run.Press(Key.Down);
        Assert.Equal("BtnMisionDestruccion", ui.Focused?.Name);
        ads.Run.Press(Key.Enter);
        Assert.True(ads.ScreenShown);
    }

    [Fact]
    public void The_corsair_hunt_marks_one_of_the_corsairs_still_afloat_and_points_the_compass_at_it()
    {
        using var ads = new AdvertRun(Pirate(("Shipwreck", "True")));
        var corsairs = ads.Run.Object("Corsarios").Transform.Children.Select(c => c.GameObject).ToArray();
        Assert.True(corsairs.Length >= 5);
        // All but the first corsair are destroyed, so whichever way the hunt picks its target,
        // only one answer is possible.
        foreach (var sunk in corsairs.Skip(1)) ads.Runtime.Destroy(sunk);
        ads.Ready().Run.StandIn("TiendaMapas");
        ads.Run.Tap("BtnMisionDestruccion");
        ads.WatchToTheEnd();

        var target = corsairs[0];
        Assert.True(target.ActiveSelf);
        Assert.True(target.GetComponent<BarcoCorsario>()!.TargetMisionDestruid);
        Assert.Same(target.Transform, ads.Run.Character.CompassTarget);
        Assert.True(ads.Run.Character.CompassActive);
    }

    [Fact]
    public void A_defence_lost_for_want_of_cannonballs_offers_ten_for_a_video_and_its_panel_goes()
    {
        using var ads = new AdvertRun(new GameplayRun(GameplayRun.SavedGame(), scene: "Gameplay_defen"));
        var story = ads.Run.Story;
        // With the five crates gone and no cannonballs left, the defence cannot go on. The time
        // that Ready simulates is also what lets the panel appear.
        foreach (var crate in new[] { story.bolas1, story.bolas2, story.bolas3, story.bolas4, story.bolas5 })
            ads.Runtime.Destroy(crate!);
        ads.Run.Belongings.BolasCanon = 0;
        ads.Ready();
        var panel = story.NoConseguidoDestruirBarcos!;
        Assert.True(panel.ActiveSelf);

        ads.Run.Tap("BtnVideoBolasNoConseguidoDestruirBarcos");
        ads.WatchToTheEnd();
        // The panel is given two more frames to notice the new cannonballs and close.
        ads.Run.Frame(2);
        Assert.Equal(10, ads.Run.Belongings.BolasCanon);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Without a loaded interstitial the title screen must come straight away; with one, the scene
    /// change waits until the advert is closed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_back_to_the_title_screen_shows_the_interstitial_first_when_one_is_ready(bool ready)
    {
        using var ads = new AdvertRun();
        if (ready) ads.Ready();
        ads.Run.Press(Key.Escape);
        ads.Run.Tap("BtnMenuPrincipal");
        Assert.Equal(ready, ads.ScreenShown);
        if (ready)
        {
            // A second passes with the advert open to show that the game scene is held and not
            // merely slow to leave.
            ads.Run.Seconds(1f, 0.1f);
            Assert.Equal("Gameplay", ads.Runtime.Scenes.ActiveSceneName);
            ads.Run.Tap("BtnCerrarAnuncio");
        }
        ads.Run.Seconds(1f, 0.1f);
        Assert.Equal("MainMenu", ads.Runtime.Scenes.ActiveSceneName);
        Assert.Null(ads.Adverts.Showing);
    }

    [Fact]
    public void The_first_mission_won_can_be_shared_on_both_pages()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        // The panel is switched on directly, so the mission does not have to be played to reach
        // its share buttons.
        run.Object("ConseguidoDestruirBarcos").SetActive(true);
        run.Frame();
        run.Tap("BtnCompartirTwitterConseguidoDestruirBarcos");
        run.Tap("BtnCompartirFacebookConseguidoDestruirBarcos");
        var sharing = run.Object("CompartirHistoria").GetComponent<share>()!;
        // The comparison also fixes the order: one address for each press, Twitter before
        // Facebook.
        Assert.Equal([sharing.TwitterAddress, sharing.FacebookAddress], ((RecordingBrowser)run.Runtime.GetSystem<Browser>().Backend).Addresses);
        Assert.StartsWith("https://twitter.com/intent/tweet?text=", sharing.TwitterAddress);
    }

    [Fact]
    public void The_stand_in_advert_speaks_the_players_language()
    {
        using var ads = new AdvertRun(new GameplayRun(GameplayRun.SavedGame(("game_language", "es"))));
        ads.Ready().CannonOffer.ShowRewardBasedVideo();
        ads.Run.Frame();
        Assert.Equal("Vídeo con premio", ads.Run.Object("TituloAnuncio").GetComponent<Velmorra.Engine.UI.Text>()!.Content);
        Assert.Equal("Cerrar", ads.Run.Object("BtnCerrarAnuncio").Transform.Find("Text")!.GameObject
            .GetComponent<Velmorra.Engine.UI.Text>()!.Content);
    }
}
