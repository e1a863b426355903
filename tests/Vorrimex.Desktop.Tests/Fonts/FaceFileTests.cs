using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests.Fonts;

/// <summary>A face is opened where it lies in its file, not copied into the game's memory.</summary>
[Collection("Runtime")]
public sealed class FaceFileTests
{
    /// <summary>The installed faces, collections among them, open checked and as the rasteriser reads them, for the price of their headers.</summary>
    [FontConfigFact]
    public void An_installed_face_opens_as_its_font_bytes_without_a_copy_of_them()
    {
        var faces = InstalledFonts.Faces().Where(face => new FileInfo(face.File).Length > 1_000_000).Take(4).ToList();
        Assert.True(faces.Count > 0, "no installed font over 1 MB");
        var glyphs = GlyphSet.ForGame([]);
        foreach (var (file, index) in faces)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            using var face = FaceFile.Open(new FontFace(file, index), glyphs);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotNull(face);
            Assert.True(allocated < 256 * 1024, $"{file} face {index}: {allocated} bytes allocated");
            var extracted = InstalledFonts.FaceBytes(file, index);
            Assert.Equal(extracted.AsSpan(0, 4).ToArray(), face.Bytes[..4].ToArray());
            Assert.Equal(FontCheck.FindFault(extracted), FontCheck.FindFault(face.Bytes));
        }
    }
}
