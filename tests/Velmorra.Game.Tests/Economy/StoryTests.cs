/*
 * Plays the defence of the town and the characters around it, mostly in full scenes built over a
 * store whose values and writes are checked beside the live objects. The mission is under way
 * while the first DefenderCiudad flag is on and the second is off, and it is won when a fleet that
 * was seen is gone. SinkFleet destroys the ships and then runs two frames, which gives the story
 * time to notice. A win in the story reaches the store at once, whereas the defence scene keeps
 * its pay in memory until a save is made.
 */
using Velmorra.Engine;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.UI;
using Velmorra.Game.Economy;
using Velmorra.Game.Tests.Scenes;

namespace Velmorra.Game.Tests.Economy;

/// <summary>The first mission, defending the town, in the story and in the defence scene, and the characters of
/// the story in the town.</summary>
public sealed class StoryTests
{
    /// <summary>
    /// The start flag without the completion flag is what makes the mission count as running;
    /// further entries are added after it.
    /// </summary>
    static RecordingPreferences MissionUnderWay(params (string, object)[] more) =>
        GameplayRun.SavedGame([("HistoriaDefenderCiudad0", "True"), .. more]);

    [Fact]
    public void A_new_game_wins_its_first_mission_when_the_fleet_is_sunk_and_is_saved_as_no_longer_new()
    {
        // An empty store but for the chosen pirate makes this a new game, so the mission starts
        // without any flag being set.
        var store = new RecordingPreferences();
        store.SetInt("Personaje", 2);
        using var run = new GameplayRun(store);
        Assert.True(run.Story.DefensaEnCurso);
        Assert.NotEmpty(run.Runtime.FindAllWithTag("BarcoEnemigo"));
        // Changed in memory only, so a 250 found in the store's writes can only come from the save
        // made on winning.
        run.Belongings.Monedas = 250;
        Assert.False(run.Object("ConseguidoDestruirBarcos").ActiveSelf);

        run.SinkFleet();

        Assert.Equal(1, store.GetInt("PrimeraVez"));
        Assert.Equal("True", store.GetString("HistoriaDefenderCiudad1"));
        // The win brings the purse to 1900 instead of adding to it: 250 in hand ends at 1900 here,
        // and a continued game with no coins ends at 1900 too.
        Assert.Equal(1900, run.Belongings.Monedas);
        Assert.Equal(1900, store.GetInt("Monedas"));
        // The save ran before the reward: it stored the coins as they were.
        Assert.Contains(("Monedas", (object)250), store.Writes);
        Assert.True(run.Object("ConseguidoDestruirBarcos").ActiveSelf);
        Assert.False(run.Object("ObjetivoHistoria").ActiveSelf);
        Assert.True(run.Object("MujerGobernador").GetComponent<NavAgent>()!.HasPath);
    }

    /// <summary>
    /// The two ways of not being under way: not yet begun, and already won.
    /// </summary>
    [Theory]
    [InlineData("False", "False")]
    [InlineData("True", "True")]
    public void A_game_without_the_defence_under_way_shows_no_objective(string started, string completed)
    {
        using var run = new GameplayRun(GameplayRun.SavedGame(("HistoriaDefenderCiudad0", started), ("HistoriaDefenderCiudad1", completed)));
        run.Frame();
        Assert.False(run.Story.DefensaEnCurso);
        Assert.False(run.Object("ObjetivoHistoria").ActiveSelf);
    }

    [Fact]
    public void The_governors_wife_greets_a_new_pirate_and_walks_to_the_castle_door_after_the_victory()
    {
        // Without a save this is a new game; a continued one has no governor's wife to find.
        using var run = new GameplayRun();
        var wife = run.Object("MujerGobernador");
        run.StandAt(wife.Transform.Position);
        Assert.True(run.Object("TextoMujerGobernador").ActiveSelf);
        run.StepAway();

        // Called directly so that her walk is tested without fighting the battle first.
        wife.GetComponent<MujerGobernador>()!.irACastillo();
        run.Seconds(60f, 0.1f);
        var door = run.Object("PuertaCastillo").Transform.Position;
        // Measured on the ground plane only, so a height difference between the door and her does
        // not count. She has to stop near the door, not exactly on it.
        Assert.True(System.Numerics.Vector2.Distance(new(door.X, door.Z), new(wife.Transform.Position.X, wife.Transform.Position.Z)) < 3.5f);
        Assert.True(wife.GetComponent<NavAgent>()!.IsStopped);
    }

    [Fact]
    public void A_continued_game_has_no_wife_and_its_win_pays_without_her()
    {
        var store = MissionUnderWay();
        using var run = new GameplayRun(store);
        // Objects marked destroyed are skipped, since one still in the list would otherwise count
        // as her being there.
        Assert.DoesNotContain(run.Runtime.Objects, o => o.Name == "MujerGobernador" && !o.IsDestroyed);
        run.SinkFleet();
        Assert.Equal(1900, store.GetInt("Monedas"));
        Assert.Equal("True", store.GetString("HistoriaDefenderCiudad1"));
    }

    [Fact]
    public void An_empty_sea_is_no_victory_until_a_fleet_has_been_seen_in_it()
    {
        // The scene's setup callback hands the story out through this variable, which is null
        // until the scene is built. The mission is set under way with no ship in the sea.
        Historias story = null!;
        var scene = new Player.BareScene(s => story = s.Object("ControladorHistoria").Add<Historias>(h => h.DefenderCiudad[0] = true));
        scene.Frame(5);
        Assert.False(story.DefenderCiudad[1]);

        // The frame between creating and destroying the ship is essential: the story has to see a
        // fleet once before an empty sea counts as a win.
        var ship = scene.Runtime.CreateObject("BarcoEnemigo");
        ship.Tag = "BarcoEnemigo";
        scene.Frame();
        scene.Runtime.Destroy(ship);
        scene.Frame(2);
        Assert.True(story.DefenderCiudad[1]);
        Assert.Equal(1, scene.Runtime.Prefs.GetInt("PrimeraVez"));
    }

    [Fact]
    public void The_defence_scene_pays_once_in_memory_and_a_save_there_keeps_the_storys_flags()
    {
        // The store says the mission is already won, yet the scene starts its own battle with the
        // second flag off in memory.
        var store = GameplayRun.SavedGame(("Monedas", 300), ("HistoriaDefenderCiudad0", "True"), ("HistoriaDefenderCiudad1", "True"));
        using var run = new GameplayRun(store, "Gameplay_defen");
        Assert.Equal([true, false], run.Story.DefenderCiudad);
        run.SinkFleet();
        // Extra frames with the sea still empty would reveal a reward paid on every frame.
        run.Frame(3);
        Assert.Equal(300 + Historias.PremioDefensa, run.Belongings.Monedas);
        Assert.Equal(300, store.GetInt("Monedas"));

        // An explicit save stores the coins, 300 + 1000 = 1300, but must not write the scene's
        // unfinished flag over the story's completed one.
        run.Object("GuardadoDatos").GetComponent<Velmorra.Game.State.GuardadoDatos>()!.GuardarDatos();
        Assert.Equal("True", store.GetString("HistoriaDefenderCiudad0"));
        Assert.Equal("True", store.GetString("HistoriaDefenderCiudad1"));
        Assert.Equal(1300, store.GetInt("Monedas"));
    }

    [Fact]
    public void The_failure_panel_waits_for_every_crate_to_be_taken_with_no_cannonball_left()
    {
        using var run = new GameplayRun(MissionUnderWay());
        var story = run.Story;
        GameObject[] crates = [story.bolas1!, story.bolas2!, story.bolas3!, story.bolas4!, story.bolas5!];
        run.Belongings.BolasCanon = 0;
        // Destroying a crate stands for taking it. With four of the five gone and no cannonballs,
        // the last crate can still supply some, so the mission is not yet failed.
        for (int i = 0; i < 4; i++) run.Runtime.Destroy(crates[i]);
        run.Frame(2);
        Assert.False(story.NoConseguidoDestruirBarcos!.ActiveSelf);

        run.Runtime.Destroy(crates[4]);
        run.Frame(2);
        Assert.True(story.NoConseguidoDestruirBarcos.ActiveSelf);
        Assert.False(story.DefenderCiudad[1]);
    }

    [Fact]
    public void The_drunk_pirate_offers_gold_and_on_every_third_start_gems()
    {
        var store = GameplayRun.SavedGame(("InventarioEspada0", "True"));
        var offers = new List<(bool Gold, bool Gems)>();
        // Each pass is a new start on the same store, whose GGM count reaches 3 on the last one
        // and turns the offer from gold to gems.
        for (int start = 1; start <= 3; start++)
        {
            using var run = new GameplayRun(store);
            run.Frame();
            offers.Add((run.Object("CanvasOro").ActiveSelf, FindAny(run, "CanvasGemas").ActiveSelf));
            if (start == 3)
            {
                Assert.Null(run.Runtime.Find("EspadaPequenaInicial"));
                run.StandAt("PirataBorrachin");
                Assert.True(run.Object("TextoBorrachinGemas").ActiveSelf);
            }
        }
        Assert.Equal([(true, false), (true, false), (false, true)], offers);
        Assert.Equal(3, store.GetInt("GGM"));
    }

    /// <summary>
    /// Goes through the runtime's whole object list without regard to active state, and throws if
    /// the name is missing.
    /// </summary>
    static GameObject FindAny(GameplayRun run, string name) => run.Runtime.Objects.First(o => o.Name == name);

    [Fact]
    public void Before_the_first_victory_the_save_button_says_progress_starts_with_it()
    {
        using var newGame = new GameplayRun();
        newGame.Tap("BtnGuardar");
        // The localization key is compared, so the check does not depend on the language shown.
        Assert.Equal("gameplay.saved_after_victory", newGame.Object("TextoGuardado").GetComponent<Text>()!.LocalizationKey);

        using var saved = new GameplayRun(GameplayRun.SavedGame());
        saved.Tap("BtnGuardar");
        Assert.Equal("gameplay.saved", saved.Object("TextoGuardado").GetComponent<Text>()!.LocalizationKey);
    }
}
