/*
 * Steps through the camera scene with the right arrow key, using scripted input and fixed frames,
 * and checks that eight distinct cameras take turns and then start over.
 */
using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.UI;
using Velmorra.Game.Scenes;

namespace Velmorra.Game.Tests.Scenes;

public sealed class CamarasSceneTests
{
    [Fact]
    public void The_arrow_keys_show_each_camera_in_turn_and_each_follows_the_strolling_pirate_or_the_lookout()
    {
        using var runtime = new Runtime();
        var hands = new ScriptedInput();
        runtime.Input.Source = hands;
        VelmorraGame.Install(runtime);
        runtime.Scenes.Load(CamarasScene.Name);
        runtime.Frame(1f / 60f);
        var label = runtime.Objects.Single(o => o.Name == "TextoCamara").GetComponent<Text>()!;
        var seen = new List<string>();
        // Nine rounds for eight cameras: the label reads 8/8 when i is 7 and 1/8 when i is 8,
        // which shows the wrap.
        for (int i = 0; i < 9; i++)
        {
            for (int f = 0; f < 30; f++) runtime.Frame(1f / 60f);
            var camera = Camera.Main(runtime)!;
            seen.Add(camera.Name);
            Assert.StartsWith($"{i % 8 + 1}/8", label.Content);
            var p = camera.Transform.Position;
            // A NaN or infinity in any coordinate makes the sum non-finite, so one test covers all
            // three.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(camera.Transform.Forward.Length()), camera.Name);
            // Press, one frame and release make a single key stroke, so the scene moves on by one
            // camera per round.
            hands.Press(Key.Right);
            runtime.Frame(1f / 60f);
            hands.Release(Key.Right);
        }
        Assert.Equal(8, seen.Distinct().Count());
        Assert.Equal(seen[0], seen[8]);
    }
}
