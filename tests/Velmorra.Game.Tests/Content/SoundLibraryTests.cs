/*
 * Holds the sound library to measurable limits: level, peak, quiet ends for one-shots and a smooth
 * join for loops. The theories take their names from the library's own lists, so a new sound is
 * covered once it is listed there. The remaining tests cover repeatability, the footsteps, unknown
 * names and the note notation that Score reads.
 */
using Velmorra.Engine.Audio;
using Velmorra.Game.Content;
using Velmorra.Game.Content.Synth;

namespace Velmorra.Game.Tests.Content;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> AllSounds => new(SoundLibrary.Names);

    public static TheoryData<string> LoopingSounds => new(SoundLibrary.LoopNames);

    /// <summary>
    /// Root mean square, summed in double so that long clips don't lose small terms. An empty span
    /// gives 0 / 0, which is not a number.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_finite_unclipped_and_audible(string name)
    {
        var clip = SoundLibrary.Get(name);
        var samples = clip.Samples;
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 25f);
        float peak = 0f;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.3f, 0.95f);
        // Decibels against full scale: an RMS of 0.1 gives -20 dB, and the allowed band runs from
        // about 0.032 to 0.316.
        float rmsDb = 20f * MathF.Log10(Rms(samples));
        Assert.InRange(rmsDb, -30f, -10f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void One_shot_sounds_start_and_end_silently(string name)
    {
        // Loops pass here unchecked, as they may start and end at any level; their join has its
        // own test.
        if (SoundLibrary.LoopNames.Contains(name)) return;
        var s = SoundLibrary.Get(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f, $"{name} starts with a click");
        Assert.True(MathF.Abs(s[^1]) < 0.01f, $"{name} ends with a click");
    }

    [Theory]
    [MemberData(nameof(LoopingSounds))]
    public void Loops_join_without_a_jump(string name)
    {
        var s = SoundLibrary.Get(name).Samples;
        double sumSquares = 0;
        for (int i = 1; i < s.Length; i++) sumSquares += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        // The RMS of the differences between neighbouring samples. A clip of n samples has n - 1
        // of them, hence the divisor.
        float typicalStep = (float)Math.Sqrt(sumSquares / (s.Length - 1));
        // When the clip repeats, the last sample is followed by the first, so this is the step
        // heard at the join.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= 3f * typicalStep, $"{name}: seam {seam} against typical step {typicalStep}");
    }

    [Fact]
    public void Sounds_come_out_the_same_every_time()
    {
        Assert.Equal(Impacts.Explosion(), Impacts.Explosion());
        Assert.Equal(Voices.PainCry(), Voices.PainCry());
    }

    [Fact]
    public void Footsteps_differ_from_each_other()
    {
        var steps = SoundLibrary.Footsteps;
        Assert.Equal(4, steps.Count);
        // Compares exact RMS values, so two footsteps with the same samples would leave fewer than
        // four.
        Assert.Equal(4, steps.Select(c => Rms(c.Samples)).Distinct().Count());
    }

    [Fact]
    public void Unknown_names_are_refused() => Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("kazoo"));

    /// <summary>
    /// The cases cover naturals, sharps and a flat: F5 is 77 and its sharp 78, B3 is 59 and its
    /// flat 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("C#5", 73)]
    public void Note_names_give_their_keys(string name, int midi) => Assert.Equal(midi, Score.Midi(name));

    [Fact]
    public void A_written_line_places_notes_after_rests()
    {
        // A rest makes no note but still takes time: A4 fills 0 to 2, the rest runs to 3, and D5
        // starts there with length 3.
        var notes = Score.Parse("A4:2 R:1 D5:3");
        Assert.Equal([new Score.Note(0f, 2f, 69), new Score.Note(3f, 3f, 74)], notes);
    }
}
