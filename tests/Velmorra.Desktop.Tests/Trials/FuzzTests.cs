/*
 * Each test gives a fuzzer a fixed seed and a number of cases, and passes only if its list of
 * failures is empty. The failures are joined into the assertion's message, so one run shows them
 * all. The tests that need files work in a TrialFolder that is disposed at the end.
 */
using Velmorra.Bench.Trials;

namespace Velmorra.Desktop.Tests.Trials;

/// <summary>Seeded random input for the table readers, the command line and prefs: the short form of the fuzzers.</summary>
public sealed class FuzzTests
{
    [Fact]
    public void Random_texts_never_break_the_table_readers_and_written_tables_read_back()
    {
        var figures = Fuzz.Tables(seed: 1, cases: 3000);

        Assert.True(figures.Failures.Count == 0, string.Join("\n", figures.Failures));
    }

    [Fact]
    public void Random_command_lines_end_with_the_exit_code_the_readme_gives()
    {
        using var folder = new TrialFolder();
        // The limit on play runs keeps the test short, since starting the game costs far more than
        // parsing a line.
        var figures = Fuzz.CommandLines(seed: 2, cases: 1500, folder.Path, playRunsAtMost: 3);

        Assert.True(figures.Failures.Count == 0, string.Join("\n", figures.Failures));
    }

    [Fact]
    public void Random_prefs_commands_do_what_the_readme_says_to_the_save()
    {
        using var folder = new TrialFolder();
        var figures = Fuzz.Prefs(seed: 3, cases: 300, folder.Path);

        Assert.True(figures.Failures.Count == 0, string.Join("\n", figures.Failures));
    }
}
