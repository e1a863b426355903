/*
 * Checks that UI state reached through statics, such as Canvas.All and EventSystem.Current,
 * follows the current world, and that a text uses the measurer of its own world. The tests create
 * worlds one after another or side by side and then look at the statics. They share the Runtime
 * collection because that state is common to the process.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

/// <summary>The canvases, the event system and the text measurer belong to one world and go with it.</summary>
[Collection("Runtime")]
public sealed class WorldUIStateTests
{
    /// <summary>Every character is 100 units wide, so a layout shows which measurer built it.</summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float size) => 100f * text.Length;
        public float LineHeight(float size) => size;
    }

    [Fact]
    public void A_world_that_ends_leaves_nothing_of_its_UI_to_the_next()
    {
        using (var old = new UIWorld())
        {
            old.Runtime.TextMeasurer = new WideMeasurer();
            UIWorld.Box("old", old.Root, default, new(200, 200));
            old.Frame();
        }

        using var fresh = new Runtime();

        Assert.Empty(Canvas.All);
        Assert.Null(EventSystem.Current);
        // The old world had an image at this very point, so a leftover canvas would be hit here.
        Assert.Null(Canvas.Raycast(UIWorld.Screen(0, 0)));
        Assert.Same(FixedAdvanceTextMeasurer.Instance, fresh.TextMeasurer);
    }

    [Fact]
    public void Only_the_current_world_is_seen_while_an_older_one_lives_on()
    {
        using var older = new UIWorld();
        UIWorld.Box("older", older.Root, default, new(200, 200));
        using var newer = new UIWorld();

        // Creating the second world makes it the current one. It holds no image, so the raycast
        // below could only hit the older world's box.
        Assert.Equal([newer.Canvas], Canvas.All);
        Assert.Same(newer.Events, EventSystem.Current);
        Assert.Null(Canvas.Raycast(UIWorld.Screen(0, 0)));
    }

    [Fact]
    public void Texts_measure_with_their_own_world_s_measurer_and_follow_a_change()
    {
        using var world = new UIWorld();
        var rect = RectTransform.Create("label", world.Root);
        rect.SizeDelta = new Vector2(1000, 100);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = "abc";
        text.FontSize = 10;
        // Reading Layout here builds it with the first measurer, so the next read must notice the
        // change although the text itself was not touched.
        var fixedWidth = text.Layout.Width;

        world.Runtime.TextMeasurer = new WideMeasurer();

        // Three characters at 100 each, within the 1000-wide rectangle, so nothing wraps.
        Assert.Equal(300f, text.Layout.Width);
        Assert.NotEqual(300f, fixedWidth);
    }
}
