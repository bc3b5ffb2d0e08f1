/*
 * Checks the quality level table through its lookup by index, its full list and the level a
 * running scene asks for. The order of the six levels carries meaning: draw distance and ocean
 * grid size rise strictly from one to the next, while particle factor and antialiasing may stay
 * equal but not drop.
 */
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Effects;

public sealed class QualityLevelsTests
{
    [Theory]
    [InlineData(0, "Fastest")]
    [InlineData(1, "Fast")]
    [InlineData(2, "Simple")]
    [InlineData(3, "Good")]
    [InlineData(4, "Beautiful")]
    [InlineData(5, "Fantastic")]
    public void The_six_levels_carry_their_names(int index, string name)
    {
        var level = QualityLevels.Get(index);
        Assert.Equal(index, level.Index);
        Assert.Equal(name, level.Name);
    }

    [Fact]
    public void Better_levels_never_show_less()
    {
        var levels = QualityLevels.All;
        Assert.Equal(6, levels.Count);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].DrawDistance > levels[i - 1].DrawDistance);
            Assert.True(levels[i].ParticleFactor >= levels[i - 1].ParticleFactor);
            Assert.True(levels[i].OceanGridSize > levels[i - 1].OceanGridSize);
            Assert.True(levels[i].Antialiasing >= levels[i - 1].Antialiasing);
        }
    }

    /// <summary>
    /// An index below the range, such as -3, gives level 0, and 9 gives level 5, the last, instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 5)]
    public void An_index_out_of_range_gives_the_nearest_level(int index, int expected) =>
        Assert.Equal(expected, QualityLevels.Get(index).Index);

    [Fact]
    public void The_current_level_follows_the_scene_settings()
    {
        var runtime = new Runtime();
        runtime.GetSystem<SceneEnvironment>().QualityLevel = 1;
        Assert.Equal("Fast", QualityLevels.Current(runtime).Name);
    }
}
