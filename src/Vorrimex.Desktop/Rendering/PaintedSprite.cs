using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// A sprite drawn into pixels: premultiplied RGBA rows from the top (<see cref="Width"/> × <see cref="Height"/> × 4
/// bytes), covering <see cref="Area"/> of the sprite's units at <see cref="PixelsPerUnit"/>; when painted with room
/// for its mipmaps, the space of the smaller levels follows (see <see cref="SpriteMipmaps"/>).
/// </summary>
internal sealed record PaintedSprite(byte[] Rgba, int Width, int Height, Bounds2D Area, float PixelsPerUnit);
