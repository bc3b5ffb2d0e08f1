/*
 * Follows fishing from the cast to the sale. Most tests drive the full gameplay scene and read
 * results from the saved store, the counters on screen and the objects left alive; the wait for a
 * shoal runs in a bare scene with two objects. Tests of the fishing screen switch it on through
 * OpenScreen, without casting or waiting first.
 */
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Economy;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

/// <summary>Fishing at the east pier: the wait for a shoal, the fishing screen's swimmers and catches, the sale.</summary>
public sealed class FishingTests
{
    static GameObject Water(GameplayRun run) => run.Object("Pescapeces");

    /// <summary>
    /// Keeps direct children of the water only. The query is lazy and looks at the scene afresh at
    /// each enumeration, so it follows swimmers as they come and go.
    /// </summary>
    static IEnumerable<PezNadador> Swimmers(GameplayRun run) =>
        Water(run).GetComponentsInChildren<PezNadador>().Where(f => f.Transform.Parent == Water(run).Transform);

    /// <summary>
    /// The frame after switching on lets the screen's components start before a test uses them.
    /// </summary>
    static void OpenScreen(GameplayRun run)
    {
        run.Object("juegoPeces").SetActive(true);
        run.Frame();
    }

    [Fact]
    public void Casting_at_the_pier_end_waits_for_a_shoal_in_the_fishing_pose_until_stopped()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        var animator = run.Player.GetComponent<Velmorra.Engine.Animation.Animator>()!;
        run.StandAt("SitioPesca");
        run.Press(Key.E);
        Assert.True(animator.GetBool("pesca"));
        Assert.True(run.Object("EsperaBancoPeces").ActiveSelf);

        run.Press(Key.C);
        Assert.False(animator.GetBool("pesca"));
        Assert.False(run.Object("EsperaBancoPeces").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shoal_opens_the_screen_within_80_seconds_unless_fishing_stopped_first(bool stopped)
    {
        GameObject waiting = null!, screen = null!;
        var scene = new Player.BareScene(s =>
        {
            // The screen is made first, because the waiting component is handed a reference to it.
            screen = s.Object("juegoPeces").Inactive().GameObject;
            waiting = s.Object("EsperaBancoPeces").With<EsperaBancoPeces>(e => e.juegoPeces = screen).GameObject;
        });
        // Steps in quarter seconds, four frames to the second; a part step is rounded up to a
        // whole frame.
        void Seconds(float seconds)
        {
            for (int i = 0; i < seconds * 4; i++) scene.Runtime.Frame(0.25f);
        }
        // Stops half a second short of the shortest wait, when no shoal may have come yet.
        Seconds(EsperaBancoPeces.EsperaMinima - 0.5f);
        Assert.False(screen.ActiveSelf);
        if (stopped) waiting.SetActive(false);
        // Added to the time already run, this goes past the longest wait whatever length was
        // drawn, so a screen still closed here stays closed because fishing stopped.
        Seconds(EsperaBancoPeces.EsperaMaxima);
        Assert.Equal(!stopped, screen.ActiveSelf);
        // Holds in both cases: either the test switched the wait off, or the wait ended itself on
        // opening the screen.
        Assert.False(waiting.ActiveSelf);
    }

    [Fact]
    public void Swimmers_come_from_two_seconds_on_and_each_leaves_past_its_line()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame());
        OpenScreen(run);
        run.Seconds(2.4f);
        Assert.Empty(Swimmers(run));

        // Each swimmer is followed from its first frame to its removal: alive it never stands past its line.
        var seen = new Dictionary<PezNadador, float>();
        // 20 frames a second for 12 seconds, 240 in all.
        for (int frame = 0; frame < 20 * 12; frame++)
        {
            run.Runtime.Frame(1f / 20f);
            // Each frame overwrites the position, so a removed swimmer keeps the last one it had
            // while alive.
            foreach (var fish in Swimmers(run).Where(f => !f.IsDestroyed))
                seen[fish] = fish.GetComponent<RectTransform>()!.AnchoredPosition.X;
        }
        Assert.True(seen.Count >= 3, $"only {seen.Count} swimmers in 12 s");
        foreach (var (fish, lastX) in seen.Where(s => s.Key.IsDestroyed))
        {
            // A Pez swims to the right and must be gone past 500; the others swim left and must be
            // gone past -500.
            if (fish is Pez) Assert.True(lastX <= 500f, $"a left-to-right swimmer stood at {lastX}");
            else Assert.True(lastX >= -500f, $"a right-to-left swimmer stood at {lastX}");
        }
        // Without at least one removed swimmer the loop above would check nothing.
        Assert.Contains(seen.Keys, f => f.IsDestroyed);
    }

    [Fact]
    public void A_tapped_fish_counts_once_on_both_counters_at_once()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("peces", 4)));
        OpenScreen(run);
        // Puts a fish in the water by hand, so the test doesn't depend on when one would swim in.
        var pez = run.Runtime.Instantiate(Water(run).GetComponent<Pescapeces>()!.PrefabPez!,
            default, System.Numerics.Quaternion.Identity, Water(run).Transform);
        run.Frame();
        var fish = pez.GetComponent<Pez>()!;
        // Both taps fall before the next frame, while the fish may still exist. Starting from 4,
        // the count must be 5 and not 6.
        fish.pescame();
        fish.pescame();
        run.Frame();

        Assert.Equal(5, run.Store.GetInt("peces"));
        Assert.Equal("5", run.Object("pecesPescados2").GetComponent<Text>()!.Content);
        Assert.Equal("5", run.Object("TextPeces").GetComponent<Text>()!.Content);
        Assert.True(pez.IsDestroyed);
    }

    [Fact]
    public void The_catch_key_takes_a_fish_over_the_hook_and_nothing_else()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("peces", 0)));
        OpenScreen(run);
        var game = Water(run).GetComponent<Pescapeces>()!;
        var fish = run.Runtime.Instantiate(game.PrefabPez!, default, System.Numerics.Quaternion.Identity, Water(run).Transform);
        var bones = run.Runtime.Instantiate(game.Prefaraspa!, default, System.Numerics.Quaternion.Identity, Water(run).Transform);
        run.Frame();
        // The fish lies 400 to the side while the bones lie at the centre, so a count of 0 shows
        // both that the fish was out of reach and that bones don't count.
        fish.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(400f, 0f);
        bones.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0f, 0f);
        run.Press(Key.F);
        Assert.Equal(0, run.Store.GetInt("peces"));

        // At 30 from the centre the fish is within reach. The key is held for one frame only, and
        // the catch must already be stored after it.
        fish.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(30f, 0f);
        run.Hands.Press(Key.F);
        run.Frame();
        run.Hands.Release(Key.F);
        Assert.Equal(1, run.Store.GetInt("peces"));
    }

    [Fact]
    public void Selling_seven_fish_adds_seven_coins_to_the_store_and_to_the_coins_carried()
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("Monedas", 100), ("peces", 7)));
        // The carried coins differ from the stored 100 on purpose: each must grow by 7, to 137 and
        // 107, so copying one over the other would fail.
        run.Belongings.Monedas = 130;
        run.StandAt("PuestoPescado");
        Assert.Equal("7", run.Object("dinero").GetComponent<Text>()!.Content);
        run.Press(Key.E);

        Assert.Equal(107, run.Store.GetInt("Monedas"));
        Assert.Equal(137, run.Belongings.Monedas);
        Assert.Equal(0, run.Store.GetInt("peces"));
        // The labels are read after one more frame, which gives them time to take up the new
        // amounts.
        run.Frame();
        Assert.Equal("137", run.Object("TextMonedas").GetComponent<Text>()!.Content);
        Assert.Equal("0", run.Object("TextPeces").GetComponent<Text>()!.Content);
    }
}
