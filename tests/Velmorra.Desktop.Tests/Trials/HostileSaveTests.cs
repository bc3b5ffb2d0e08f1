using Velmorra.Bench.Trials;

namespace Velmorra.Desktop.Tests.Trials;

/// <summary>Every scene started on saves whose keys hold the wrong kind, numbers out of range, empty or huge
/// texts: it plays and saves without an error.</summary>
public sealed class HostileSaveTests
{
    /// <summary>Two of the ten mixed saves for each scene, a different pair from scene to scene.</summary>
    public static TheoryData<string, int> Cases()
    {
        var cases = new TheoryData<string, int>();
        var scenes = SoakBenchmark.Scenes();
        for (int i = 0; i < scenes.Count; i++)
        {
            cases.Add(scenes[i], 2 * i % HostileSaves.Values.Count);
            cases.Add(scenes[i], (2 * i + 1) % HostileSaves.Values.Count);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scene_plays_and_saves_with_hostile_values_under_every_key_it_reads(string scene, int turn)
    {
        using var folder = new TrialFolder();
        var save = HostileSaves.Mixed(HostileSaves.SaveKeys(scene), turn);

        Assert.Null(HostileSaves.Play(scene, save, seconds: 2, folder.Path));
    }

    [Theory]
    [InlineData("Gameplay", "text NaN")]
    [InlineData("Gameplay", "int min")]
    [InlineData("Training", "100 kB text")]
    public void A_play_scene_starts_on_a_hostile_new_game_flag(string scene, string value)
    {
        using var folder = new TrialFolder();
        var save = new Dictionary<string, object> { ["PrimeraVez"] = HostileSaves.Values.Single(v => v.Name == value).Value };

        Assert.Null(HostileSaves.Play(scene, save, seconds: 2, folder.Path));
    }
}
