/*
 * Breaks something in the play scene on purpose, over a real SQLite save in a temporary folder,
 * and checks what is logged and what stays on disk. SavedGameOnDisk writes a known save and
 * reopens it, and GameplayRun plays over that store through RecordingPreferences.
 * OnDiskAfterQuitting then closes everything and reads the file anew. One test uses a component
 * that throws in every frame, the other a save that stops half way.
 */
using Velmorra.Engine;
using Velmorra.Engine.Storage;
using Velmorra.Engine.UI;
using Velmorra.Game.State;

namespace Velmorra.Game.Tests.Scenes;

/// <summary>The play scene over a real save file when something in it fails: the game goes on, the log names the
/// culprit, and the save on disk stays the last whole one.</summary>
public sealed class GameplayFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and no save leaks
    /// into another test.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    public GameplayFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string SaveFile => DataDirectory.PreferencesPath(_folder);

    /// <summary>Takes the coins from the store, then trips over.</summary>
    sealed class Saqueador : Component
    {
        protected override void Update()
        {
            // The write comes before the throw, so the failed update leaves a change behind that
            // has to be undone.
            Runtime.Prefs.SetInt(SavedGameKeys.Monedas, 0);
            throw new InvalidOperationException("the chest was empty");
        }
    }

    SqlitePreferences SavedGameOnDisk()
    {
        // The seeding store is closed before the file is opened again, so the game starts from
        // what really reached the disk.
        using (var seed = SqlitePreferences.Open(SaveFile))
        {
            seed.SetInt(SavedGameKeys.PrimeraVez, 1);
            seed.SetInt(SavedGameKeys.Vida, 100);
            seed.SetInt(SavedGameKeys.Monedas, 2500);
            seed.SetString(SavedGameKeys.InventarioEspada, "True");
            seed.CommitFrame();
        }
        return SqlitePreferences.Open(SaveFile);
    }

    IReadOnlyDictionary<string, object> OnDiskAfterQuitting(GameplayRun run, SqlitePreferences store)
    {
        // The game closes before its store, and both before the file is reopened; the values are
        // copied because the reopened store is closed on return.
        run.Dispose();
        store.Dispose();
        using var reopened = SqlitePreferences.Open(SaveFile);
        return new Dictionary<string, object>(reopened.Values);
    }

    /// <summary>
    /// Assert.Single fails on none and on several, so this also proves that a repeated failure is
    /// logged once.
    /// </summary>
    static LogEntry TheError(GameplayRun run) => Assert.Single(run.Runtime.Log.Recent, e => e.Level == LogLevel.Error);

    [Fact]
    public void A_component_that_throws_every_frame_is_named_once_and_its_write_never_reaches_the_disk()
    {
        var store = SavedGameOnDisk();
        var run = new GameplayRun(new RecordingPreferences(store));
        var before = new Dictionary<string, object>(store.Values);

        run.Player.AddComponent<Saqueador>();
        run.Frame(10);
        // The game must still work after ten failing frames: the new sum shows on screen, while
        // the store keeps the saved 2500.
        run.Belongings.Monedas = 3100;
        run.Frame();

        Assert.Contains("Saqueador on \"Player\" failed in Update", TheError(run).Message);
        Assert.Contains("the chest was empty", TheError(run).Message);
        Assert.Equal("3100", run.Belongings.TextMonedas!.Content);
        Assert.Equal(2500, store.GetInt(SavedGameKeys.Monedas));
        Assert.Equal(before, OnDiskAfterQuitting(run, store));
    }

    [Fact]
    public void A_full_save_that_fails_half_way_leaves_the_previous_save_whole_and_says_nothing_was_saved()
    {
        var store = SavedGameOnDisk();
        var run = new GameplayRun(new RecordingPreferences(store));
        run.Tap("BtnGuardar");
        Assert.True(run.Object("AvisoGuardado").ActiveSelf);
        // The notice from the good save is taken down, so that finding it hidden later means the
        // failed save did not raise it.
        run.Object("AvisoGuardado").SetActive(false);
        var saved = new Dictionary<string, object>(store.Values);
        Assert.Equal("NO", saved[SavedGameKeys.EsTaBarco]);

        run.Belongings.Monedas = 9999;
        run.Belongings.Maza[0] = true;
        // The story keeper is gone, so the save breaks off after the belongings and before the missions.
        run.Object("ControladorHistoria").SetActive(false);
        // Clearing the record leaves just the second save's writes, so finding the mace there
        // proves that this save had begun before it failed.
        run.Store.Writes.Clear();
        run.Tap("BtnGuardar");
        run.Frame(5);

        Assert.Contains(run.Store.Writes, w => w.Key == SavedGameKeys.InventarioMaza);
        Assert.Contains("GuardadoDatos on \"GuardadoDatos\" failed in Binding (GuardarDatos, wired to the Button " +
                        "\"BtnGuardar\")", TheError(run).Message);
        Assert.False(run.Object("AvisoGuardado").ActiveSelf);
        // Coins and mace were both changed in the game, yet the store must show the old values, so
        // the writes already made were undone.
        Assert.Equal((2500, "False"), (store.GetInt(SavedGameKeys.Monedas), store.GetString(SavedGameKeys.InventarioMaza)));
        Assert.Equal(saved, OnDiskAfterQuitting(run, store));
    }
}
