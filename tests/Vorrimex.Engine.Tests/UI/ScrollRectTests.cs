/*
 * Checks horizontal dragging of a ScrollRect: plain movement, the elastic pull past an end, and
 * the glide after release. Setup builds a separate world for a test, which the test disposes
 * through its using block. Pointer events go in through the event system and frames are stepped
 * between them, because springing back and gliding play out over frames. The content's X runs from
 * 0 at the start to 400 - 1000 = -600 at the end.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class ScrollRectTests
{
    /// <summary>A 400 wide view over a 1000 wide content whose left edge starts at the view's left edge.</summary>
    private static (UIWorld World, ScrollRect Scroll, RectTransform Content) Setup()
    {
        var world = new UIWorld();
        var view = UIWorld.Box("view", world.Root, default, new(400, 200));
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("content", view.Transform);
        // Anchored and pivoted on the left edge, so AnchoredPosition.X is the distance between the
        // content's left edge and the view's.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(1000, 0);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        return (world, scroll, content);
    }

    /// <summary>
    /// Moves in four equal steps with a frame after each, so the drag is spread over time and has a
    /// speed at release for inertia to carry on.
    /// </summary>
    private static void Drag(UIWorld world, float fromX, float toX)
    {
        world.Events.PointerDown(-1, UIWorld.Screen(fromX, 0));
        world.Frame();
        for (var i = 1; i <= 4; i++)
        {
            world.Events.PointerMove(-1, UIWorld.Screen(fromX + (toX - fromX) * i / 4, 0));
            world.Frame();
        }
        world.Events.PointerUp(-1, UIWorld.Screen(toX, 0));
        world.Frame();
    }

    [Fact]
    public void A_drag_moves_the_content_and_reports_the_position()
    {
        var (world, scroll, content) = Setup();
        using (world)
        {
            // Without inertia the content stays where the drag left it, so the exact offset can be
            // checked.
            scroll.Inertia = false;
            var reports = new List<Vector2>();
            scroll.OnValueChanged.AddListener(reports.Add);
            Drag(world, 100, -200);
            // The pull from 100 to -200 moves the content the full 300, which is 300 / 600 = 0.5
            // of the scrollable range.
            Assert.Equal(-300f, content.AnchoredPosition.X, 1);
            Assert.Equal(0.5f, reports[^1].X, 2);
        }
    }

    [Fact]
    public void Pulled_past_the_start_it_gives_less_than_the_pull_and_springs_back()
    {
        var (world, scroll, content) = Setup();
        using (world)
        {
            scroll.Inertia = false;
            world.Events.PointerDown(-1, UIWorld.Screen(-100, 0));
            world.Events.PointerMove(-1, UIWorld.Screen(0, 0));
            world.Events.PointerMove(-1, UIWorld.Screen(100, 0));
            world.Frame();
            var stretched = content.AnchoredPosition.X;
            // The pointer travelled 200 to the right from an offset of 0, where the content is
            // already at its start, so it must follow by something, yet by less than 200.
            Assert.InRange(stretched, 1f, 199f);
            world.Events.PointerUp(-1, UIWorld.Screen(100, 0));
            world.Frame(120);
            Assert.Equal(0f, content.AnchoredPosition.X, 1);
        }
    }

    [Fact]
    public void With_inertia_a_release_glides_on_and_stops_inside_the_bounds()
    {
        var (world, _, content) = Setup();
        using (world)
        {
            Drag(world, 150, -50);
            var released = content.AnchoredPosition.X;
            world.Frame(10);
            Assert.True(content.AnchoredPosition.X < released);
            // Ten seconds of frames are enough for the glide to settle. The half unit at either
            // end of -600..0 is tolerance.
            world.Frame(600);
            Assert.InRange(content.AnchoredPosition.X, -600.5f, 0.5f);
        }
    }
}
