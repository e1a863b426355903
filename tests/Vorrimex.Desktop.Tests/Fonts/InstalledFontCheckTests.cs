using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>The font check refuses none of the fonts installed on this machine.</summary>
public sealed class InstalledFontCheckTests
{
    private const int Sample = 40;

    [FontConfigFact]
    public void Every_installed_font_passes_the_check()
    {
        var faces = InstalledFonts.Faces();
        Assert.True(faces.Count > 0, "fontconfig lists no TrueType or OpenType font");
        // An even spread over the sorted list keeps the time bounded on machines with thousands of fonts.
        var step = Math.Max(1, faces.Count / Sample);
        var refused = faces.Where((_, i) => i % step == 0)
            .Select(face => (face, fault: FontCheck.FindFault(InstalledFonts.FaceBytes(face.File, face.Index))))
            .Where(result => result.fault != null)
            .Select(result => $"{result.face.File} face {result.face.Index}: {result.fault}")
            .ToList();
        Assert.True(refused.Count == 0, string.Join("\n", refused));
    }
}
