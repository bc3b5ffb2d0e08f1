using Velmorra.Desktop.Rendering;

namespace Velmorra.Desktop.Tests.Rendering;

public sealed class ParticleFadeTests
{
    /// <summary>Smoke around the eye is not drawn, and everything a step away looks as it always did.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(40f, 1f)]
    public void Sprites_fade_out_only_right_in_front_of_the_eye(float distance, float drawn)
    {
        Assert.Equal(drawn, ParticlePass.NearFade(distance), 3);
    }
}
