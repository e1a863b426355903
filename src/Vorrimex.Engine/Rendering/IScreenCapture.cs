namespace Vorrimex.Engine;

/// <summary>Reads the frame just drawn; the host provides it. Call it from an end-of-frame wait.</summary>
public interface IScreenCapture
{
    /// <summary>The drawn game area as an image, or null when nothing can be read.</summary>
    PixelImage? Capture();
}
