using Raylib_cs;
using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpriteSamplingTests
{
    /// <summary>
    /// Each row draws one texture at the shrinks given in turn and names the filter each draw must set ("-" for
    /// none): a texture read at its top level drops its mipmaps, one shrunk further gets them back and keeps them.
    /// </summary>
    [Theory]
    [InlineData("1.25", "Linear")]
    [InlineData("0.5", "Linear")]
    [InlineData("1.41", "Linear")]
    [InlineData("1.5", "LinearMipNearest")]
    [InlineData("1.25 1.25 1.1", "Linear - -")]
    [InlineData("1.25 3 1.25", "Linear LinearMipNearest -")]
    [InlineData("4 1 4", "LinearMipNearest - -")]
    public void A_texture_drops_its_mipmaps_only_while_they_would_not_be_read(string shrinks, string filters)
    {
        var sampling = new SpriteSampling();
        var chosen = shrinks.Split(' ')
            .Select(s => sampling.Choose(7, float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)))
            .Select(f => f?.ToString() ?? "-");
        Assert.Equal(filters, string.Join(' ', chosen));
    }

    [Fact]
    public void Each_texture_keeps_its_own_filter()
    {
        var sampling = new SpriteSampling();
        Assert.Equal(TextureFilters.Linear, sampling.Choose(1, 1.2f));
        Assert.Equal(TextureFilters.LinearMipNearest, sampling.Choose(2, 3f));
        Assert.Null(sampling.Choose(1, 1.3f));
        Assert.Null(sampling.Choose(2, 1.3f));
    }
}
