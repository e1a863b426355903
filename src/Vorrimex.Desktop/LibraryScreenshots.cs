using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// The window library saves a picture of its own on every F12 (screenshot000.png, screenshot001.png… in the
/// working directory, counted from 0 per process) as part of drawing that frame. The game saves its picture under
/// pictures/ in the data folder, so the library's copy, which would litter whatever folder the game was started
/// from, is removed; only a file written since the frame began is touched.
/// </summary>
internal sealed class LibraryScreenshots(string folder)
{
    private int taken;

    /// <summary>Removes the library's picture of the F12 press in the frame that began at <paramref name="frameStartUtc"/>.</summary>
    public void Discard(DateTime frameStartUtc)
    {
        var path = Path.Combine(folder, $"screenshot{taken++:000}.png");
        try
        {
            // File times can be a little coarse; a picture older than this is someone else's.
            if (File.Exists(path) && File.GetLastWriteTimeUtc(path) >= frameStartUtc.AddSeconds(-2)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot remove the window library's own screenshot {path}: {e.Message}");
        }
    }
}
