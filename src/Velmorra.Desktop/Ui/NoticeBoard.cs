using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Hosting;
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Desktop.Ui;

/// <summary>
/// Shows the program's notices (a save that had to be set aside) as the interface's own panels: the style's wood
/// and lettering in the game's typeface at the player's text scale, wrapped to the panel, one under another where
/// they cover no control (<see cref="NoticePlacement"/>). Nothing is done while there is no notice.
/// </summary>
internal sealed class NoticeBoard(PlayerNotices notices, UiFonts fonts)
{
    const float Width = 480f, Padding = 16f, TextSize = 20f, Gap = 10f;

    readonly List<UiRect> _controls = new();

    public void Draw(Runtime runtime, Vector2 screenSize)
    {
        var current = notices.Current();
        if (current.Count == 0) return;
        var style = runtime.TryGetSystem<UiSystem>()?.Style ?? new UiStyle();
        float scale = Engine.UI.Canvas.ScaleFor(screenSize, new Vector2(1280f, 720f), 0.5f);
        float size = TextSize * scale * (runtime.TryGetSystem<DisplaySettings>()?.TextScale ?? 1f);
        var font = fonts.Pick(size, bold: false);
        float spacing = size * 0.02f, lineHeight = size * 1.2f;
        Controls(runtime, screenSize);
        float below = 0f;
        foreach (string text in current)
        {
            float room = (Width - 2f * Padding) * scale;
            var lines = NoticeText.Wrap(text, room, part => Raylib.MeasureTextEx(font, part, size, spacing).X);
            float height = lines.Count * lineHeight / scale + 2f * Padding;
            var area = NoticePlacement.Find(new Vector2(Width, height), scale, screenSize, _controls);
            area = area with { Y = area.Y + below };
            below += area.Height + Gap * scale;
            var board = new Rectangle(area.X, area.Y, area.Width, area.Height);
            Raylib.DrawRectangleRounded(board, 0.18f, 8, RaylibMath.ToRaylib(style.Panel with { A = 0.96f }));
            Raylib.DrawRectangleRoundedLinesEx(board, 0.18f, 8, MathF.Max(1f, 2f * scale),
                RaylibMath.ToRaylib(Paint.Lighter(style.Panel, 0.28f)));
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(font, lines[i], new Vector2(area.X + Padding * scale, area.Y + Padding * scale + i * lineHeight),
                    size, spacing, RaylibMath.ToRaylib(style.Text));
        }
    }

    /// <summary>The screen areas of the controls shown now.</summary>
    void Controls(Runtime runtime, Vector2 screenSize)
    {
        _controls.Clear();
        foreach (var control in runtime.Live<Selectable>())
            if (control.GameObject.ActiveInHierarchy && control.GetComponent<RectTransform>() is { Canvas.Mode: CanvasMode.Screen } rect)
                _controls.Add(rect.GetScreenRect(screenSize));
    }
}
