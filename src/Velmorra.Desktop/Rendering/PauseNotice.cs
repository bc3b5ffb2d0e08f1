using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>What the window shows over the last picture while the game stands still in the background.</summary>
internal static class PauseNotice
{
    const int Size = 28;
    const int Padding = 22;

    public static void Draw(string text)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(8, 10, 16, 140));
        int textWidth = Raylib.MeasureText(text, Size);
        var box = new Rectangle((width - textWidth) / 2f - Padding, height / 2f - Size / 2f - Padding,
            textWidth + 2 * Padding, Size + 2 * Padding);
        Raylib.DrawRectangleRounded(box, 0.25f, 8, new Color(44, 30, 20, 235));
        Raylib.DrawText(text, (width - textWidth) / 2, height / 2 - Size / 2, Size, new Color(255, 238, 205, 255));
    }
}
