/*
 * Checks a camera's orthographic geometry, the conversions between world, viewport and screen
 * space, and the choice of Camera.Main. Each test opens a Runtime before it calls MakeCamera,
 * because the camera is not handed one and registers with whichever is current. That runtime is
 * process-wide, so the collection keeps these tests from overlapping.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, int width = 540, int height = 960)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        return camera;
    }

    /// <summary>
    /// OrthographicSize is half the view's height: 30 gives 60 units, the width follows from the
    /// aspect (60 * 540 / 960 = 33.75), and 960 pixels over 60 units make 16 per unit.
    /// </summary>
    [Fact]
    public void A_portrait_view_spans_about_34_by_60_units_at_16_pixels_a_unit()
    {
        using var runtime = new Runtime();
        var camera = MakeCamera(new Vector3(5, -3, -10));

        Assert.Equal(30f, camera.OrthographicSize);
        Assert.Equal(33.75f, camera.ViewSize.X, 4);
        Assert.Equal(60f, camera.ViewSize.Y, 4);
        Assert.Equal(16f, camera.PixelsPerUnit, 4);
        Assert.Equal(new Bounds2D(new Vector2(5 - 16.875f, -33), new Vector2(5 + 16.875f, 27)), camera.ViewBounds);
    }

    /// <summary>
    /// Viewport x and y run from 0 at the view's lower left to 1 at its upper right, unclamped: a
    /// point one full width right of the centre gives 1.5. Z is world z minus camera z, so -12 seen
    /// from -10 gives -2, behind the camera.
    /// </summary>
    public static TheoryData<Vector3, Vector3> WorldToViewport => new()
    {
        { new Vector3(5, -3, 0), new Vector3(0.5f, 0.5f, 10) },
        { new Vector3(5 - 16.875f, -33, 0), new Vector3(0, 0, 10) },
        { new Vector3(5 + 16.875f, 27, 4), new Vector3(1, 1, 14) },
        { new Vector3(5 + 33.75f, -3, -12), new Vector3(1.5f, 0.5f, -2) },
    };

    [Theory]
    [MemberData(nameof(WorldToViewport))]
    public void World_points_map_to_the_viewport_with_their_distance_in_front_as_z(Vector3 world, Vector3 viewport)
    {
        using var runtime = new Runtime();
        var camera = MakeCamera(new Vector3(5, -3, -10));

        var mapped = camera.WorldToViewportPoint(world);

        Assert.Equal(viewport.X, mapped.X, 4);
        Assert.Equal(viewport.Y, mapped.Y, 4);
        Assert.Equal(viewport.Z, mapped.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 540, 960)]
    [InlineData(12.5f, -40f, -20f, 540, 960)]
    [InlineData(-3.25f, 7f, 3f, 1080, 1920)]
    [InlineData(100f, 100f, 0f, 960, 540)]
    public void World_viewport_and_screen_points_map_back_to_where_they_came_from(float x, float y, float z, int width, int height)
    {
        using var runtime = new Runtime();
        var camera = MakeCamera(new Vector3(2, 9, -10), width, height);
        var world = new Vector3(x, y, z);

        // The depth in z must survive the trip too, or the way back could not restore world z; the
        // row with z -20 lies behind the camera.
        var viaViewport = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world));
        var screen = camera.WorldToScreenPoint(world);
        var viaScreen = camera.ScreenToWorldPoint(screen);

        foreach (var back in new[] { viaViewport, viaScreen })
        {
            Assert.Equal(x, back.X, 3);
            Assert.Equal(y, back.Y, 3);
            Assert.Equal(z, back.Z, 3);
        }
        Assert.Equal(camera.WorldToViewportPoint(world).X * width, screen.X, 3);
        Assert.Equal(camera.WorldToViewportPoint(world).Y * height, screen.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_on_an_active_object()
    {
        using var runtime = new Runtime();
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero);
        var second = MakeCamera(Vector3.One);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        // An inactive object rules its camera out even though the component itself is enabled
        // again.
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);

        // Destroy counts at once, without a Tick. Main is null here because the first camera's
        // object is still inactive.
        second.GameObject.Destroy();
        Assert.Null(Camera.Main);
        Assert.DoesNotContain(second, runtime.Rendering.Cameras);
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main);
    }
}
