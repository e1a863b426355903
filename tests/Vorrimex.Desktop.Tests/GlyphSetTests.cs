using Vorrimex.Desktop.UI;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests;

public sealed class GlyphSetTests
{
    /// <summary>A character left out of the set is drawn as nothing, so a missing one would blank part of a line.</summary>
    [Fact]
    public void Every_character_of_the_sponsor_card_in_both_languages_is_loaded()
    {
        var set = GlyphSet.ForGame([]);
        foreach (var text in SponsorCardTexts.All)
            foreach (var c in text.cnDes + text.enDes)
                Assert.True(set.Contains(c), $"'{c}' of text {text.ID} is missing");
    }
}
