using Velmorra.Bench.Trials;

namespace Velmorra.Desktop.Tests.Trials;

/// <summary>Each scene played for a while by seeded random hands, dying, saving and wandering off through the
/// menus: the short form of the hour-long soak.</summary>
public sealed class SoakTests
{
    public static TheoryData<string> Scenes() => new(SoakBenchmark.Scenes());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_play_logs_no_error_keeps_every_position_finite_and_does_not_pile_up_objects(string scene)
    {
        using var folder = new TrialFolder();
        var figures = new SoakRun(scene, seed: scene.Length).Play(minutes: 0.2, folder.Path);

        Assert.True(figures.Exceptions == 0 && figures.NonFinitePositions == 0, string.Join("\n", figures.Faults));
        var (first, last) = (figures.Censuses[0], figures.Censuses[^1]);
        Assert.True(last.Objects <= first.Objects * 1.1 + 20, $"objects grew from {first.Objects} to {last.Objects}");
    }
}
