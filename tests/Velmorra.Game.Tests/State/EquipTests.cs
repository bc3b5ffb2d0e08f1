/*
 * Checks the rules for taking items in hand. Each item has a pair of flags, owned at index 0 and
 * in hand at index 1, and a model whose active state has to agree with the second flag. Two
 * lookups turn an item's name into its flags and its model, so that a theory can walk over the
 * items; the handlers are called directly or by message name on the player. An item that is not
 * owned stays out of the hand.
 */
using Velmorra.Game.Combat.Foot;
using Velmorra.Game.Player;
using Velmorra.Game.State;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.State;

public sealed class EquipTests
{
    /// <summary>
    /// The items that shut each other out. The parrot is not among them, because it stays out
    /// beside a hand item; helpers append it where it is wanted.
    /// </summary>
    static readonly string[] HandItems = ["Espada", "Pistola", "EspadaGrande", "Pala", "Rifle", "Maza", "Catalejo"];

    /// <summary>
    /// Hands back the belongings' own array, so writing to `[0]` or `[1]` through it changes the
    /// pirate's state. A name it does not know throws.
    /// </summary>
    static bool[] Pair(Pertenencias p, string item) => item switch
    {
        "Espada" => p.Espada, "Pistola" => p.Pistola, "EspadaGrande" => p.EspadaGrande, "Pala" => p.Pala,
        "Rifle" => p.Rifle, "Maza" => p.Maza, "Catalejo" => p.Catalejo, "Loro" => p.Loro,
        _ => throw new ArgumentException(item),
    };

    static Velmorra.Engine.GameObject Model(Pertenencias p, string item) => item switch
    {
        "Espada" => p.EspadaPrefab!, "Pistola" => p.PistolaPrefab!, "EspadaGrande" => p.EspadaGrandePrefab!,
        "Pala" => p.PalaPrefab!, "Rifle" => p.RiflePrefab!, "Maza" => p.MazaPrefab!,
        "Catalejo" => p.CatalejoPrefab!, "Loro" => p.LoroPrefab!,
        _ => throw new ArgumentException(item),
    };

    /// <summary>
    /// The caller owns the run and must dispose it.
    /// </summary>
    static GameplayRun EverythingOwned()
    {
        var run = new GameplayRun(GameplayRun.SavedGame());
        foreach (var item in HandItems.Append("Loro")) Pair(run.Belongings, item)[0] = true;
        return run;
    }

    /// <summary>
    /// Sets flags and models by hand because the handlers could not reach this state: each hand
    /// item taken would put the one before it away.
    /// </summary>
    static void HoldEverything(Pertenencias p)
    {
        foreach (var item in HandItems.Append("Loro"))
        {
            Pair(p, item)[1] = true;
            Model(p, item).SetActive(true);
        }
    }

    [Theory]
    [InlineData("PonEspada", "Espada")]
    [InlineData("PonPistola", "Pistola")]
    [InlineData("PonGranEspada", "EspadaGrande")]
    [InlineData("PonPala", "Pala")]
    [InlineData("PonRifle", "Rifle")]
    [InlineData("PonMaza", "Maza")]
    [InlineData("PonCatalejo", "Catalejo")]
    public void Taking_an_item_in_hand_puts_every_other_hand_item_away_and_keeps_the_parrot(string operation, string item)
    {
        using var run = EverythingOwned();
        var p = run.Belongings;
        HoldEverything(p);
        // The handlers toggle, so the item under test has to start put away; otherwise the call
        // would put it away instead of taking it.
        Pair(p, item)[1] = false;
        Model(p, item).SetActive(false);

        run.Player.SendMessage(operation);

        foreach (var other in HandItems)
        {
            // With `PonPala`, for example, only Pala may be true, in flag and model alike, and the
            // other six must be false.
            Assert.Equal(other == item, Pair(p, other)[1]);
            Assert.Equal(other == item, Model(p, other).ActiveSelf);
        }
        Assert.True(p.Loro[1]);
        Assert.True(p.LoroPrefab!.ActiveSelf);
    }

    [Fact]
    public void The_same_button_twice_takes_the_item_in_hand_and_puts_it_away()
    {
        using var run = EverythingOwned();
        var p = run.Belongings;
        p.PonEspada();
        Assert.True(p.Espada[1]);
        Assert.True(p.EspadaPrefab!.ActiveSelf);
        p.PonEspada();
        Assert.False(p.Espada[1]);
        Assert.False(p.EspadaPrefab.ActiveSelf);
        // Putting an item away must not bring another one back.
        Assert.DoesNotContain(HandItems, i => Pair(p, i)[1]);
    }

    [Fact]
    public void Sword_in_hand_then_the_pistol_leaves_only_the_pistol()
    {
        using var run = EverythingOwned();
        var p = run.Belongings;
        p.PonEspada();
        p.PonPistola();
        Assert.True(p.Pistola[1]);
        Assert.False(p.Espada[1]);
        Assert.False(p.EspadaPrefab!.ActiveSelf);
    }

    [Theory]
    [InlineData("PonEspada", "Espada")]
    [InlineData("PonPistola", "Pistola")]
    [InlineData("PonGranEspada", "EspadaGrande")]
    [InlineData("PonPala", "Pala")]
    [InlineData("PonRifle", "Rifle")]
    [InlineData("PonMaza", "Maza")]
    [InlineData("PonLoro", "Loro")]
    public void An_item_not_owned_cannot_be_taken_in_hand(string operation, string item)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        // Relies on the plain saved game leaving these items unowned.
        run.Player.SendMessage(operation);
        Assert.False(Pair(run.Belongings, item)[1]);
        Assert.False(Model(run.Belongings, item).ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_spyglass_goes_in_hand_once_it_is_owned_rifle_or_not(bool spyglassOwned, bool rifleOwned, bool inHand)
    {
        // The rows keep the two flags apart: a rifle alone does not bring out the spyglass, and
        // owning one does not hold it back.
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var p = run.Belongings;
        p.Catalejo[0] = spyglassOwned;
        p.Rifle[0] = rifleOwned;
        p.PonCatalejo();
        Assert.Equal(inHand, p.Catalejo[1]);
        Assert.Equal(inHand, p.CatalejoPrefab!.ActiveSelf);
    }

    [Fact]
    public void The_parrot_switches_bird_mode_and_returns_to_its_perch()
    {
        using var run = EverythingOwned();
        var p = run.Belongings;
        var control = run.Player.GetComponent<ThirdPersonUserControl>()!;
        p.PonLoro();
        Assert.True(control.aguila);
        p.PonEspada();
        Assert.True(p.Loro[1]);
        // Moves the bird off its perch, so that the distance check below proves a return and not
        // merely that it never moved.
        p.LoroPrefab!.Transform.Position += new System.Numerics.Vector3(5f, 0f, 0f);
        p.PonLoro();
        Assert.False(control.aguila);
        Assert.False(p.Loro[1]);
        Assert.True(System.Numerics.Vector3.Distance(p.PosicionAguila!.Position, p.LoroPrefab.Transform.Position) < 1e-4f);

        p.PonLoro();
        // Unlike a second `PonLoro`, this clears the in-hand flag but leaves bird mode on.
        p.QuitaLoro();
        Assert.False(p.Loro[1]);
        Assert.True(control.aguila);
    }

    [Fact]
    public void Only_putting_the_rifle_away_through_another_item_ends_the_aiming()
    {
        using var run = EverythingOwned();
        var p = run.Belongings;
        var character = run.Player.GetComponent<ThirdPersonCharacter>()!;
        var hits = run.Player.GetComponent<HitEnemigo>()!;

        p.PonRifle();
        (character.EstaConElRifle, hits.ApuntaRifle) = (true, 2);
        // The rifle's own button puts it away and leaves the aiming as it was, at (true, 2).
        p.PonRifle();
        Assert.False(p.Rifle[1]);
        Assert.Equal((true, 2), (character.EstaConElRifle, hits.ApuntaRifle));

        p.PonRifle();
        // Here the rifle goes away because the mace is taken, and that path resets the aiming to
        // (false, 0).
        p.PonMaza();
        Assert.False(p.Rifle[1]);
        Assert.Equal((false, 0), (character.EstaConElRifle, hits.ApuntaRifle));
    }
}
