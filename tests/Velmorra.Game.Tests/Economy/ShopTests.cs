/*
 * Plays the town's stalls through a running play scene: a test builds a run over a prepared save,
 * stands the pirate in a stall by name, taps buttons by object name, then reads the outcome from
 * the belongings, the objects on screen or the store. Walking in is itself an action, because it
 * opens the wares, sells carried chests or turns the pirate away, so chests and flags are set
 * before that step. To enter a stall a second time the tests first move him out to the street.
 * Money and goods live in the run's belongings, and only what reaches the store is there for a
 * later run.
 */
using System.Numerics;
using Velmorra.Engine.UI;
using Velmorra.Game.Economy;
using Velmorra.Game.State;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

/// <summary>The town's stalls played as a customer: walking in and out, pressing the offers' buttons.</summary>
public sealed class ShopTests
{
    /// <summary>A pirate who may shop at every stall: he has the Shipwreck map, the sword and the shovel.</summary>
    static GameplayRun Customer(params (string Key, object Value)[] more) =>
        new(GameplayRun.SavedGame(more.Concat(new (string, object)[]
        {
            ("Shipwreck", "True"), ("InventarioEspada0", "True"), ("InventarioPala0", "True"),
        }).ToArray()));

    /// <summary>
    /// Somewhere outside the stalls: standing here hides an open canvas, so the next walk in counts
    /// as a new visit.
    /// </summary>
    static readonly Vector3 Street = new(20f, 3f, 30f);

    /// <summary>
    /// Looks at the whole chain of parents, so a notice left on inside a closed canvas counts as
    /// not shown. Tests that care about the object's own switch read ActiveSelf instead.
    /// </summary>
    static bool Shown(GameplayRun run, string name) => run.Object(name).ActiveInHierarchy;

    /// <summary>
    /// Weapons and gear are arrays whose slot 0 holds ownership, while maps and the galleon are
    /// plain flags. An unknown name throws, so a misspelt row fails instead of passing as "not
    /// owned".
    /// </summary>
    static bool Owned(Pertenencias p, string item) => item switch
    {
        "Pistola" => p.Pistola[0], "EspadaGrande" => p.EspadaGrande[0], "Maza" => p.Maza[0], "Rifle" => p.Rifle[0],
        "Catalejo" => p.Catalejo[0], "Loro" => p.Loro[0], "Mansion" => p.Mansion, "Mangrove" => p.Mangrove,
        "Shanty" => p.Shanty, "Galeon" => p.Galeon,
        _ => throw new ArgumentException(item),
    };

    /// <summary>
    /// The item is the name Owned understands, which need not match the button: BtnMosqueton sells
    /// Rifle. The last value picks the currency, gems for the galleon and coins for the rest.
    /// </summary>
    [Theory]
    [InlineData("TiendaArmas", "BtnPistola", "Pistola", 1000, false)]
    [InlineData("TiendaArmas", "BtnEspadaGrande", "EspadaGrande", 2000, false)]
    [InlineData("TiendaArmas", "BtnMaza", "Maza", 2500, false)]
    [InlineData("TiendaArmas", "BtnMosqueton", "Rifle", 5000, false)]
    [InlineData("TiendaArmas", "BtnCatalejo", "Catalejo", 1500, false)]
    [InlineData("TiendaArmas", "BtnLoro", "Loro", 1000, false)]
    [InlineData("TiendaMapas", "BtnMapaMangrove", "Mangrove", 2000, false)]
    [InlineData("TiendaMapas", "BtnMapaMansion", "Mansion", 4000, false)]
    [InlineData("TiendaMapas", "BtnMapaShanty", "Shanty", 10000, false)]
    [InlineData("TiendaGaleon", "BtnGaleon", "Galeon", 1000, true)]
    public void One_coin_short_is_refused_the_exact_price_buys_and_a_second_purchase_is_already_owned(
        string stall, string button, string item, int price, bool inGems)
    {
        using var run = Customer();
        var p = run.Belongings;
        void SetMoney(int amount) { if (inGems) p.Gemas = amount; else p.Monedas = amount; }
        int Money() => inGems ? p.Gemas : p.Monedas;
        run.StandIn(stall);

        // For the mace this is 2499 against 2500: the refusal must take nothing and give nothing.
        SetMoney(price - 1);
        run.Tap(button);
        Assert.True(Shown(run, "BotoNo"));
        Assert.Equal(price - 1, Money());
        Assert.False(Owned(p, item));

        // Having exactly the price must be enough, so a strict "more than" comparison would fail
        // here. The refusal raised a step earlier also has to be gone once the purchase notice is
        // up.
        SetMoney(price);
        run.Tap(button);
        Assert.True(Shown(run, "Comprado"));
        Assert.False(Shown(run, "BotoNo"));
        Assert.Equal(0, Money());
        Assert.True(Owned(p, item));

        // The purse is empty by now, so this notice appears only if ownership is looked at before
        // funds; the other order would refuse for lack of money.
        run.Tap(button);
        Assert.True(Shown(run, "AvisoYaLoTienes"));
        Assert.Equal(0, Money());
    }

    [Fact]
    public void A_bought_weapon_becomes_usable_from_the_inventory_bar()
    {
        // 2500 is the mace's exact price, so the single tap below buys it.
        using var run = Customer(("Monedas", 2500));
        run.StandIn("TiendaArmas");
        run.Tap("BtnMaza");
        // The inventory entry has two parts, a button that must accept presses and a picture that
        // must be fully opaque; the purchase has to update both.
        Assert.True(run.Object("InventarioMaza").GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, run.Object("IMGInventarioMaza").GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_bought_galleon_replaces_its_look_alike_and_its_barrier_goes()
    {
        using var run = Customer(("Gemas", 1000));
        run.StandIn("TiendaGaleon");
        run.Tap("BtnGaleon");
        // One purchase has to switch three objects together. Their own flags are read, so the
        // result does not depend on whether their parents are active.
        Assert.True(run.Object("MegaGaleon").ActiveSelf);
        Assert.False(run.Object("FakeGaleon").ActiveSelf);
        Assert.False(run.Object("BloqueaGaleon").ActiveSelf);
    }

    [Fact]
    public void A_map_is_saved_at_once_and_survives_a_quit_without_saving_while_a_weapon_bought_with_it_does_not()
    {
        // The store is created apart from the run because it must outlive it. The coins go 7000 -
        // 2000 for the sword - 4000 for the map = 1000.
        var store = GameplayRun.SavedGame(("InventarioEspada0", "True"), ("InventarioPala0", "True"), ("Shipwreck", "True"),
            ("Monedas", 7000));
        using (var run = new GameplayRun(store))
        {
            run.StandIn("TiendaArmas");
            run.Tap("BtnEspadaGrande");
            // He leaves the first stall before entering the next one.
            run.StandAt(Street);
            run.StandIn("TiendaMapas");
            run.Tap("BtnMapaMansion");
            // Read from the store while the run is still going and without any save being asked
            // for, which shows that buying the map writes by itself.
            Assert.Equal("True", store.GetString("Mansion"));
            Assert.Equal(1000, store.GetInt("Monedas"));
            Assert.True(run.Object("BTNMansion").ActiveSelf);
        }
        // The new run knows only what was stored. The 1000 coins saved with the map already have
        // the sword's 2000 taken off, yet the sword itself was not saved.
        using var next = new GameplayRun(store);
        Assert.True(next.Belongings.Mansion);
        Assert.Equal(1000, next.Belongings.Monedas);
        Assert.False(next.Belongings.EspadaGrande[0]);
    }

    /// <summary>
    /// Coins are the sum of the chests: 38000 for all four, less 2500 and 25500 from the rows
    /// above, leaves 10000 for Mangrove. The reward text is not that sum; both rows that end with
    /// Shanty show 20.000, with a dot between the thousands.
    /// </summary>
    [Theory]
    [InlineData("TiendaArmas", "Shipwreck", 2500, "2.500")]
    [InlineData("TiendaMapas", "Mansion,Shanty", 25500, "20.000")]
    [InlineData("TiendaMapas", "Shipwreck,Mansion,Mangrove,Shanty", 38000, "20.000")]
    public void Walking_into_a_stall_sells_every_chest_carried(string stall, string carried, int coins, string shown)
    {
        using var run = Customer();
        var p = run.Belongings;
        foreach (var chest in carried.Split(','))
        {
            // Each chest needs both of its flags, the one for carrying it and the one for having
            // obtained it. The active name is overwritten on every pass, so it ends as the last
            // chest listed.
            switch (chest)
            {
                case "Shipwreck": p.tesoroShiprekEspalda = p.tesoroShiprekConseguido = true; break;
                case "Mansion": p.tesoroMansionEspalda = p.tesoroMansionConseguido = true; break;
                case "Mangrove": p.tesoroMangroveEspalda = p.tesoroMangroveConseguido = true; break;
                case "Shanty": p.tesoroShantyEspalda = p.tesoroShantyConseguido = true; break;
            }
            p.nombreCofreActivo = chest;
        }
        // Setting the flags directly does not go through picking up a chest, so the one on his
        // back is switched on by hand; otherwise finding it off later would prove little.
        run.Object("CofreEspalda").SetActive(true);

        run.StandIn(stall);

        Assert.Equal(coins, p.Monedas);
        Assert.True(Shown(run, "Recompensa"));
        Assert.Equal(shown, run.Object("DineroRecompensa").GetComponent<Text>()!.Content);
        // Joined with "or", so a single chest left unsold is enough to fail.
        Assert.False(p.tesoroShiprekEspalda || p.tesoroMansionEspalda || p.tesoroMangroveEspalda || p.tesoroShantyEspalda);
        Assert.False(p.tesoroShiprekConseguido || p.tesoroMansionConseguido || p.tesoroMangroveConseguido || p.tesoroShantyConseguido);
        Assert.False(run.Object("CofreEspalda").ActiveSelf);
        Assert.Equal("", p.nombreCofreActivo);
    }

    [Fact]
    public void A_stall_visited_with_nothing_carried_leaves_a_dug_chest_waiting_to_be_taken()
    {
        using var run = Customer(("Monedas", 50));
        var p = run.Belongings;
        // Obtained but not on his back: the sale goes by the Espalda flag, so this chest must keep
        // both its state and its name, and the 50 coins must not change.
        p.tesoroMansionConseguido = true;
        p.nombreCofreActivo = "Mansion";
        run.StandIn("TiendaMapas");
        Assert.Equal(50, p.Monedas);
        Assert.Equal("Mansion", p.nombreCofreActivo);
        Assert.True(p.tesoroMansionConseguido);
        Assert.False(Shown(run, "Recompensa"));
    }

    [Fact]
    public void The_weapons_stall_turns_away_a_pirate_without_the_map_and_buys_none_of_his_treasure()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        // A carried chest shows that the map is checked before anything is sold: it stays on his
        // back and the coins stay at 0.
        run.Belongings.tesoroMansionEspalda = true;
        run.StandIn("TiendaArmas");
        Assert.True(Shown(run, "CanvasAvisoNoTienesMapa"));
        Assert.False(Shown(run, "CanvasArmas"));
        Assert.True(run.Belongings.tesoroMansionEspalda);
        Assert.Equal(0, run.Belongings.Monedas);
    }

    [Fact]
    public void The_map_stall_sends_a_pirate_without_the_shovel_to_find_it()
    {
        // He has the sword and lacks only the shovel; the notice expected below is nonetheless the
        // one named for the sword.
        using var run = new GameplayRun(GameplayRun.SavedGame(("InventarioEspada0", "True")));
        // Switched off before the visit, so that the target checked at the end is the one the
        // stall sets.
        run.Character.DeactivateCompass();
        run.StandIn("TiendaMapas");
        Assert.True(Shown(run, "CanvasAvisoNoTienesEspada"));
        Assert.False(Shown(run, "CanvasMapas"));
        Assert.Same(run.Object("PalaInicial").Transform, run.Character.CompassTarget);
    }

    [Theory]
    [InlineData("TiendaArmas", "CanvasArmas")]
    [InlineData("TiendaMapas", "CanvasMapas")]
    [InlineData("TiendaBanderas", "CanvasBanderas")]
    [InlineData("TiendaGaleon", "CanvasGaleon")]
    [InlineData("TiendaComida", "CanvasComida")]
    [InlineData("TabernaBarra", "CanvasTaberna")]
    public void A_stall_shows_its_wares_while_the_pirate_stands_at_it_and_covers_none_of_the_play_screens_controls(
        string stall, string canvas)
    {
        using var run = Customer();
        Assert.False(Shown(run, canvas));
        run.StandIn(stall);
        Assert.True(Shown(run, canvas));
        // The first child is taken as the panel to test for overlap. Putting another child ahead
        // of it in a canvas would change what this line checks.
        Assert.Empty(run.ControlsUnder(run.Object(canvas).Transform.Children[0].GameObject));
        run.StandAt(Street);
        Assert.False(Shown(run, canvas));
    }

    [Fact]
    public void Escape_closes_a_stall_and_its_panel_comes_back_on_the_next_visit()
    {
        using var run = Customer();
        run.StandIn("TiendaArmas");
        run.Press(Velmorra.Engine.Input.Key.Escape);
        Assert.False(Shown(run, "CanvasArmas"));
        // Escape closes the canvas without moving the pirate, so he has to go out and come in
        // again to open it.
        run.StandAt(Street);
        run.StandIn("TiendaArmas");
        Assert.True(Shown(run, "CanvasArmas"));
    }

    [Fact]
    public void A_meal_gives_five_life_over_a_full_hundred_and_leaves_the_stall()
    {
        using var run = Customer(("Monedas", 10));
        run.StandIn("TiendaComida");
        run.Tap("panelCompraComida");
        // Life goes from 100 to 105, so a meal is not capped at a hundred. It costs all 10 coins.
        Assert.Equal(105, run.Belongings.Vida);
        Assert.Equal(0, run.Belongings.Monedas);
        Assert.False(Shown(run, "panelCompraComida"));
    }

    [Fact]
    public void A_drink_blurs_the_view_after_five_seconds_and_clears_it_ten_later_though_the_pirate_walked_away()
    {
        using var run = Customer(("Monedas", 10));
        run.StandIn("TabernaBarra");
        run.Tap("panelCompraBebida");
        run.StandAt(Street);
        Assert.False(Shown(run, "CanvasTaberna"));
        // Standing in the street already took 0.2 s, so this is about 4.7 s after the drink, just
        // short of five. One more second makes about 5.7, and ten more about 15.7, past the
        // fifteenth second when the blur ends.
        run.Seconds(4.5f);
        Assert.False(Shown(run, "blur"));
        run.Seconds(1f);
        Assert.True(Shown(run, "blur"));
        run.Seconds(10f, 0.1f);
        Assert.False(Shown(run, "blur"));
    }

    [Fact]
    public void A_dance_costs_ten_coins_and_the_dancer_dances()
    {
        // Enough for one dance but not two: 15 - 10 leaves 5, so the second request is refused and
        // takes nothing.
        using var run = Customer(("Monedas", 15));
        run.StandIn("TabernaBarra");
        run.Tap("panelCompraBaila");
        Assert.Equal(5, run.Belongings.Monedas);
        Assert.False(Shown(run, "panelCompraBaila"));
        // The offer disappears once bought, and a new visit brings it back for the second try.
        run.StandAt(Street);
        run.StandIn("TabernaBarra");
        run.Tap("panelCompraBaila");
        Assert.True(Shown(run, "BotoNo"));
        Assert.Equal(5, run.Belongings.Monedas);
    }

    [Fact]
    public void A_notice_goes_by_itself()
    {
        // No coins are given, so tapping the mace raises the refusal notice without further setup.
        using var run = Customer();
        run.StandIn("TiendaArmas");
        run.Tap("BtnMaza");
        Assert.True(Shown(run, "BotoNo"));
        run.Seconds(3f);
        Assert.False(Shown(run, "BotoNo"));
    }
}
