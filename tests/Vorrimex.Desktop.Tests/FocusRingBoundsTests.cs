using System.Numerics;
using Vorrimex.Desktop.UI;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests;

/// <summary>The focus ring goes round a slider's knob as well as its track, wherever the knob stands, and is kept to the list its widget sits in.</summary>
[Collection("Runtime")]
public sealed class FocusRingBoundsTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(0f, -235f, 435f)]     // the knob out past the left end
    [InlineData(0.5f, -200f, 400f)]   // in the middle: the track's own width
    [InlineData(1f, -200f, 435f)]     // out past the right end
    public void A_slider_rings_its_track_and_its_knob(float value, float left, float width)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var track = RectTransform.Create("Slider", root.Transform);
        track.SizeDelta = new Vector2(400, 20);
        track.GameObject.AddComponent<Image>();
        var knob = RectTransform.Create("Handle", track.Transform);
        knob.SizeDelta = new Vector2(70, 70);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.HandleRect = knob;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.Value = value;
        root.GetComponent<Canvas>()!.UpdateLayout();

        var bounds = UIPass.RingBounds(slider.GameObject);
        var centre = RectTransform.Of(slider.GameObject).WorldRect.Center;

        Assert.Equal(left, bounds.X - centre.X, 1f);
        Assert.Equal(width, bounds.Width, 1f);
        Assert.Equal(70, bounds.Height, 1f);
    }

    [Fact]
    public void Any_other_widget_rings_its_own_rectangle()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var rect = RectTransform.Create("Button", root.Transform);
        rect.SizeDelta = new Vector2(200, 100);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", rect.Transform);
        label.SizeDelta = new Vector2(900, 100);    // a child wider than the button does not widen the ring
        root.GetComponent<Canvas>()!.UpdateLayout();

        Assert.Equal(RectTransform.Of(button.GameObject).WorldRect, UIPass.RingBounds(button.GameObject));
    }

    [Fact]
    public void A_widget_in_a_list_is_seen_only_inside_the_lists_masks_and_one_in_none_is_not_clipped()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var outer = RectTransform.Create("Card", root.Transform);
        outer.SizeDelta = new Vector2(800, 1000);
        outer.GameObject.AddComponent<RectMask>();
        var list = RectTransform.Create("List", outer.Transform);
        list.SizeDelta = new Vector2(600, 1400);    // taller than the card: the card's mask cuts it
        list.GameObject.AddComponent<RectMask>();
        var item = RectTransform.Create("Item", list.Transform);
        item.SizeDelta = new Vector2(500, 100);
        var free = RectTransform.Create("Free", root.Transform);
        free.SizeDelta = new Vector2(100, 100);
        root.GetComponent<Canvas>()!.UpdateLayout();

        var seen = UIPass.MaskOf(item.GameObject);

        var card = outer.WorldRect;
        Assert.Equal(new UIRect(card.Center.X - 300, card.Y, 600, 1000), seen);
        Assert.Null(UIPass.MaskOf(free.GameObject));
        Assert.Null(UIPass.MaskOf(outer.GameObject));    // a mask clips what is below it, not itself
    }
}
