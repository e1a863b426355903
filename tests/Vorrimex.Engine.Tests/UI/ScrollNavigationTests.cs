/*
 * Exercises a ScrollRect inside a UIWorld through two inputs, focus moves and wheel notches, both
 * sent to the event system. The constructor builds the list, puts the first focus on entry 0 and
 * runs a frame, so a test starts with the content at offset 0. Tests send input, step a frame and
 * read the content's AnchoredPosition.Y, which grows as later entries come into view.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

/// <summary>A vertical list of ten 100-high entries in a 300-high view: the focus keeps it in view, the wheel scrolls it.</summary>
[Collection("Runtime")]
public sealed class ScrollNavigationTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<Button> entries = [];

    public ScrollNavigationTests()
    {
        var root = UIWorld.Box("screen", world.Root, default, new(1080, 1920), image: false);
        var view = UIWorld.Box("view", root.Transform, default, new(400, 300));
        view.GameObject.AddComponent<RectMask>();
        // The content hangs from the view's top edge and stretches to its width, so
        // AnchoredPosition.Y is 0 at the top of the list and 1000 - 300 = 700 at its end.
        content = RectTransform.Create("content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        for (var i = 0; i < 10; i++)
        {
            var entry = UIWorld.Box("entry" + i, content.Transform, default, new(300, 90));
            entry.AnchorMin = entry.AnchorMax = new Vector2(0.5f, 1);
            // Entries are 90 high at steps of 100, so entry i spans 100i + 5 to 100i + 95 below
            // the content's top.
            entry.AnchoredPosition = new Vector2(0, -50 - 100 * i);
            entries.Add(entry.GameObject.AddComponent<Button>());
        }
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        root.GameObject.AddComponent<TestScreen>().Main = entries[0];
        world.Frame();
    }

    public void Dispose() => world.Dispose();

    private void Wheel(Vector2 at, float notches)
    {
        world.Events.Scroll(at, notches);
        world.Frame();
    }

    /// <summary>
    /// Entry 2 ends at 295, inside the 300-high view. Entry 3 ends at 395 and needs 395 - 300 = 95,
    /// and entry 9 ends at 995 and needs 695.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]      // still in view
    [InlineData(3, 95f)]     // below the view: scrolled just enough to show it whole
    [InlineData(9, 695f)]    // the last one
    public void Moving_the_focus_down_the_list_scrolls_it_to_keep_the_focus_in_view(int steps, float expectedY)
    {
        for (var i = 0; i < steps; i++) world.Events.Navigate(MoveDirection.Down);
        world.Frame();
        Assert.Equal("entry" + steps, world.Events.CurrentSelected?.Name);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Moving_back_up_scrolls_back_until_the_first_entry_shows_whole()
    {
        for (var i = 0; i < 9; i++) world.Events.Navigate(MoveDirection.Down);
        for (var i = 0; i < 9; i++) world.Events.Navigate(MoveDirection.Up);
        world.Frame();
        // Moving up lines the entry's top edge up with the view's. Entry 0 starts 5 below the
        // content's top, so the list stops at 5 and not at 0.
        Assert.Equal(5f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// One notch moves the content 120 units. Ten notches would make 1200, but the content stops at
    /// 700.
    /// </summary>
    [Theory]
    [InlineData(-1f, 120f)]    // towards the player: further down the list
    [InlineData(-2f, 240f)]
    [InlineData(-10f, 700f)]   // no further than the end
    [InlineData(1f, 0f)]       // already at the top
    public void The_wheel_over_the_list_scrolls_it_within_its_ends(float notches, float expectedY)
    {
        Wheel(UIWorld.Screen(0, 0), notches);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_away_from_the_list_leaves_it_alone()
    {
        // The view reaches 150 from the screen's centre, so a point 600 away misses it. The wheel
        // must not register as a mouse press either.
        Wheel(UIWorld.Screen(0, 600), -1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.False(world.Events.IsPointerDown(PointerEventData.MouseLeft));
    }
}
