namespace Vorrimex.Desktop.Tests;

/// <summary>A remembered window opens where it was while a player can reach it, and on the first monitor otherwise.</summary>
public sealed class WindowPlacementTests
{
    private static readonly WindowPlace Left = new(0, 0, 1920, 1080);
    private static readonly WindowPlace Right = new(1920, 0, 1280, 1024);

    public static TheoryData<WindowPlace, WindowPlace> Cases => new()
    {
        // On the first monitor, on the second, and half over the edge with the title bar still on one: kept.
        { new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { new(2000, 20, 540, 960), new(2000, 20, 540, 960) },
        { new(1700, 100, 540, 960), new(1700, 100, 540, 960) },
        // Past the right of the second monitor (one that is gone): back onto the first, at its right edge.
        { new(3300, 20, 540, 960), new(1380, 20, 540, 960) },
        // Above the top (title bar out of reach) and far to the left: moved onto the first monitor.
        { new(100, -500, 540, 960), new(100, 0, 540, 960) },
        { new(-5000, 300, 540, 960), new(0, 120, 540, 960) },
        // Larger than the monitor left: shrunk to it.
        { new(9000, 9000, 2500, 1400), new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_keeps_its_place_while_its_title_bar_is_on_a_monitor(WindowPlace saved, WindowPlace expected) =>
        Assert.Equal(expected, WindowPlacement.Restore(saved, [Left, Right]));

    [Fact]
    public void Without_monitors_the_saved_place_stands() =>
        Assert.Equal(new WindowPlace(-5000, 0, 540, 960), WindowPlacement.Restore(new(-5000, 0, 540, 960), []));
}
