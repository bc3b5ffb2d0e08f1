using Raylib_cs;
using Velmorra.Desktop.Hosting;

namespace Velmorra.Desktop.Rendering;

/// <summary>Shows the player's notices (a save that had to be set aside) in a panel near the top of the window,
/// wrapped to fit.</summary>
internal sealed class NoticeOverlay(PlayerNotices notices) : IOverlayPass
{
    const int Size = 20;
    const int LineGap = 6;
    const int Padding = 16;

    /// <summary>Each notice wrapped to a width, with the width of its widest line: notices stay on screen for
    /// seconds, so they are laid out once.</summary>
    readonly Dictionary<(string Text, int MaxWidth), (List<string> Lines, int Width)> _layouts = new();

    public void Draw(OverlayContext context)
    {
        float y = 60f;
        int maxWidth = (int)MathF.Min(context.ScreenSize.X * 0.8f, 900f);
        var current = notices.Current();
        for (int i = 0; i < current.Count; i++)
        {
            var (lines, width) = Layout(current[i], maxWidth);
            int height = lines.Count * (Size + LineGap) - LineGap;
            float x = (context.ScreenSize.X - width) / 2f;
            Raylib.DrawRectangleRounded(new Rectangle(x - Padding, y - Padding, width + 2 * Padding, height + 2 * Padding),
                0.2f, 6, new Color(60, 22, 12, 215));
            foreach (string line in lines)
            {
                Raylib.DrawText(line, (int)x, (int)y, Size, new Color(255, 238, 205, 255));
                y += Size + LineGap;
            }
            y += 2 * Padding + 8;
        }
    }

    (List<string> Lines, int Width) Layout(string text, int maxWidth)
    {
        if (_layouts.TryGetValue((text, maxWidth), out var known)) return known;
        if (_layouts.Count > 64) _layouts.Clear();
        var lines = Wrap(text, maxWidth);
        return _layouts[(text, maxWidth)] = (lines, lines.Max(l => Raylib.MeasureText(l, Size)));
    }

    static List<string> Wrap(string text, int maxWidth)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(longer, Size) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        lines.Add(line);
        return lines;
    }
}
