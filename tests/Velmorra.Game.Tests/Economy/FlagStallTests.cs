/*
 * Covers the flag stall and the cloth it sells. The first two tests walk into the stall in the
 * gameplay scene, read its buttons through Listed and check the list, the price and the flags
 * shown afterwards. The last needs no scene: it builds every FlagCloth mesh and compares vertex
 * colours and positions.
 */
using Velmorra.Engine;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Menus;
using Velmorra.Game.Scenery;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

public sealed class FlagStallTests
{
    /// <summary>
    /// A spot away from the stall, stood on between two visits so that the second counts as a new
    /// entry.
    /// </summary>
    static readonly System.Numerics.Vector3 Street = new(20f, 3f, 30f);

    static IReadOnlyList<GameObject> Listed(GameplayRun run) =>
        run.Object("ListaBanderas").GetComponent<CSVParsing>()!.Botones;

    [Fact]
    public void Every_visit_lists_each_flag_of_the_table_once_in_its_order()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        run.StandIn("TiendaBanderas");
        run.StandAt(Street);
        run.StandIn("TiendaBanderas");
        var flags = Listed(run);
        Assert.Equal(FlagDesigns.All.Length, flags.Count);
        // Counts the list's real children as well as its buttons, so entries left over from the
        // first visit would be noticed.
        Assert.Equal(FlagDesigns.All.Length, run.Object("ListaBanderas").Transform.ChildCount);
        Assert.Equal("Jolly Roger", flags[0].GetComponentInChildren<Text>()!.Content);
        Assert.Equal(FlagDesigns.All.Select(f => Sprite.Of(f)),
            flags.Select(f => f.Transform.Find(CSVParsing.Picture)!.GameObject.GetComponent<Image>()!.Sprite));
    }

    /// <summary>
    /// Sits on both sides of the price: 300 coins buy the flag and leave 0, while 299 buy nothing
    /// and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(300, 0, true)]
    [InlineData(299, 299, false)]
    public void A_flag_costs_three_hundred_and_flies_on_both_ships_in_its_own_design(int coins, int left, bool bought)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", coins)));
        run.StandIn("TiendaBanderas");
        // The third entry is used because the first design already flies, so buying that one would
        // change nothing to see.
        var third = Listed(run)[2];
        third.GetComponent<Button>()!.Click();
        run.Frame();

        Assert.Equal(left, run.Belongings.Monedas);
        Assert.Equal(bought, run.Object("Comprado").ActiveInHierarchy);
        Assert.Equal(!bought, run.Object("BotoNo").ActiveInHierarchy);
        var expected = bought ? Sprite.Of(FlagDesigns.All[2]) : Sprite.Of(FlagDesigns.All[0]);
        Assert.Equal(expected, run.Object("ImageBanderaBarco").GetComponent<Image>()!.Sprite);
        Assert.Equal(expected, run.Object("ImageBanderaGaleon").GetComponent<Image>()!.Sprite);
        var masthead = run.Object("BarcoPirata").Transform.Find("Bandera")!.GameObject.GetComponent<MastheadFlag>()!;
        // Asks for the very same mesh object, so FlagCloth.Of must return one shared mesh per
        // design and not build a new one at each call.
        Assert.Same(FlagCloth.Of(bought ? 2 : 0), masthead.Tela!.Mesh);
    }

    [Fact]
    public void Every_flag_is_cloth_of_its_own_colours_with_its_emblem_painted_over_both_faces()
    {
        var flags = Enumerable.Range(0, FlagDesigns.All.Length).Select(FlagCloth.Of).ToList();
        var colours = flags.Select(f => f.Colors!.ToHashSet()).ToList();
        // Starting b after a compares each pair once and never a flag with itself. Only the sets
        // of colours count, not where they are painted.
        for (int a = 0; a < flags.Count; a++)
        for (int b = a + 1; b < flags.Count; b++)
            Assert.False(colours[a].SetEquals(colours[b]), $"flags {a} and {b} look alike");
        foreach (var flag in flags)
        {
            // The first vertex is taken as cloth, and every vertex of another colour as emblem. A
            // mesh must therefore begin with its cloth.
            var cloth = flag.Colors![0];
            var emblem = Enumerable.Range(0, flag.Vertices.Length).Where(i => flag.Colors[i] != cloth).ToList();
            Assert.NotEmpty(emblem);
            // Over the cloth on the side it faces, so the depth test keeps the painting order.
            Assert.All(emblem, i => Assert.True(flag.Vertices[i].X * flag.Normals[i].X > 0f));
        }
    }
}
