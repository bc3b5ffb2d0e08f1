/*
 * Draws a small interface with raylib in a hidden window and checks how the stamp atlas affects
 * the pixels and how it grows. One test draws the same runtime state three times through one
 * painter and one atlas, then compares the first picture, made without stamps, with the third,
 * made largely from them. The other calls the atlas directly with more panels than it first holds
 * and watches its side and generation over twelve frames. Both open the window before creating the
 * atlas and close it last.
 */
using System.Numerics;
using Raylib_cs;
using Velmorra.Desktop.Tests.Window;
using Velmorra.Desktop.Ui;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using EngineColor = Velmorra.Engine.Rendering.Color;

namespace Velmorra.Desktop.Tests.Ui;

/// <summary>
/// The named collection stops these tests running in parallel with others that open raylib's one
/// window in this process. The class is unsafe because Draw reads the image through a raw pointer.
/// </summary>
[Collection(WindowFactAttribute.InProcess)]
public sealed unsafe class StampTests
{
    /// <summary>
    /// Shared by the scripted screen, the real window and the painter, so layout and captured
    /// pixels agree in size.
    /// </summary>
    const int Width = 640, Height = 360;

    /// <summary>A small HUD at sub-pixel places: a panel, faded and two-coloured icons, outlined text, round and
    /// labelled buttons.</summary>
    static Runtime Hud()
    {
        var runtime = new Runtime();
        runtime.Input.Source = new ScriptedInput { ScreenSize = new Vector2(Width, Height) };
        runtime.GetSystem<UiSystem>().Style = InterfacePalette.Style;
        runtime.Scenes.Register("Hud", scene =>
        {
            var hud = scene.Canvas("HUD");
            var panel = scene.Panel("Contadores", hud, Box.TopLeft(20.3f, 15.6f, 330, 130));
            scene.Icon("IconoMonedas", panel, Box.TopLeft(10.25f, 8.5f, 44, 44), Icons.Coin);
            scene.Image("IconoGemas", panel, Box.TopLeft(60.6f, 8.5f, 44, 44), Sprite.Of(Icons.Gem, EngineColor.FromHex(0xD6453A)));
            scene.Icon("IconoBandera", panel, Box.TopLeft(110.4f, 8.5f, 44, 44), Icons.Flag, new EngineColor(1f, 1f, 1f, 0.6f));
            scene.Text("TextMonedas", panel, Box.TopLeft(10.5f, 60.25f, 300, 50), "12500 doblones, señor", 26f, TextAlign.Left);
            scene.RoundButton("BtnSaltar", hud, Box.BottomRight(30.5f, 30.5f, 110, 110), Icons.Jump);
            scene.Button("BtnGuardar", hud, Box.TopRight(14.7f, 14, 170, 56), "Save", Icons.Check);
        });
        runtime.Scenes.Load("Hud");
        // The only frame ever run: later draws do not advance the runtime, so a difference between
        // pictures cannot come from animation.
        runtime.Frame(1f / 60f);
        return runtime;
    }

    [WindowFact]
    public void Interface_pieces_stamped_from_the_atlas_look_as_they_do_drawn_afresh()
    {
        var runtime = Hud();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velmorra stamp test");
        try
        {
            // Declared inside the try so that fonts and atlas are released before the finally
            // block closes the window and its graphics context.
            using var fonts = UiFonts.Load();
            using var atlas = new StampAtlas();
            var painter = new UiPainter(fonts, atlas);
            var fresh = Draw(painter, atlas, runtime, out int freshStamps);
            // This picture is thrown away; the pass gives the atlas a further frame to fill before
            // stamps are counted.
            Draw(painter, atlas, runtime, out _);
            var stamped = Draw(painter, atlas, runtime, out int stamps);

            // Zero stamps proves the first picture is a true reference. Without the minimum on the
            // third, the comparison could pass with nothing stamped at all.
            Assert.Equal(0, freshStamps);
            Assert.True(stamps >= 10, $"only {stamps} pieces came from the atlas");
            int worst = 0;
            // Compares byte by byte, so the result is the largest difference in a single channel:
            // 120 against 123 gives 3 and fails.
            for (int i = 0; i < fresh.Length; i++) worst = Math.Max(worst, Math.Abs(fresh[i] - stamped[i]));
            Assert.True(worst <= 2, $"a stamped pixel differs by {worst} levels from the same pixel drawn afresh");
        }
        finally
        {
            Raylib.CloseWindow();
            runtime.Dispose();
        }
    }

    /// <summary>A large window's interface needs more room than the atlas first has: it grows once instead of
    /// starting over, and drawing every piece afresh, frame after frame.</summary>
    [WindowFact]
    public void Pieces_that_do_not_fit_the_atlas_make_it_grow_instead_of_starting_over_every_frame()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Velmorra stamp test");
        try
        {
            using var atlas = new StampAtlas();
            int side = atlas.Side;
            var generations = new List<int>();
            // Holds the generation in which all six panels were placed; -1 means they must be
            // placed again.
            int keptIn = -1;
            for (int frame = 0; frame < 12; frame++)
            {
                atlas.BeginFrame();
                // Six panels a quarter of the first atlas high, half as many again as it holds, placed afresh
                // whenever the atlas started over since they were placed, as the books of stamps do.
                if (keptIn != atlas.Generation)
                {
                    int before = atlas.Generation;
                    for (int piece = 0; piece < 6; piece++) Assert.NotNull(atlas.Reserve(side, side / 4));
                    // If the generation changed while placing, earlier panels may be gone, so the
                    // set is not counted as kept and the next frame tries again.
                    keptIn = atlas.Generation == before ? before : -1;
                }
                generations.Add(atlas.Generation);
            }

            // With a side of 1024, six panels of 1024 by 256 need a height of 1536: too much for
            // 1024, but well within 2048 by 2048. A second doubling would fail here.
            Assert.Equal(side * 2, atlas.Side);
            // The generation must have settled by the third frame; an atlas still starting over
            // would keep changing it.
            Assert.Equal(generations[2], generations[^1]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws one frame and returns a managed copy of its raw pixels, with the atlas's blit count
    /// for that draw.
    /// </summary>
    static byte[] Draw(UiPainter painter, StampAtlas atlas, Runtime runtime, out int stamps)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(86, 140, 196, 255));
        painter.Draw(runtime, new Vector2(Width, Height));
        // Raylib batches its drawing, so the batch is flushed before the screen is read; otherwise
        // the last pieces could be missing.
        Rlgl.DrawRenderBatchActive();
        stamps = atlas.Blits;
        var image = Raylib.LoadImageFromScreen();
        // The span points into raylib's own memory, so it must be copied before the image is
        // unloaded.
        var pixels = new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }
}
