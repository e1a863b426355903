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

    /// <summary>The world seen through <paramref name="pixels"/>, and at least <paramref name="view"/>.</summary>
    public Bounds2D Bounds(ScreenArea pixels, Bounds2D view)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0 || PixelsPerUnit <= 0) return view;
        var min = new Vector2(Left + pixels.X / PixelsPerUnit, Top - (pixels.Y + pixels.Height) / PixelsPerUnit);
        var max = new Vector2(Left + (pixels.X + pixels.Width) / PixelsPerUnit, Top - pixels.Y / PixelsPerUnit);
        return new Bounds2D(min, max).Union(view);
    }
}
