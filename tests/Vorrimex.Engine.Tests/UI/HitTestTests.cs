/*
 * Checks which graphic a screen point finds, what masks and rotation do to that, and how the
 * canvas scales and anchors its content. The tests place boxes under a UIWorld's root and ask the
 * static Canvas.Raycast for the topmost hit, or read the draw list and world rectangles. Points
 * and boxes are given as offsets from the centre, which lies at (540, 960) on the 1080 × 1920
 * canvas. Tests that change ScreenSize call UpdateLayout before they read a result.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class HitTestTests
{
    /// <summary>Two full-screen layers, the later drawn on top, each with a 200 × 200 box at the centre.</summary>
    private static (RectTransform Low, RectTransform High) Layers(UIWorld world)
    {
        var lowLayer = RectTransform.Create("Panel", world.Root);
        lowLayer.Stretch();
        var highLayer = RectTransform.Create("Window", world.Root);
        highLayer.Stretch();
        return (UIWorld.Box("low", lowLayer.Transform, default, new(200, 200)), UIWorld.Box("high", highLayer.Transform, default, new(200, 200)));
    }

    [Fact]
    public void The_later_layer_wins_and_a_miss_hits_nothing()
    {
        using var world = new UIWorld();
        var (low, high) = Layers(world);
        Assert.Same(high.GameObject, Canvas.Raycast(UIWorld.Screen(0, 0))?.GameObject);
        // Both boxes end at 100, and the layers have no graphic of their own that could be hit.
        Assert.Null(Canvas.Raycast(UIWorld.Screen(150, 0)));
        _ = low;
    }

    /// <summary>
    /// Only the transparent graphic still catches the pointer: an alpha of 0 hides it from the eye,
    /// not from the raycast. Moved aside by 300, the box covers 200 to 400 and frees the centre.
    /// </summary>
    public static TheoryData<string, string> PassThrough => new()
    {
        { "inactive", "low" },
        { "not a target", "low" },
        { "disabled graphic", "low" },
        { "transparent", "high" },
        { "moved aside", "low" },
    };

    [Theory]
    [MemberData(nameof(PassThrough))]
    public void What_the_top_graphic_lets_through(string change, string expected)
    {
        using var world = new UIWorld();
        var (_, high) = Layers(world);
        var image = high.GameObject.GetComponent<Image>()!;
        switch (change)
        {
            case "inactive": high.GameObject.SetActive(false); break;
            case "not a target": image.RaycastTarget = false; break;
            case "disabled graphic": image.Enabled = false; break;
            case "transparent": image.Alpha = 0; break;
            case "moved aside": high.AnchoredPosition = new Vector2(300, 0); break;
        }
        Assert.Equal(expected, Canvas.Raycast(UIWorld.Screen(0, 0))?.GameObject.Name);
    }

    [Fact]
    public void A_mask_hides_what_it_clips_from_pointers_and_from_drawing()
    {
        using var world = new UIWorld();
        var view = UIWorld.Box("view", world.Root, default, new(100, 100));
        view.GameObject.AddComponent<RectMask>();
        var item = UIWorld.Box("item", view.Transform, new(100, 0), new(100, 100));
        // The view covers -50 to 50 and the item 50 to 150. The point at 40 is on the view; the
        // one at 100 is on the item but outside the mask, so it hits nothing.
        Assert.Equal("view", Canvas.Raycast(UIWorld.Screen(40, 0))?.GameObject.Name);
        Assert.Null(Canvas.Raycast(UIWorld.Screen(100, 0)));
        var list = new List<UIDrawItem>();
        world.Canvas.CollectDrawList(list);
        var drawn = list.Single(d => d.Graphic.GameObject == item.GameObject);
        // The item keeps its full rectangle, and the mask's rectangle travels beside it as the
        // clip. The two only touch at x = 590, so nothing of the item is visible.
        Assert.Equal(new UIRect(490, 910, 100, 100), drawn.Clip);
        Assert.Equal(new UIRect(590, 910, 100, 100), drawn.Rect);
    }

    [Fact]
    public void A_rotated_rectangle_is_hit_by_its_shape()
    {
        using var world = new UIWorld();
        var bar = UIWorld.Box("bar", world.Root, default, new(400, 20));
        // A quarter turn makes the bar 20 wide and 400 high, so the hits are the reverse of those
        // on the unrotated shape.
        bar.Transform.LocalRotation = 90;
        Assert.NotNull(Canvas.Raycast(UIWorld.Screen(0, 150)));
        Assert.Null(Canvas.Raycast(UIWorld.Screen(150, 0)));
    }

    [Theory]
    [InlineData(540f, 960f, 0.5f, 1080f)]
    [InlineData(1080f, 1920f, 1f, 1080f)]
    [InlineData(1920f, 1080f, 0.5625f, 3413.33f)]
    public void The_scaler_matches_the_height(float width, float height, float scale, float canvasWidth)
    {
        using var world = new UIWorld();
        world.Canvas.ScreenSize = new Vector2(width, height);
        world.Canvas.UpdateLayout();
        // The scale is the height divided by 1920, and the width follows from it: 1080 / 1920 =
        // 0.5625 and 1920 / 0.5625 = 3413.33.
        Assert.Equal(scale, world.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, world.Canvas.RectTransform.Size.X, 1);
        Assert.Equal(1920f, world.Canvas.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void An_anchored_corner_widget_stays_at_its_corner_when_the_canvas_changes_size()
    {
        using var world = new UIWorld();
        var panel = RectTransform.Create("panel", world.Root);
        panel.Stretch();
        var button = UIWorld.Box("pause", panel.Transform, default, new(100, 100));
        button.AnchorMin = button.AnchorMax = Vector2.One;
        button.AnchoredPosition = new Vector2(-60, -60);
        // The centre is 60 in from the top right corner, at (1020, 1860), so the 100-unit box
        // starts at (970, 1810). At half scale the centre is (510, 930) and the box measures 50.
        Assert.Equal(new UIRect(970, 1810, 100, 100), button.WorldRect);
        world.Canvas.ScreenSize = new Vector2(540, 960);
        world.Canvas.UpdateLayout();
        Assert.Equal(new UIRect(485, 905, 50, 50), button.WorldRect);
        Assert.Equal(new Vector2(-60, -60), button.AnchoredPosition);
    }
}
