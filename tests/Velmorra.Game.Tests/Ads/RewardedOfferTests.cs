/*
 * Follows rewarded videos from the offer that shows them to the goods they pay. AdvertRun supplies
 * the game, and Ready must run before a video can be shown, since loading takes simulated time. A
 * test picks a reward, shows the video, then watches it to the end or leaves early, and compares
 * the player's belongings with the counts taken beforehand. The offers share one video, so several
 * tests check that one offer's reward does not leak into another's.
 */
using Velmorra.Engine.Input;
using Velmorra.Engine.Platform;
using Velmorra.Game.Ads;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Ads;

public sealed class RewardedOfferTests
{
    [Fact]
    public void The_bullets_offer_is_not_ready_at_once_then_pays_ten_bullets_after_the_countdown()
    {
        using var ads = new AdvertRun();
        var offer = ads.Run.Object("BotonrecargaBalas");
        offer.SetActive(true);
        var perte = ads.Run.Belongings;
        int balas = perte.Balas, bolas = perte.BolasCanon;

        // No time has been simulated for loading, so the press must give a notice and a log entry
        // and open no video.
        ads.Run.Tap("BotonrecargaBalas");
        Assert.True(ads.Runtime.Log.Contains(RewardedOffer.NotReadyMessage));
        Assert.True(ads.Run.Object("AvisoNoListo").ActiveSelf);
        Assert.False(ads.ScreenShown);

        ads.Ready();
        Assert.False(ads.Run.Object("AvisoNoListo").ActiveSelf);
        ads.Run.Tap("BotonrecargaBalas");
        // Three seconds in, the countdown is still running and nothing may be paid yet.
        ads.Run.Seconds(3f, 0.1f);
        Assert.Equal(balas, perte.Balas);
        ads.WatchToTheEnd();

        Assert.Equal(balas + 10, perte.Balas);
        Assert.Equal(bolas, perte.BolasCanon);
        Assert.False(offer.ActiveSelf);
        // Ready asserts that a video is loaded, which proves that a new one was fetched after the
        // first was used up.
        ads.Ready();
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Closing_the_video_early_gives_nothing_and_a_new_one_loads(Key close)
    {
        using var ads = new AdvertRun();
        ads.Ready();
        var perte = ads.Run.Belongings;
        int balas = perte.Balas, bolas = perte.BolasCanon;
        ads.CannonOffer.ShowRewardBasedVideo();
        ads.Run.Frame();
        Assert.True(ads.ScreenShown);

        ads.Run.Seconds(2f, 0.1f);
        ads.Run.Press(close);
        Assert.False(ads.ScreenShown);
        // A whole video length passes after closing, so a reward that was merely delayed would
        // show up in the counts.
        ads.Run.Seconds(StandInAdvertPanel.VideoSeconds, 0.1f);
        Assert.Equal((balas, bolas), (perte.Balas, perte.BolasCanon));
        Assert.True(ads.Adverts.RewardedVideo.IsLoaded);
    }

    /// <summary>
    /// The same component is shown twice with no choice made. The first video pays 10 bullets and
    /// the second 10 cannonballs, because the default changes once the first reward is paid.
    /// </summary>
    [Fact]
    public void One_video_pays_only_the_offer_that_showed_it_once_and_the_next_default_is_cannonballs()
    {
        using var ads = new AdvertRun();
        var perte = ads.Run.Belongings;
        int balas = perte.Balas, bolas = perte.BolasCanon;
        ads.Ready().Offers.ShowRewardBasedVideo();
        ads.WatchToTheEnd();
        Assert.Equal((balas + 10, bolas), (perte.Balas, perte.BolasCanon));

        ads.Ready().Offers.ShowRewardBasedVideo();
        ads.WatchToTheEnd();
        Assert.Equal((balas + 10, bolas + 10), (perte.Balas, perte.BolasCanon));
    }

    [Fact]
    public void Money_and_gems_rise_by_ten_in_the_store_and_in_memory_from_their_own_values()
    {
        using var ads = new AdvertRun(new GameplayRun(GameplayRun.SavedGame(("Monedas", 50), ("Gemas", 5))));
        var perte = ads.Run.Belongings;
        // Memory is set apart from the store on purpose: 50 and 5 saved must become 60 and 15,
        // while 7 and 3 in memory become 17 and 13. Copying either one over the other would fail.
        perte.Monedas = 7;
        perte.Gemas = 3;
        int bolas = perte.BolasCanon;
        ads.Ready();
        ads.Offers.clickOro();
        ads.Offers.clickGemas();
        ads.Offers.ShowRewardBasedVideo();
        ads.WatchToTheEnd();

        Assert.Equal((60, 15), (ads.Runtime.Prefs.GetInt("Monedas"), ads.Runtime.Prefs.GetInt("Gemas")));
        Assert.Equal((17, 13, bolas), (perte.Monedas, perte.Gemas, perte.BolasCanon));
    }

    /// <summary>
    /// With no choice the starting bullets are paid. The first choice drops them, and gold, gems
    /// and bullets then add up, so "balas oro" pays both. Choosing cannonballs clears what was
    /// chosen before, so "oro canones" pays 10 cannonballs and no gold.
    /// </summary>
    [Theory]
    [InlineData("", 10, 0, 0, 0)]
    [InlineData("oro", 0, 10, 0, 0)]
    [InlineData("gemas", 0, 0, 10, 0)]
    [InlineData("oro gemas", 0, 10, 10, 0)]
    [InlineData("balas oro", 10, 10, 0, 0)]
    [InlineData("canones", 0, 0, 0, 10)]
    [InlineData("oro canones", 0, 0, 0, 10)]
    public void A_video_pays_what_was_chosen_before_it_and_the_first_choice_replaces_the_bullets_it_starts_with(
        string choices, int balas, int monedas, int gemas, int bolas)
    {
        using var ads = new AdvertRun();
        var perte = ads.Run.Belongings;
        var before = (perte.Balas, perte.Monedas, perte.Gemas, perte.BolasCanon);
        var offer = ads.Ready().Offers;
        // Removing empty entries makes the empty string mean no clicks at all, not one click on
        // the default arm below.
        foreach (var choice in choices.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Action click = choice switch
            {
                "balas" => offer.clickBalas, "oro" => offer.clickOro, "gemas" => offer.clickGemas, _ => offer.clickCanones,
            };
            click();
        }
        offer.ShowRewardBasedVideo();
        ads.WatchToTheEnd();

        Assert.Equal((before.Balas + balas, before.Monedas + monedas, before.Gemas + gemas, before.BolasCanon + bolas),
            (perte.Balas, perte.Monedas, perte.Gemas, perte.BolasCanon));
    }

    [Fact]
    public void An_owned_map_says_so_without_an_advert()
    {
        using var ads = new AdvertRun();
        ads.Run.Belongings.Mansion = true;
        ads.Ready().MapOffers.CompraMansion();
        ads.Run.Frame();
        Assert.True(ads.Run.Object("YaLoTienes").ActiveSelf);
        Assert.False(ads.ScreenShown);
        // The loaded video is still there, so the refusal did not use it up.
        Assert.True(ads.Adverts.RewardedVideo.IsLoaded);
    }

    [Fact]
    public void A_map_reward_grants_its_island_once_and_a_later_video_of_another_offer_does_not_repeat_it()
    {
        using var ads = new AdvertRun();
        var perte = ads.Run.Belongings;
        ads.Ready().MapOffers.CompraShanty();
        ads.WatchToTheEnd();
        Assert.True(perte.Shanty);
        Assert.Equal("True", ads.Runtime.Prefs.GetString("Shanty"));
        Assert.True(ads.Run.Object("IslaShanty").ActiveSelf);
        Assert.Equal("", ads.MapOffers.isla);

        // The island is hidden by hand so that a second grant, which would switch it on again, can
        // be seen.
        ads.Run.Object("IslaShanty").SetActive(false);
        ads.Ready().Offers.ShowRewardBasedVideo();
        ads.WatchToTheEnd();
        Assert.False(ads.Run.Object("IslaShanty").ActiveSelf);
    }

    [Fact]
    public void A_choice_pressed_while_not_ready_is_forgotten()
    {
        using var ads = new AdvertRun();
        // Nothing is loaded yet, so the choice is cleared at once. If it lingered, the video shown
        // below by another offer could grant the map.
        ads.MapOffers.CompraMangrove();
        Assert.Equal("", ads.MapOffers.isla);
        ads.Ready().Offers.ShowRewardBasedVideo();
        ads.WatchToTheEnd();
        Assert.False(ads.Run.Belongings.Mangrove);
    }

    [Fact]
    public void The_destroy_mission_marks_a_corsair_still_afloat_and_points_the_compass_at_it()
    {
        using var ads = new AdvertRun();
        var ships = Enumerable.Range(0, 5).Select(i => ads.Runtime.CreateObject("Corsario" + i)).ToArray();
        foreach (var ship in ships) ship.SetActive(false);
        // Four of the five ships are destroyed but stay in the array handed over below, so the
        // choice must pass over them and can only fall on the last.
        foreach (var sunk in ships.Take(4)) ads.Runtime.Destroy(sunk);
        ads.MapOffers.Barcos = ships;
        ads.Ready().MapOffers.CompraDestruccion();
        ads.WatchToTheEnd();

        Assert.Same(ships[4], ads.MapOffers.Objetivo);
        Assert.True(ships[4].ActiveSelf);
        Assert.Same(ships[4].Transform, ads.Run.Character.CompassTarget);
    }

    [Fact]
    public void A_scene_left_before_the_reward_grants_nothing_to_the_scene_that_follows()
    {
        using var ads = new AdvertRun();
        ads.Ready().Offers.ShowRewardBasedVideo();
        ads.Run.Frame();
        ads.Runtime.Scenes.Load("Gameplay");
        ads.Run.Frame();
        // The counts are read after the new scene has run a frame, so they are its own starting
        // values and not those of the scene that was left.
        int balas = ads.Run.Belongings.Balas, bolas = ads.Run.Belongings.BolasCanon;
        ads.Run.Seconds(StandInAdvertPanel.VideoSeconds + 0.5f, 0.1f);

        Assert.Equal((balas, bolas), (ads.Run.Belongings.Balas, ads.Run.Belongings.BolasCanon));
        Assert.DoesNotContain(ads.Runtime.Log.Recent, e => e.Level == Velmorra.Engine.LogLevel.Error);
    }

    [Fact]
    public void A_failed_load_is_tried_again_a_little_later()
    {
        using var ads = new AdvertRun();
        ads.Ready();
        // A loaded video is already waiting, so this failure meets the next load, the one that
        // starts when that video is closed.
        ads.Network.FailNext(AdFormat.RewardedVideo, "no fill");
        ads.Offers.ShowRewardBasedVideo();
        ads.Run.Frame();
        ads.Run.Press(Key.Escape);
        ads.Run.Seconds(2f, 0.1f);
        Assert.False(ads.Adverts.RewardedVideo.IsLoaded);
        // The wait covers the retry delay plus the two seconds a load is given elsewhere.
        ads.Run.Seconds(RewardedOffer.RetrySeconds + 2f, 0.1f);
        Assert.True(ads.Adverts.RewardedVideo.IsLoaded);
    }
}
