/*
 * Checks that SceneLighting.From takes the fog from the scene's environment and pulls it nearer at
 * low quality levels.
 */
using Velmorra.Desktop.Rendering;
using Velmorra.Engine;
using Velmorra.Engine.Rendering;

namespace Velmorra.Desktop.Tests.Rendering;

public sealed class SceneLightingTests
{
    /// <summary>
    /// At level 0 the end comes in from 231 to 150 and the start moves too, from 90 to 82.5. At
    /// level 1 only the end moves, to 200; levels 3 and 5 keep the scene's own numbers.
    /// </summary>
    [Theory]
    [InlineData(0, 82.5f, 150f)]
    [InlineData(1, 90f, 200f)]
    [InlineData(3, 90f, 231f)]
    [InlineData(5, 90f, 231f)]
    public void A_lower_quality_level_draws_the_fog_in_to_its_draw_distance(int quality, float start, float end)
    {
        var runtime = new Runtime();
        var environment = runtime.GetSystem<SceneEnvironment>();
        environment.FogStart = 90f;
        environment.FogEnd = 231f;
        environment.QualityLevel = quality;
        var lighting = SceneLighting.From(runtime);
        Assert.Equal(start, lighting.FogStart, 3);
        Assert.Equal(end, lighting.FogEnd, 3);
    }
}
