using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpriteTexturesTests
{
    /// <summary>
    /// A sprite is painted at the next step up from the pixels a unit of it covers: planets at the game camera's 16
    /// get 20, a picture drawn at 57 gets 80, never a fixed high density; steps double so that growing a little
    /// never paints again, and nothing is asked beyond what the largest texture side could hold.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(float.NaN, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(16f, 20f)]
    [InlineData(20.5f, 40f)]
    [InlineData(32f, 40f)]
    [InlineData(57f, 80f)]
    [InlineData(96f, 160f)]
    [InlineData(float.PositiveInfinity, 1280f)]
    public void The_density_painted_is_the_next_step_up_from_the_one_drawn_at(float drawn, float painted) =>
        Assert.Equal(painted, SpriteTextures.DensityFor(drawn));
}
