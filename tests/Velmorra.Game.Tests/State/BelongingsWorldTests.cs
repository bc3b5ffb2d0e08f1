/*
 * Runs the full play scene and reaches the belongings through the world: time passes, keys are
 * pressed, the pirate stands in trigger volumes, and messages are sent to the player. The outcome
 * is read from the belongings' flags, the animator and named scene objects. Tests that depend on a
 * story or an owned item put it into the saved game before the run starts.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Input;
using Velmorra.Engine.Physics;
using Velmorra.Engine.UI;
using Velmorra.Game.Sailing;
using Velmorra.Game.Scenes.Characters;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.State;

/// <summary>The belongings as the pirate meets the world: standing still, trigger volumes, the hand.</summary>
public sealed class BelongingsWorldTests
{
    /// <summary>
    /// True only when the instrument is shown and the animator has its flag set; false means that
    /// at least one of the two is off.
    /// </summary>
    static bool Playing(GameplayRun run) =>
        run.Belongings.Violin!.ActiveSelf && run.Player.GetComponent<Animator>()!.GetBool("Violin");

    [Fact]
    public void Standing_still_on_open_ground_brings_out_the_violin_and_a_step_puts_it_away()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        // The two waits bracket the moment: no violin at 14 seconds, playing by 32.
        run.Seconds(14f, 0.1f);
        Assert.False(Playing(run));
        run.Seconds(18f, 0.1f);
        Assert.True(Playing(run));
        Assert.True(run.Belongings.ArcoViolin!.ActiveSelf);
        Assert.Equal(1f, run.Player.GetComponent<Animator>()!.GetLayerWeight(1));

        run.Hands.Press(Key.W);
        run.Frame(3);
        Assert.False(Playing(run));
        Assert.False(run.Belongings.ArcoViolin.ActiveSelf);
    }

    [Theory]
    [InlineData("SueloBarco", false, false)]
    [InlineData("Suelobarquita", false, true)]
    [InlineData(null, true, false)]
    public void The_violin_waits_for_open_ground_or_the_small_boat_and_no_cannon(string? deck, bool atCannon, bool plays)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        if (deck is not null)
        {
            var body = run.Player.GetComponent<Rigidbody>()!;
            // A kinematic body is not driven by forces, so the pirate keeps still as a child of
            // the deck for the whole wait.
            body.IsKinematic = true;
            run.Player.Transform.SetParent(run.Object(deck).Transform);
        }
        run.Player.GetComponent<Navegacion>()!.canon = atCannon;
        // Longer than the 32 seconds within which the violin comes out on open ground, so a silent
        // result is not just an early look.
        run.Seconds(40f, 0.1f);
        Assert.Equal(plays, Playing(run));
    }

    [Fact]
    public void The_last_treasure_volume_stood_in_is_the_one_dug_up_even_after_leaving_it()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Mansion", "True")));
        run.StandIn("TesoroMansion");
        Assert.Equal("TesoroMansion", run.Belongings.Tesoro);
        // Takes the pirate out of the volume, and the short run after it gives the physics time to
        // notice the exit.
        run.Player.Transform.Position = new Vector3(20f, 3f, 30f);
        run.Seconds(0.2f);
        Assert.Equal("TesoroMansion", run.Belongings.Tesoro);
        run.Player.SendMessage("EnevtoDescubiriTesoro");
        Assert.Equal("Mansion", run.Belongings.nombreCofreActivo);
    }

    [Fact]
    public void The_shipwreck_island_announces_its_story()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Shipwreck", "True")));
        // Hidden to begin with, so its showing later is the work of the volume.
        Assert.False(run.Object("ComienzoHistorias").ActiveSelf);
        run.StandIn("TesoroShipwreck");
        Assert.True(run.Object("ComienzoHistorias").ActiveSelf);
        Assert.Equal("Skull Tresaure", run.Object("TxtComienzoHistoria").GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shovel_hint_shows_once_while_the_shovel_still_lies_in_town(bool shovelThere)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        if (!shovelThere) run.Runtime.Destroy(run.Object("PalaInicial"));
        run.Frame();
        run.StandIn("AvisoPala");
        Assert.Equal(shovelThere, run.Object("textoInfoPala").ActiveSelf);
        // The volume goes the opposite way to the hint: once the hint has shown, the volume is
        // gone; with no shovel in town it stays and shows nothing.
        Assert.Equal(!shovelThere, run.Runtime.Objects.Any(o => o.Name == "AvisoPala" && !o.IsDestroyed));
    }

    [Fact]
    public void An_item_taken_in_hand_sits_in_the_shown_pirates_right_hand()
    {
        var store = GameplayRun.SavedGame(("InventarioEspada0", "True"));
        store.SetInt("Personaje", 5);
        using var run = new GameplayRun(store);
        run.Belongings.PonEspada();
        run.Frame();
        // The socket is looked up on character 5, the one chosen in the store, so a sword hung on
        // another character's hand would fail the distance check.
        var socket = PirateSockets.Find(run.Loader.Personajes[5]!, PirateSockets.RightHand)!;
        Assert.True(Vector3.Distance(socket.Position, run.Belongings.EspadaPrefab!.Transform.Position) < 1e-3f);
    }
}
