/*
 * Checks what the pirate gains from things lying in the world: bags and crates, food, gem spots
 * and dug-up chests. Most tests stand him on the object and let the triggers act, then read his
 * Pertenencias; a few call the pickup's methods directly to force a case that walking would not
 * reliably give.
 */
using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Game.Economy;
using Velmorra.Game.Scenes;
using Velmorra.Game.State;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

/// <summary>Pickups in the town and the carrying of dug-up chests, walked into as a player does.</summary>
public sealed class LootTests
{
    /// <summary>
    /// Any tag not listed reads the cannonballs, which is how CogerBolas gets its counter.
    /// </summary>
    static int Counter(Pertenencias p, string tag) => tag switch
    {
        "CogerOro" => p.Monedas,
        "Gemas" => p.Gemas,
        "CogerBalas" => p.Balas,
        _ => p.BolasCanon,
    };

    [Theory]
    [InlineData("CogerOro", GameplayLoot.OroPorBolsa)]
    [InlineData("Gemas", GameplayLoot.GemasPorBolsa)]
    [InlineData("CogerBalas", GameplayLoot.BalasPorCaja)]
    [InlineData("CogerBolas", GameplayLoot.BolasPorCaja)]
    public void Walking_into_a_pickup_adds_its_amount_once_and_it_is_gone(string tag, int amount)
    {
        // All four counters start at 7, so the expected value is 7 plus the amount whichever
        // pickup is tested.
        using var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", 7), ("Gemas", 7), ("Balas", 7), ("BolasCanon", 7)));
        var pickup = run.Runtime.FindAllWithTag(tag).First(o => o.Name.StartsWith("Recogible"));
        // The name is taken while the pickup still exists, since walking into it destroys it.
        string name = pickup.Name;

        run.StandAt(name);
        // Half a second more on the spot would pay again if the pickup were still there.
        run.Seconds(0.5f);

        Assert.Equal(7 + amount, Counter(run.Belongings, tag));
        Assert.True(pickup.IsDestroyed);
        // Pickups change only what is carried; none of the four amounts may be written to the
        // store at this point.
        Assert.DoesNotContain(run.Store.Writes, w => w.Key is "Monedas" or "Gemas" or "Balas" or "BolasCanon");
    }

    [Fact]
    public void A_pickup_touched_twice_in_one_step_pays_once()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", 10)));
        var bag = run.Runtime.FindAllWithTag("CogerOro")[0];
        // Both messages arrive before a frame has passed, so the pickup itself has to remember
        // that it has paid.
        bag.SendMessage("GuardarOro");
        bag.SendMessage("GuardarOro");
        run.Frame();
        Assert.Equal(10 + GameplayLoot.OroPorBolsa, run.Belongings.Monedas);
    }

    [Fact]
    public void Food_heals_the_pirate_and_a_ball_only_knocks_it_away()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        // Health is lowered first to leave room for the food to raise it.
        run.Belongings.Vida = 50;
        var eaten = run.Object("Comida0");
        run.StandAt("Comida0");
        Assert.Equal(50 + Comida.Vida, run.Belongings.Vida);
        Assert.True(eaten.IsDestroyed);

        var food = run.Object("Comida1");
        var ball = run.Runtime.CreateObject("Bala");
        // A stand-alone body named Bala, placed 0.8 above the food, plays the part of a shot that
        // hits it.
        ball.Transform.Position = food.Transform.Position + new Vector3(0f, 0.8f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        run.Seconds(0.2f);
        Assert.True(food.IsDestroyed);
        // The food is gone but health stays at the earlier value, so only the pirate's own touch
        // heals.
        Assert.Equal(50 + Comida.Vida, run.Belongings.Vida);
    }

    [Fact]
    public void Each_entry_into_a_gem_spot_gives_five_gems()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Shipwreck", "True")));
        for (int i = 0; i < 3; i++)
        {
            run.StandAt("BrilloShipwreck");
            // Leaving ends the contact, so the next StandAt is a new entry; three rounds must pay
            // three times.
            run.StepAway();
        }
        Assert.Equal(3 * Gemas.PorEntrada, run.Belongings.Gemas);
    }

    [Fact]
    public void The_take_label_carries_the_chest_dug_last_and_nothing_before_any_dig()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var p = run.Belongings;
        // The chest is placed far below the ground and taken by a direct call, with no treasure
        // dug so far.
        var nothingDug = run.Runtime.Instantiate(p.PrefabCofre!, new Vector3(0f, -50f, 0f), System.Numerics.Quaternion.Identity);
        run.Frame();
        nothingDug.GetComponent<CogerCosas>()!.GuardarCofre();
        run.Frame();
        Assert.False(run.Object("CofreEspalda").ActiveSelf);

        p.Tesoro = "TesoroMansion";
        p.EnevtoDescubiriTesoro();
        run.Frame();
        // Finds the chest of the first dig, leaving out the prefab and the chest made above. This
        // must come before the second dig, or Last would pick the Shanty chest.
        var mansionChest = run.Runtime.Objects.Last(o =>
            o.GetComponent<CogerCosas>() is not null && o.Name == p.PrefabCofre!.Name && o != p.PrefabCofre && o != nothingDug);
        p.Tesoro = "TesoroShanty";
        p.EnevtoDescubiriTesoro();
        run.Frame();

        // The label shows while the pirate stands at the chest; its button (the interact key) takes it.
        run.StandAt(mansionChest.Transform.Position);
        Assert.True(mansionChest.Transform.Find("EtiquetaCofre")!.GameObject.ActiveSelf);
        run.Press(Velmorra.Engine.Input.Key.E);

        var back = run.Object("CofreEspalda");
        Assert.True(back.ActiveSelf);
        // The pirate took the mansion's chest, yet Shanty is what he carries: the treasure dug
        // last decides, not the chest he stands at.
        Assert.Equal("Shanty", back.Tag);
        Assert.True(p.tesoroShantyEspalda);
        Assert.False(p.tesoroMansionEspalda);
    }
}
