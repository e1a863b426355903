using System.Numerics;
using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The background pass: the still <see cref="SkyPicture"/>, drawn unblended, then the parallax stars of a <see cref="StarField"/>
/// drawn as textured quads of one soft-dot texture, so the whole star layer is a single batch. Draws in
/// game-area pixels. Needs an open window.
/// </summary>
internal sealed class FieldBackground : IDisposable
{
    private readonly StarField stars;
    private readonly Texture2D sky;
    private readonly Texture2D starTexture;

    public unsafe FieldBackground(int width, int height)
    {
        stars = new StarField(width, height);
        fixed (byte* pixels = SkyPicture.Paint(width, height))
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
        starTexture = SoftDot.Create(64, SoftDot.Star);
    }

    public void Draw(double seconds)
    {
        // The sky is opaque: copied without blending, which software OpenGL does for far less per pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexture(sky, 0, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        foreach (var layer in stars.Layers)
        {
            foreach (ref readonly var star in layer.Stars.AsSpan())
            {
                var position = stars.PositionAt(layer, star, seconds);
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

    public void Dispose()
    {
        Raylib.UnloadTexture(sky);
        Raylib.UnloadTexture(starTexture);
    }
}
