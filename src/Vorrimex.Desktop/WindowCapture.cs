using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;

namespace Vorrimex.Desktop;

/// <summary>
/// Reads the game area of the frame just drawn and scales it to the 1080 × 1920 picture the game's
/// stamps and layouts are measured against, whatever the window's size.
/// </summary>
internal sealed class WindowCapture : IScreenCapture
{
    public const int PictureWidth = 1080;
    public const int PictureHeight = 1920;

    public unsafe PixelImage? Capture()
    {
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            if (screen.Data == null) return null;
            // The picture read has the framebuffer's pixels, more than the window's on a scaled desktop.
            var area = Letterbox.Fit(screen.Width, screen.Height, Renderer.Width, Renderer.Height);
            if (area.Width <= 0 || area.Height <= 0) return null;
            Raylib.ImageCrop(ref screen, new Rectangle(area.X, area.Y, area.Width, area.Height));
            Raylib.ImageResize(ref screen, PictureWidth, PictureHeight);
            Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            // Reading raw pixels past what raylib made would crash the process, not throw; a short read gives no picture.
            if (screen.Data == null || screen.Width != PictureWidth || screen.Height != PictureHeight || screen.Format != PixelFormat.UncompressedR8G8B8A8)
                return null;
            var picture = new PixelImage(PictureWidth, PictureHeight);
            var source = new ReadOnlySpan<byte>(screen.Data, PictureWidth * PictureHeight * 4);
            var rowBytes = PictureWidth * 4;
            // The screen's rows run top to bottom; the picture keeps the bottom row first.
            for (var y = 0; y < PictureHeight; y++)
                source.Slice((PictureHeight - 1 - y) * rowBytes, rowBytes).CopyTo(picture.Pixels.Slice(y * rowBytes, rowBytes));
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }
}
