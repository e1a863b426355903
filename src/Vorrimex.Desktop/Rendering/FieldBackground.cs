using System.Numerics;
using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The background pass: the still <see cref="SkyPicture"/>, drawn unblended, then the parallax stars of a <see cref="StarField"/>
/// drawn as textured quads of one soft-dot texture, so the whole star layer is a single batch. Draws in
/// game-area pixels over the whole window, margins included; the sky and the stars are made again, for the
/// game area's place in it, when the window changes shape. Needs an open window.
/// </summary>
internal sealed class FieldBackground(int areaWidth, int areaHeight) : IDisposable
{
    private readonly Texture2D starTexture = SoftDot.Create(64, SoftDot.Star);
    private StarField stars = new(areaWidth, areaHeight);
    private Texture2D sky;
    private ScreenArea field;

    /// <summary>Draws the background over <paramref name="window"/>, the window in game-area pixels (<see cref="Letterbox.Window"/>).</summary>
    public void Draw(double seconds, ScreenArea window)
    {
        if (window.Width <= 0 || window.Height <= 0) return;
        Fit(window);
        // The sky is opaque: copied without blending, which software OpenGL does for far less per pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureV(sky, new Vector2(field.X, field.Y), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        var origin = new Vector2(field.X, field.Y);
        foreach (var layer in stars.Layers)
        {
            foreach (ref readonly var star in layer.Stars.AsSpan())
            {
                var position = origin + stars.PositionAt(layer, star, seconds);
                var brightness = StarField.BrightnessAt(layer, star, seconds);
                var tint = new Color(
                    (byte)(star.Tint.X * 255),
                    (byte)(star.Tint.Y * 255),
                    (byte)(star.Tint.Z * 255),
                    (byte)(Math.Clamp(brightness, 0f, 1f) * 255));
                var size = star.Size * SoftDot.StarSpriteScale;
                Raylib.DrawTexturePro(starTexture, new Rectangle(0, 0, starTexture.Width, starTexture.Height),
                    new Rectangle(position.X - size / 2, position.Y - size / 2, size, size), Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>Makes the sky and the stars for the whole window unless they are made for this shape already.</summary>
    private unsafe void Fit(ScreenArea window)
    {
        var next = WholePixels(window);
        if (next == field && sky.Id != 0) return;
        field = next;
        var width = (int)field.Width;
        var height = (int)field.Height;
        stars = new StarField(width, height, width * height / (float)(areaWidth * areaHeight));
        if (sky.Id != 0) Raylib.UnloadTexture(sky);
        fixed (byte* pixels = SkyPicture.Paint(width, height, new Vector2(-field.X, -field.Y), areaWidth, areaHeight))
        {
            sky = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>The smallest rectangle of whole pixels that covers <paramref name="window"/>.</summary>
    private static ScreenArea WholePixels(ScreenArea window)
    {
        var left = MathF.Floor(window.X);
        var top = MathF.Floor(window.Y);
        return new ScreenArea(left, top, MathF.Ceiling(window.X + window.Width) - left, MathF.Ceiling(window.Y + window.Height) - top);
    }

    public void Dispose()
    {
        if (sky.Id != 0) Raylib.UnloadTexture(sky);
        Raylib.UnloadTexture(starTexture);
    }
}
