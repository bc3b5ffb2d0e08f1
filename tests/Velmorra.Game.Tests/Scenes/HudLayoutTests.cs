/*
 * Checks the play screen's layout by starting a whole game run at a given window size and
 * interface scale, letting two seconds pass and then measuring rectangles on the screen. A
 * hand-written list of neighbouring pieces is tested pair by pair for overlap. After that, the
 * shown rectangles of the heads-up canvases are tested against a centred 16:9 band. Size and scale
 * are set before time runs, so the rectangles measured are those of the requested window.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Tests.Scenes;

public sealed class HudLayoutTests
{
    /// <summary>Pieces of the play screen that stand side by side and must never overlap.</summary>
    static readonly (string, string)[] Neighbours =
    [
        ("BarraInventa", "BtnAgacharse"), ("BarraInventa", "BtnSaltar"), ("BarraInventa", "BannerLocal"),
        ("PanelContadores", "BtnInventario"), ("ObjetivoHistoria", "BtnInventario"), ("PanelVida", "ObjetivoHistoria"),
        ("BtnInventario", "BtnGuardar"), ("BtnSaltar", "BtnAgacharse"), ("BtnSaltar", "BtnCamara"),
    ];

    static UiRect Rect(GameplayRun run, string name) => run.Object(name).GetComponent<RectTransform>()!.GetScreenRect();

    [Theory]
    [InlineData(640f, 360f, 1f)]
    [InlineData(900f, 640f, 1f)]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1280f, 720f, 1.25f)]
    [InlineData(1920f, 1080f, 0.75f)]
    [InlineData(2560f, 1080f, 1f)]
    [InlineData(2560f, 1080f, 1.25f)]
    public void The_play_screen_keeps_within_16_9_and_its_pieces_clear_of_each_other(float width, float height, float hudSize)
    {
        using var run = new GameplayRun();
        run.Hands.ScreenSize = new Vector2(width, height);
        run.Runtime.GetSystem<DisplaySettings>().InterfaceScale = hudSize;
        // Long enough for the banner to come in.
        run.Seconds(2f);
        Assert.True(run.Object("BannerLocal").ActiveInHierarchy);

        foreach (var (a, b) in Neighbours)
            Assert.False(Rect(run, a).Overlaps(Rect(run, b)), $"{a} {Rect(run, a)} overlaps {b} {Rect(run, b)}");

        // At 2560 by 1080 the band is min(2560, 1920) = 1920 wide and starts at 320, so pieces
        // must stay between 320 and 2240. At 900 by 640 the height would allow 1137.8, so the band
        // is the full 900 and starts at 0.
        float band = MathF.Min(width, height * 16f / 9f);
        float left = (width - band) / 2f;
        var screen = new UiRect(0, 0, width, height);
        var ui = run.Runtime.GetSystem<UiSystem>();
        var drawn = ui.DrawOrder.Where(r => r.Canvas is { IsHeadsUpDisplay: true } && r.GameObject.ActiveInHierarchy).ToList();
        // Keeps the loop below from passing merely because the filter let nothing through.
        Assert.Contains(drawn, r => r.GameObject.Name == "BarraInventa");
        foreach (var rect in drawn)
        {
            var area = rect.GetScreenRect(new Vector2(width, height));
            // Controls put away off the screen (the ship's, on foot) are not shown.
            if (!area.Overlaps(screen)) continue;
            Assert.True(area.Left >= left - 0.5f && area.Right <= left + band + 0.5f && area.Bottom <= height + 0.5f,
                $"{rect.GameObject.Name} {area} leaves the band from {left} to {left + band}");
        }
    }
}
