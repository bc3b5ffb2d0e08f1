namespace Velmorra.Game.Content.Synth;

/// <summary>A line of music written as text: "A4:2 D5:1 R:1 F#5:2", each note a name with its octave (C4 is middle
/// C) and a length in steps; R is a rest.</summary>
internal static class Score
{
    public readonly record struct Note(float Step, float Steps, int Midi);

    public static List<Note> Parse(string line)
    {
        var notes = new List<Note>();
        float step = 0f;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.Split(':');
            float length = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "R") notes.Add(new Note(step, length, Midi(parts[0])));
            step += length;
        }
        return notes;
    }

    /// <summary>"C4" → 60, "F#5" → 78, "Bb3" → 58.</summary>
    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: {name}"),
        };
        int index = 1;
        if (name[index] == '#') { semitone++; index++; }
        else if (name[index] == 'b') { semitone--; index++; }
        int octave = int.Parse(name[index..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
