namespace Velmorra.Desktop.Ui;

/// <summary>Breaks a notice into lines that fit a width. Notices name files, so a word too long for a line of
/// its own (a path) is broken too: after its last "/" or "-" in the second half of what fits, else where the line
/// is full.</summary>
internal static class NoticeText
{
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string rest = word;
            while (rest.Length > 0)
            {
                string longer = line.Length == 0 ? rest : line + " " + rest;
                if (measure(longer) <= width)
                {
                    line = longer;
                    break;
                }
                if (line.Length > 0)
                {
                    lines.Add(line);
                    line = "";
                    continue;
                }
                int fits = 1;
                while (fits < rest.Length && measure(rest[..(fits + 1)]) <= width) fits++;
                int mark = rest.LastIndexOfAny(['/', '-'], fits - 1);
                int cut = mark + 1 > fits / 2 ? mark + 1 : fits;
                lines.Add(rest[..cut]);
                rest = rest[cut..];
            }
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line);
        return lines;
    }
}
