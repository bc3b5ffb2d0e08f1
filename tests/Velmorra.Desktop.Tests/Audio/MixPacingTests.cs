using System.Diagnostics;
using Velmorra.Desktop.Audio;

namespace Velmorra.Desktop.Tests.Audio;

public sealed class MixPacingTests
{
    const int Rate = 48000;

    static long At(double seconds) => (long)(seconds * Stopwatch.Frequency);

    /// <summary>Mixes of a tenth of a second handed over at the given moments: how long the mixer sleeps after the
    /// last one.</summary>
    [Theory]
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.3 }, 0.0)]     // a card taking the mix as it plays it is never held
    [InlineData(new[] { 0.0, 0.0, 0.0, 0.0 }, 0.34)]    // an output taking it all at once: sleeps back to 60 ms ahead
    [InlineData(new[] { 0.0, 0.0, 0.09 }, 0.15)]
    public void The_mixer_sleeps_only_when_it_runs_well_ahead_of_the_clock(double[] moments, double expectedSleep)
    {
        long startedAt = 0, frames = 0;
        var pause = TimeSpan.Zero;
        foreach (double moment in moments) pause = MixPacing.Pause(ref startedAt, ref frames, Rate / 10, Rate, At(moment));
        Assert.Equal(expectedSleep, pause.TotalSeconds, 3);
    }

    [Fact]
    public void A_mix_that_fell_far_behind_counts_afresh_from_then()
    {
        long startedAt = 0, frames = 0;
        MixPacing.Pause(ref startedAt, ref frames, Rate / 10, Rate, At(0));
        MixPacing.Pause(ref startedAt, ref frames, Rate / 10, Rate, At(5));
        // Counting from the start, the next mixes would be seconds behind and never held; counted afresh they are.
        var pause = TimeSpan.Zero;
        for (int i = 0; i < 4; i++) pause = MixPacing.Pause(ref startedAt, ref frames, Rate / 10, Rate, At(5.01));
        Assert.True(pause > TimeSpan.Zero);
    }
}
