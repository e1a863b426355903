using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// An orthographic camera looking along +z from its object's position. It shows <see cref="OrthographicSize"/>
/// world units above and below its centre, and as much to each side as the picture's shape allows.
/// Viewport points run from (0, 0) at the lower left to (1, 1) at the upper right; screen points are in
/// pixels with the origin at the lower left (the host flips them for its own drawing). The z of a viewport
/// or screen point is the distance in front of the camera: a point with z below 0 is behind it.
/// The host keeps <see cref="PixelWidth"/> and <see cref="PixelHeight"/> at the size it draws the world.
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 30f;

    private int pixelWidth = 540;
    private int pixelHeight = 960;

    /// <summary>The main camera of the current runtime: the first enabled camera on an active object, or null.</summary>
    public static Camera? Main => Runtime.Current?.Rendering.MainCamera;

    public bool Enabled { get; set; } = true;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    public int PixelWidth
    {
        get => pixelWidth;
        set => pixelWidth = Math.Max(1, value);
    }

    public int PixelHeight
    {
        get => pixelHeight;
        set => pixelHeight = Math.Max(1, value);
    }

    public float Aspect => (float)pixelWidth / pixelHeight;

    /// <summary>How many pixels one world unit covers.</summary>
    public float PixelsPerUnit => pixelHeight / (2f * OrthographicSize);

    /// <summary>The view's width and height in world units.</summary>
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>The part of the play plane the camera shows.</summary>
    public Bounds2D ViewBounds => Bounds2D.Around(new Vector2(Transform.Position.X, Transform.Position.Y), ViewSize * 0.5f);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var eye = Transform.Position;
        var size = ViewSize;
        return new Vector3((world.X - eye.X) / size.X + 0.5f, (world.Y - eye.Y) / size.Y + 0.5f, world.Z - eye.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var eye = Transform.Position;
        var size = ViewSize;
        return new Vector3((viewport.X - 0.5f) * size.X + eye.X, (viewport.Y - 0.5f) * size.Y + eye.Y, viewport.Z + eye.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    protected internal override void OnAttached() => GameObject.Runtime?.Rendering.AddCamera(this);

    protected internal override void OnTeardown(bool wasActive) => GameObject.Runtime?.Rendering.RemoveCamera(this);
}
