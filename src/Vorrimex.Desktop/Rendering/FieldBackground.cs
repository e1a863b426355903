using System.Numerics;
using Raylib_cs;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The background pass: the still sky (a <see cref="SkyMesh"/> of the <see cref="SkyPicture"/> colours), drawn
/// unblended, then the parallax stars of a <see cref="StarField"/> drawn as textured quads of one soft-dot texture,
/// so the whole star layer is a single batch. Draws in game-area pixels over the whole window, margins included;
/// the sky's grid and the stars are made again, for the game area's place in it, when the window changes shape,
/// which takes a fraction of a millisecond. Needs an open window.
/// </summary>
internal sealed class FieldBackground(int areaWidth, int areaHeight) : IDisposable
{
    private readonly Texture2D starTexture = SoftDot.Create(64, SoftDot.Star);
    private StarField stars = new(areaWidth, areaHeight);
    private readonly SkyMesh sky = new();
    private ScreenArea field;

    /// <summary>Draws the background over <paramref name="window"/>, the window in game-area pixels (<see cref="Letterbox.Window"/>).</summary>
    public void Draw(double seconds, ScreenArea window)
    {
        if (window.Width <= 0 || window.Height <= 0) return;
        Fit(window);
        sky.Draw();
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
    private void Fit(ScreenArea window)
    {
        var next = WholePixels(window);
        if (next == field) return;
        field = next;
        stars = new StarField(field.Width, field.Height, field.Width * field.Height / (areaWidth * areaHeight));
        sky.Load(SkyGrid.Over(field, areaWidth, areaHeight));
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
        sky.Dispose();
        Raylib.UnloadTexture(starTexture);
    }
}
