/*
 * Drives the dig and fire handlers of the belongings directly, without walking the pirate
 * anywhere. A test writes a treasure volume's name into `Tesoro`, calls the dig, then reads the
 * flags and the objects now in the scene. The dig uses that name up and leaves it empty, and while
 * an uncovered chest is still unsold a further dig yields nothing.
 */
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.State;

public sealed class BelongingsEventsTests
{
    [Fact]
    public void A_dig_after_passing_the_mansion_volume_uncovers_the_mansion_chest_at_the_dig_point()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var p = run.Belongings;
        p.Tesoro = "TesoroMansion";

        p.EnevtoDescubiriTesoro();

        Assert.Equal("Mansion", p.nombreCofreActivo);
        Assert.True(p.tesoroMansionConseguido);
        Assert.Equal("", p.Tesoro);
        // The chest bears its prefab's name, so the prefab itself has to be left out by reference.
        var chests = run.Runtime.Objects.Where(o => o.Name == p.PrefabCofre!.Name && o != p.PrefabCofre).ToArray();
        var chest = Assert.Single(chests);
        Assert.True(chest.ActiveInHierarchy);
        Assert.Equal(p.PuntoConfre!.Position, chest.Transform.Position);
    }

    [Fact]
    public void A_second_dig_before_selling_uncovers_nothing_and_clears_the_volume()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var p = run.Belongings;
        p.Tesoro = "TesoroShipwreck";
        p.EnevtoDescubiriTesoro();
        // Counted after the first dig, so that its chest and sand belong to the baseline.
        int objects = run.Runtime.Objects.Count;
        p.Tesoro = "TesoroShipwreck";
        p.EnevtoDescubiriTesoro();
        Assert.Equal(objects, run.Runtime.Objects.Count);
        Assert.Equal("", p.Tesoro);
    }

    [Fact]
    public void The_sand_burst_of_a_dig_goes_after_five_seconds()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var p = run.Belongings;
        p.Tesoro = "TesoroShanty";
        p.EnevtoDescubiriTesoro();
        // Looked up afresh at each call: at 4.8 seconds and again at 5.2, either side of the five.
        bool Sand() => run.Runtime.Objects.Any(o => o.Name == p.ArenaCofre!.Name && o != p.ArenaCofre && o.ActiveInHierarchy);
        run.Seconds(4.8f);
        Assert.True(Sand());
        run.Seconds(0.4f);
        Assert.False(Sand());
    }

    [Fact]
    public void The_fire_button_switches_the_fire()
    {
        using var run = new GameplayRun();
        var fire = run.Belongings.fuego!;
        bool before = fire.ActiveSelf;
        run.Belongings.ponfuego();
        Assert.Equal(!before, fire.ActiveSelf);
        run.Belongings.ponfuego();
        Assert.Equal(before, fire.ActiveSelf);
    }
}
