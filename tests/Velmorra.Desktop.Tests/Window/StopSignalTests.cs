using System.Diagnostics;
using System.Runtime.InteropServices;
using Velmorra.Engine.Storage;

namespace Velmorra.Desktop.Tests.Window;

/// <summary>The built program stopped by Ctrl+C or by the system, as a player's terminal or session would.</summary>
public sealed class StopSignalTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velmorra-tests", Guid.NewGuid().ToString("N"));

    string SaveFile => DataDirectory.PreferencesPath(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    const int SigInt = 2, SigTerm = 15;

    [Theory]
    [InlineData(SigInt, 130)]
    [InlineData(SigTerm, 143)]
    public void A_signal_ends_the_frame_closes_the_save_cleanly_and_exits_with_the_usual_code(int signal, int exitCode) =>
        StopBySignal(signal, exitCode, ["--headless"], withDisplay: false);

    [WindowFact]
    public void A_signal_stops_the_windowed_game_the_same_way() =>
        StopBySignal(SigTerm, 143, [], withDisplay: true);

    void StopBySignal(int signal, int exitCode, string[] mode, bool withDisplay)
    {
        Directory.CreateDirectory(_folder);
        using (var seed = SqlitePreferences.Open(SaveFile))
        {
            seed.SetInt("PrimeraVez", 1);
            seed.SetInt("Vida", 100);
            seed.SetInt("Monedas", 2500);
            seed.SetString("InventarioMaza0", "True");
            seed.CommitFrame();
        }

        using var game = VelmorraProcess.Start([.. mode, "--scene", "Gameplay", "--data-dir", _folder], withDisplay);
        WaitUntilTheSaveIsOpen(game);
        Assert.Equal(0, kill(game.Id, signal));
        var run = game.WaitForExit(TimeSpan.FromMinutes(1)) ?? throw new TimeoutException("the game did not stop");

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("error", run.Stderr);
        // A save closed cleanly has folded its write-ahead log back into the file.
        Assert.False(File.Exists(SaveFile + "-wal"), "the save was not closed");
        var reports = new List<string>();
        using var after = SqlitePreferences.Open(SaveFile, reports.Add);
        Assert.Empty(reports);
        Assert.Equal((StoreAccess.ReadWrite, 2500, "True"),
            (after.Access, after.GetInt("Monedas"), after.GetString("InventarioMaza0")));
    }

    /// <summary>The game opens its save (and so its write-ahead log) only once it listens for signals.</summary>
    void WaitUntilTheSaveIsOpen(RunningProgram game)
    {
        var waited = Stopwatch.StartNew();
        while (!File.Exists(SaveFile + "-wal"))
        {
            Assert.False(game.HasExited, "the game ended by itself");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the game never opened its save");
            Thread.Sleep(20);
        }
        // Let it get into its frames, so the signal finds a frame under way.
        Thread.Sleep(500);
    }
}
