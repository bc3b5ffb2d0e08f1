/*
 * Plays through the harbour defence: the opening position, the steady loss of life, and the ways
 * the fight is won or lost. Defence() loads the scene with 300 coins and silences the enemy guns,
 * which makes life a pure function of elapsed time. The fleet is sunk by destroying its ships, and
 * crates are emptied by calling their pick-up method, so neither aiming nor walking is involved.
 * Winnings live in memory until the player saves, so tests compare Belongings with the stored
 * preferences.
 */
using Velmorra.Game.Combat.Naval;
using Velmorra.Game.Economy;
using Velmorra.Game.Scenes;
using Velmorra.Game.Scenes.Naval;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Naval;

public sealed class DefenceTests
{
    /// <summary>The defence with the fleet's guns silent, so that only the drain costs life (the fleet's shots on
    /// the moored ship hurt the player wherever he is).</summary>
    static NavalRun Defence()
    {
        var naval = new NavalRun("Gameplay_defen", GameplayRun.SavedGame(("Monedas", 300)));
        // Cancelling the scheduled calls stops the guns while leaving the ships afloat, so the
        // fleet still counts as undefeated.
        foreach (var gun in naval.Runtime.FindComponents<BarcoEnemigo>()) gun.CancelInvoke();
        return naval;
    }

    /// <summary>
    /// Ships are found by tag, so whatever carries the enemy tag is removed. The frame afterwards
    /// lets the destruction take effect and the game notice it.
    /// </summary>
    static void SinkTheFleet(NavalRun naval)
    {
        foreach (var ship in naval.Runtime.FindAllWithTag(NavalNames.BarcoEnemigo)) naval.Runtime.Destroy(ship);
        naval.Run.Frame();
    }

    [Fact]
    public void The_defence_opens_on_the_gallows_looking_down_to_the_harbour()
    {
        var naval = Defence();
        naval.Run.Frame(3);
        var gallows = naval.Run.Object("PosicionInicialHorca").Transform;
        var player = naval.Run.Player.Transform;
        Assert.True(System.Numerics.Vector3.Distance(gallows.Position, player.Position) < 0.5f);
        Assert.Equal(gallows.EulerAngles.Y, player.EulerAngles.Y, 1f);

        var view = naval.Run.Character.Camarfollow!.Transform.Forward;
        var toHarbour = NavalCombat.Harbour - player.Position;
        // Height is flattened out of both directions, because the gallows stand above the harbour
        // and only the compass heading is being compared.
        float off = Engine.Mathematics.Maths.Angle(view with { Y = 0f }, toHarbour with { Y = 0f });
        Assert.True(off < 5f, $"the view looks {off:0}° off the harbour");
    }

    [Fact]
    public void Life_holds_for_ten_seconds_then_falls_one_every_two()
    {
        var naval = Defence();
        var belongings = naval.Run.Belongings;
        Assert.Equal(100, belongings.Vida);
        // Points are lost at 10, 12 and 14 seconds. The readings at 9.9, 10.1 and 14.1 seconds
        // therefore give 100, 99 and 97.
        naval.Run.Seconds(9.9f, 0.05f);
        Assert.Equal(100, belongings.Vida);
        naval.Run.Seconds(0.2f, 0.05f);
        Assert.Equal(99, belongings.Vida);
        naval.Run.Seconds(4f, 0.05f);
        Assert.Equal(97, belongings.Vida);
    }

    [Fact]
    public void Sinking_the_fleet_stops_the_drain_and_pays_the_win_once()
    {
        var naval = Defence();
        var belongings = naval.Run.Belongings;
        var story = naval.Run.Story;
        Assert.Equal([true, false], story.DefenderCiudad);
        // Two losses, at 10 and 12 seconds, show that the drain was running before the fleet goes
        // down.
        naval.Run.Seconds(12.1f, 0.05f);
        Assert.Equal(98, belongings.Vida);

        SinkTheFleet(naval);
        // Ten more seconds would cost about five points if the drain went on, and would pay again
        // if the prize were given more than once.
        naval.Run.Seconds(10f, 0.05f);
        Assert.Equal(98, belongings.Vida);
        Assert.Equal(300 + Historias.PremioDefensa, belongings.Monedas);
        // The 300 starting coins plus the prize, as the player sees them on screen.
        Assert.Equal("1300", naval.Run.Object("TextMonedas").GetComponent<Engine.UI.Text>()!.Content);
        Assert.True(naval.Run.Object("ConseguidoDdensa").ActiveSelf);
        Assert.True(story.DefenderCiudad[1]);
        // Winning alone saves nothing: the store still holds the opening amount.
        Assert.Equal(300, naval.Runtime.Prefs.GetInt("Monedas"));
    }

    [Fact]
    public void The_won_defence_can_be_saved_from_its_panel()
    {
        var naval = Defence();
        SinkTheFleet(naval);
        naval.Run.Seconds(1f, 0.05f);
        // Confirms the prize is unsaved before the tap, so the later amount can only come from the
        // panel's button.
        Assert.Equal(300, naval.Runtime.Prefs.GetInt("Monedas"));

        naval.Run.Tap("GuardarDefensa");
        naval.Run.Frame();
        Assert.Equal(300 + Historias.PremioDefensa, naval.Runtime.Prefs.GetInt("Monedas"));
    }

    [Fact]
    public void The_drain_stops_at_no_life_left()
    {
        var naval = Defence();
        naval.Run.Belongings.Vida = 3;
        // Three points are gone by 14 seconds; the remaining time shows that life stops at zero
        // instead of going negative.
        naval.Run.Seconds(30f, 0.1f);
        Assert.Equal(0, naval.Run.Belongings.Vida);
        Assert.True(naval.Run.Object("PanelMuerto").ActiveSelf);
    }

    [Fact]
    public void Out_of_cannonballs_with_every_crate_taken_the_defence_is_lost()
    {
        var naval = Defence();
        var belongings = naval.Run.Belongings;
        var crates = Enumerable.Range(0, 5).Select(i => naval.Run.Object("CajaBolas" + i).GetComponent<CogerCosas>()!).ToList();
        foreach (var crate in crates.Take(4)) crate.GuardarBolasCanon();
        Assert.Equal(4 * GameplayLoot.BolasPorCaja, belongings.BolasCanon);
        // With no balls but one crate left the defence is still open, so the defeat panel must
        // stay hidden.
        belongings.BolasCanon = 0;
        naval.Run.Frame();
        Assert.False(naval.Run.Object("NoConseguidoDestruirBarcos").ActiveSelf);

        // Taking the last crate and emptying the supply again meets both conditions, and the loss
        // appears within two frames.
        crates[4].GuardarBolasCanon();
        belongings.BolasCanon = 0;
        naval.Run.Frame(2);
        Assert.True(naval.Run.Object("NoConseguidoDestruirBarcos").ActiveSelf);
    }
}
