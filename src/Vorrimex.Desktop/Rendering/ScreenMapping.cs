using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>World units to the pixels of the game area (origin at the top left, y down) for one camera and frame.</summary>
internal readonly record struct ScreenMapping(float Left, float Top, float PixelsPerUnit)
{
    public static ScreenMapping Of(Camera camera)
    {
        var view = camera.ViewBounds;
        return new ScreenMapping(view.Min.X, view.Max.Y, camera.PixelsPerUnit);
    }

    public Vector2 ToPixels(Vector2 world) => new((world.X - Left) * PixelsPerUnit, (Top - world.Y) * PixelsPerUnit);
}
