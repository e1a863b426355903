using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// A sprite drawn into pixels: premultiplied RGBA rows from the top, covering <see cref="Area"/> of the sprite's
/// units at <see cref="PixelsPerUnit"/>.
/// </summary>
internal sealed record PaintedSprite(byte[] Rgba, int Width, int Height, Bounds2D Area, float PixelsPerUnit);
