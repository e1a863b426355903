using Vorrimex.Game;

namespace Vorrimex.Desktop.UI;

/// <summary>The characters the UI loads into its font atlases: printable ASCII plus every text a player can see (<see cref="PlayerTexts"/>).</summary>
internal static class GlyphSet
{
    public static SortedSet<int> ForGame(IEnumerable<string> extraTexts) => PlayerTexts.Glyphs(extraTexts);
}
