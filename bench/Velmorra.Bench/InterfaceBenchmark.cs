/*
 * Builds a HUD scene in code, runs it with scripted fingers and reports the time and bytes of
 * whole frames, then of the drawing order alone. The scene is loaded and given one frame before
 * anything is measured. Play keeps its frame counter across both of its measurements, so the
 * finger pattern carries on from one to the next.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;

namespace Velmorra.Bench;

/// <summary>The interface's share of a frame: a full play-screen HUD (counters, inventory bar, action buttons,
/// stick, settings panel with its controls, hidden shop panels) with two fingers working it.</summary>
public sealed class InterfaceBenchmark : IBenchmark
{
    public string Name => "interface";

    public void Run(BenchReport report)
    {
        var runtime = new Runtime();
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        runtime.Scenes.Register("Hud", scene =>
        {
            var hud = scene.Canvas("HUD");
            var counters = scene.Panel("Contadores", hud, Box.TopLeft(16, 16, 300, 176));
            for (int i = 0; i < 5; i++)
            {
                scene.Icon("Icono" + i, counters, Box.TopLeft(12, 10 + i * 32, 30, 30), Icons.Coin);
                scene.Text("Text" + i, counters, Box.TopLeft(50, 10 + i * 32, 200, 30), "12500", 26, TextAlign.Left);
            }
            // Slots are 76 apart and 68 wide: the last starts at 8 + 7 * 76 = 540 and ends at 608,
            // inside the bar's 620. Their shortcuts count up from Digit1, which relies on the
            // digit keys having consecutive values.
            var bar = scene.Panel("Inventario", hud, Box.Top(16, 620, 90));
            for (int i = 0; i < 8; i++)
                scene.Button("Item" + i, bar, Box.Left(8 + i * 76, 68, 68), "", Icons.Sword).Shortcut(Key.Digit1 + i);
            scene.Joystick("joystick1", hud, Box.Fraction(0, 0.35f, 0.45f, 1f));
            string[] actions = ["Saltar", "Atacar", "Velas", "Ancla", "Canon", "Abordar"];
            // Three buttons to a row, 130 apart: i = 4 gives column 1, row 1, so offsets of 160
            // and 160 from the corner.
            for (int i = 0; i < actions.Length; i++)
                scene.RoundButton("Btn" + actions[i], hud, Box.BottomRight(30 + i % 3 * 130, 30 + i / 3 * 130, 110, 110), Icons.Jump)
                    .Shortcut(Key.F1 + i);
            var settings = scene.Panel("Ajustes", hud, Box.Center(520, 420));
            scene.Slider("SliderMouse", settings, Box.TopLeft(30, 90, 300, 30), 0, 200, 100);
            scene.Toggle("CheckMusica", settings, Box.TopLeft(30, 140, 300, 44), "Music");
            scene.Toggle("CheckFX", settings, Box.TopLeft(30, 190, 300, 44), "Effects");
            scene.Dropdown("DropdownQTY", settings, Box.TopLeft(30, 240, 300, 44), "0", "1", "2", "3", "4", "5", "6");
            // These panels stay hidden throughout, so their 60 buttons add objects to the canvas
            // without being shown.
            for (int s = 0; s < 6; s++)
            {
                var shop = scene.Panel("Tienda" + s, hud, Box.Center(700, 480)).Hidden();
                for (int i = 0; i < 10; i++)
                    scene.Button("Compra" + i, shop, Box.TopLeft(20 + i % 5 * 130, 40 + i / 5 * 200, 120, 180), "Buy", Icons.Mace);
            }
        });
        runtime.Scenes.Load("Hud");
        runtime.Frame(1f / 60f);

        int frame = 0;
        void Play()
        {
            frame++;
            // Finger 0 slides from x = 200 to 239 and jumps back every 40 frames. Finger 1 is down
            // for ten frames and up for ten, about three presses a second, so the frames mix
            // dragging, pressing and releasing.
            input.Finger(0, 200 + frame % 40, 500);
            if (frame % 20 < 10) input.Finger(1, 1180, 640);
            else input.Lift(1);
            runtime.Frame(1f / 60f);
        }
        report.Median("frame with the HUD and two fingers", 600, Play);
        report.Allocation("bytes per frame with the HUD and two fingers", 600, Play);
        var ui = runtime.GetSystem<UiSystem>();
        // No frame runs between these calls, so each one works on the interface as the last Play
        // left it.
        report.Median("drawing order and canvas fit", 600, () => ui.BuildDrawOrder());
        report.Allocation("bytes per drawing order and canvas fit", 600, () => ui.BuildDrawOrder());
        report.Figure("widgets in the drawing order", ui.BuildDrawOrder().Count, "objects");
    }
}
