using Velmorra.Desktop.Input;

namespace Velmorra.Desktop.Tests.Input;

/// <summary>The window polls the platform twice a frame; the wheel's steps from both polls reach the game once.</summary>
public sealed unsafe class GlfwWheelTests
{
    [Theory]
    [InlineData(new[] { 0.0, 1.0 }, 1f)]
    [InlineData(new[] { 0.0, 1.0, 0.0, 1.0, 0.0, 1.0 }, 3f)]
    [InlineData(new[] { 0.0, 1.0, 0.0, -1.0 }, 0f)]
    [InlineData(new[] { 0.0, -0.5, 0.25, -0.5 }, -1f)]
    [InlineData(new[] { 2.0, 0.5 }, 2f)]
    public void Every_scroll_between_two_game_frames_counts_once(double[] scrolls, float wheel)
    {
        delegate* unmanaged<nint, double, double, void> scroll = &GlfwWheel.OnScroll;
        GlfwWheel.Take();

        for (int i = 0; i < scrolls.Length; i += 2) scroll(0, scrolls[i], scrolls[i + 1]);

        Assert.Equal(wheel, GlfwWheel.Take());
        Assert.Equal(0f, GlfwWheel.Take());
    }
}
