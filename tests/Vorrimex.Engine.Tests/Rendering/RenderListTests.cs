/*
 * Covers the runtime's list of renderers and the visible subset that CollectVisible draws from it.
 * A renderer joins the list when its component is added and leaves when its object, or a parent of
 * it, is destroyed. Being disabled, inactive or outside the view only keeps it out of the visible
 * subset. The last test runs a fade through Runtime.Tick, which is what moves tweens forward.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class RenderListTests
{
    private static readonly Sprite Square = new("square", [new PolygonShape([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], Color.White)]);
    private static readonly Bounds2D View = new(new Vector2(-20, -30), new Vector2(20, 30));

    /// <summary>
    /// Factories rather than instances, since a component can only be added once the test has
    /// opened its Runtime. The sprite renderer gets no sprite and the trail no points, yet both are
    /// expected among the visible.
    /// </summary>
    public static TheoryData<Func<GameObject, RenderComponent>> Kinds => new()
    {
        go => go.AddComponent<SpriteRenderer>(),
        go => go.AddComponent<TrailRenderer>(),
        go => { var t = go.AddComponent<TextMesh>(); t.Text = "12"; return t; },
    };

    private static List<RenderComponent> Visible(Runtime runtime, Bounds2D view)
    {
        var into = new List<RenderComponent>();
        runtime.Rendering.CollectVisible(view, into);
        return into;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_renderer_is_listed_from_creation_hidden_while_disabled_or_inactive_and_gone_once_destroyed(Func<GameObject, RenderComponent> add)
    {
        using var runtime = new Runtime();
        var parent = new GameObject("parent");
        var renderer = add(new GameObject("child", parent.Transform));

        Assert.Contains(renderer, runtime.Rendering.Renderers);
        Assert.Contains(renderer, Visible(runtime, View));

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, Visible(runtime, View));
        renderer.Enabled = true;
        // Switching off the parent must hide the child's renderer, although the child itself was
        // not touched.
        parent.SetActive(false);
        Assert.DoesNotContain(renderer, Visible(runtime, View));
        Assert.Contains(renderer, runtime.Rendering.Renderers);
        parent.SetActive(true);
        Assert.Contains(renderer, Visible(runtime, View));

        parent.Destroy();
        Assert.DoesNotContain(renderer, runtime.Rendering.Renderers);
        Assert.Empty(Visible(runtime, View));
    }

    [Fact]
    public void Destroying_renderers_in_any_order_leaves_exactly_the_others()
    {
        using var runtime = new Runtime();
        var objects = Enumerable.Range(0, 7).Select(i => new GameObject($"r{i}")).ToList();
        var renderers = objects.Select(o => o.AddComponent<SpriteRenderer>()).ToList();

        // Takes one from the middle, then the first, the last and another from the middle, so that
        // removal is tried at both ends of the list. Sorting by Sequence leaves the list's own
        // order open.
        foreach (var i in new[] { 3, 0, 6, 4 })
        {
            objects[i].Destroy();
            renderers[i] = null!;
            Assert.Equal(renderers.Where(r => r != null).OrderBy(r => r.Sequence), runtime.Rendering.Renderers.OrderBy(r => r.Sequence));
        }
        // Four of these objects are already destroyed, so a second Destroy must do no harm.
        foreach (var o in objects) o.Destroy();
        Assert.Empty(runtime.Rendering.Renderers);
    }

    /// <summary>
    /// The square reaches 1 unit from its centre and the view ends at x 20 and y -30. At x 21.2 its
    /// edge is at 20.2, outside; turned by 45 degrees it reaches 1.414, to 19.79, inside. The scale
    /// of -1.5 must still give a proper box, with its top at -29.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(21.2f, 0f, 0f, 1f, false)]
    [InlineData(21.2f, 0f, 45f, 1f, true)]
    [InlineData(23f, 0f, 0f, 3.5f, true)]
    [InlineData(0f, -31.2f, 0f, 1f, false)]
    [InlineData(0f, -31.2f, 0f, -1.5f, true)]
    public void Only_renderers_whose_placed_art_meets_the_view_are_collected(float x, float y, float degrees, float scale, bool seen)
    {
        using var runtime = new Runtime();
        var go = new GameObject("square");
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.LocalRotation = degrees;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;

        Assert.Equal(seen, Visible(runtime, View).Contains(renderer));
    }

    [Fact]
    public void A_sprite_renderer_fades_through_its_alpha_and_keeps_its_tint()
    {
        using var runtime = new Runtime();
        var renderer = new GameObject("faded").AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        renderer.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        // 15 ticks are 0.25 s, half of the linear fade. The 30 after them run past its end, so the
        // alpha must stop at exactly 0.
        for (var i = 0; i < 15; i++) runtime.Tick(1f / 60);
        Assert.Equal(0.5f, renderer.Alpha, 2);
        for (var i = 0; i < 30; i++) runtime.Tick(1f / 60);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), renderer.Color);
    }
}
