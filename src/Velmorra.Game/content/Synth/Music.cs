using static Velmorra.Game.Content.Synth.Synth;

namespace Velmorra.Game.Content.Synth;

/// <summary>The tunes: the fiddle the idle pirate plays, and the band that plays under the town.</summary>
internal static class Music
{
    /// <summary>A jaunty sea song in D, fiddled alone on deck (about ten seconds).</summary>
    public static float[] ViolinTune()
    {
        const float eighth = 0.19f;
        var tune = Score.Parse(
            "A4:2 D5:1 D5:2 E5:1 F5:2 G5:1 A5:2 F5:1 G5:2 E5:1 C5:2 E5:1 D5:2 C5:1 A4:3 " +
            "A5:2 A5:1 G5:2 F5:1 E5:2 D5:1 C5:2 A4:1 B4:2 D5:1 F5:2 E5:1 D5:6");
        var noise = new Noise(151);
        var output = new float[Samples((tune[^1].Step + tune[^1].Steps) * eighth + 1.2f)];
        foreach (var note in tune)
        {
            // The first beat of each bar is leaned on, as a fiddler would.
            float accent = note.Step % 6f == 0f ? 1f : 0.82f;
            Instruments.Violin(output, Samples(note.Step * eighth), note.Steps * eighth * 0.96f, note.Midi, accent, noise);
        }
        new Reverb(0.9f, 0.3f).ProcessInPlace(output);
        return Edges(Normalize(output, -2f), fadeOut: 0.6f);
    }

    /// <summary>A gentle pirate tune for accordion, strings, bass and drum in six-eight time, 16 bars that repeat
    /// without a seam (19.2 s).</summary>
    public static float[] TownMusic()
    {
        const float eighth = 0.2f;
        const int bars = 16;
        string[] chords = ["Dm", "Dm", "C", "C", "Dm", "Gm", "A", "A", "F", "C", "Dm", "Am", "Dm", "Gm", "A", "Dm"];
        var melody = Score.Parse(
            "D5:2 F5:1 A5:2 F5:1 E5:2 D5:1 E5:2 F5:1 G5:2 E5:1 C5:2 E5:1 G5:2 A5:1 G5:3 " +
            "F5:2 E5:1 D5:2 F5:1 G5:2 A5:1 Bb5:2 G5:1 A5:2 G5:1 F5:1 E5:1 C#5:1 E5:3 A4:3 " +
            "C6:2 A5:1 F5:2 A5:1 G5:2 E5:1 C5:2 E5:1 F5:2 E5:1 D5:2 A5:1 E5:2 C5:1 A4:2 C5:1 " +
            "D5:2 F5:1 A5:2 D6:1 Bb5:2 A5:1 G5:2 Bb5:1 A5:2 G5:1 E5:2 C#5:1 D5:4 A4:2");
        float period = bars * 6 * eighth;
        int length = Samples(period);
        var noise = new Noise(157);
        // Played once with room for the last notes to ring on; what rings past the end is folded onto the start,
        // where it sounds when the tune comes round again.
        var played = new float[length + Samples(2f)];
        foreach (var note in melody)
            Instruments.Accordion(played, Samples(note.Step * eighth), note.Steps * eighth * 0.9f, note.Midi, 0.42f);
        for (int bar = 0; bar < bars; bar++)
        {
            int barStart = Samples(bar * 6 * eighth);
            var (root, tones) = Chord(chords[bar]);
            foreach (int tone in tones) Instruments.Strings(played, barStart, 6 * eighth * 0.95f, tone, 0.16f);
            Instruments.Bass(played, barStart, 2 * eighth, root, 0.5f);
            Instruments.Bass(played, barStart + Samples(3 * eighth), 2 * eighth, root + 7, 0.4f);
            Instruments.Drum(played, barStart, 0.45f, noise);
            Instruments.Drum(played, barStart + Samples(3 * eighth), 0.3f, noise);
            Instruments.Drum(played, barStart + Samples(5 * eighth), 0.14f, noise);
        }
        var loop = played[..length];
        for (int i = length; i < played.Length; i++) loop[i - length] += played[i];
        var twice = new float[length * 2];
        loop.CopyTo(twice, 0);
        loop.CopyTo(twice, length);
        new Reverb(1f, 0.22f).ProcessInPlace(twice);
        return Normalize(SecondHalf(twice), -3f);
    }

    /// <summary>The bass root (octave 2) and the chord tones (around middle C) of a chord name.</summary>
    static (int Root, int[] Tones) Chord(string name) => name switch
    {
        "Dm" => (38, [62, 65, 69]),
        "C" => (36, [60, 64, 67]),
        "Gm" => (43, [55, 58, 62]),
        "A" => (45, [61, 64, 69]),
        "F" => (41, [60, 65, 69]),
        "Am" => (45, [60, 64, 69]),
        _ => throw new ArgumentException($"Unknown chord {name}"),
    };
}
