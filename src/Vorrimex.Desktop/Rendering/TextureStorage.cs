using System.Runtime.InteropServices;
using Raylib_cs;
using Vorrimex.Engine;
using Image = Raylib_cs.Image;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Uploads an RGBA picture with its whole mipmap chain into storage made once for all its levels
/// (<c>glTexStorage2D</c>). The window library gives the driver one level at a time, and software OpenGL then held
/// 1.8 times the chain's bytes a texture (its top level twice over: a first guess of one level beside the chain made
/// when the second level came); made once, it holds the chain alone. Falls back to the window library's upload where
/// the call is missing or the context refuses it (an older driver). Needs the window's GL context on the calling thread.
/// </summary>
internal static partial class TextureStorage
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const int NoError = 0;

    private static bool storageAvailable = true;

    /// <summary>
    /// The texture of the <paramref name="width"/> × <paramref name="height"/> picture whose <paramref name="levelCount"/>
    /// levels follow each other in <paramref name="levels"/>, laid out as <see cref="SpriteMipmaps"/> makes them.
    /// </summary>
    public static unsafe Raylib_cs.Texture2D Upload(ReadOnlySpan<byte> levels, int width, int height, int levelCount)
    {
        fixed (byte* pixels = levels)
        {
            if (storageAvailable)
            {
                try
                {
                    if (UploadToStorage(pixels, width, height, levelCount) is { } texture) return texture;
                    Log.Warning("this OpenGL refuses texture storage made once; sprites are uploaded a level at a time");
                    storageAvailable = false;
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { storageAvailable = false; }
            }
            return Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = levelCount,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>The texture, or null (nothing left behind) when the context refuses the storage.</summary>
    private static unsafe Raylib_cs.Texture2D? UploadToStorage(byte* pixels, int width, int height, int levelCount)
    {
        // Errors raised before belong to someone else; the storage's own is told apart from them.
        for (var stale = 0; stale < 8 && glGetError() != NoError; stale++) { }
        uint id = 0;
        glGenTextures(1, &id);
        glBindTexture(Texture2D, id);
        glTexStorage2D(Texture2D, levelCount, Rgba8, width, height);
        if (glGetError() != NoError)
        {
            glBindTexture(Texture2D, 0);
            glDeleteTextures(1, &id);
            return null;
        }
        var level = 0;
        foreach (var (w, h, offset) in SpriteMipmaps.Levels(width, height, levelCount))
            glTexSubImage2D(Texture2D, level++, 0, 0, w, h, Rgba, UnsignedByte, pixels + offset);
        glBindTexture(Texture2D, 0);
        return new Raylib_cs.Texture2D
        {
            Id = id,
            Width = width,
            Height = height,
            Mipmaps = levelCount,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    [LibraryImport(OpenGl.Library)]
    private static unsafe partial void glGenTextures(int count, uint* textures);

    [LibraryImport(OpenGl.Library)]
    private static unsafe partial void glDeleteTextures(int count, uint* textures);

    [LibraryImport(OpenGl.Library)]
    private static partial int glGetError();

    [LibraryImport(OpenGl.Library)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(OpenGl.Library)]
    private static partial void glTexStorage2D(int target, int levels, int internalFormat, int width, int height);

    [LibraryImport(OpenGl.Library)]
    private static unsafe partial void glTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);
}
