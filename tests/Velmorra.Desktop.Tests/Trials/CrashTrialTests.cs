using Velmorra.Bench.Trials;

namespace Velmorra.Desktop.Tests.Trials;

/// <summary>The game killed with SIGKILL at random moments while it starts, plays and saves: the short form of the
/// thousand-run crash trial.</summary>
public sealed class CrashTrialTests
{
    [Fact]
    public void A_killed_game_leaves_a_sound_save_with_a_whole_full_save_and_every_finished_frame()
    {
        using var folder = new TrialFolder();
        var trial = new CrashTrial(Path.Combine(AppContext.BaseDirectory, "Velmorra.Bench.dll"));

        var figures = trial.Run(runs: 6, lanes: 3, folder.Path, seed: 7, latestKillSeconds: 3);

        Assert.True(figures.Faults.Count == 0, string.Join("\n", figures.Faults));
        Assert.True(figures.KilledWhilePlaying > 0, "no run was killed after play began");
    }
}
