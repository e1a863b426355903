/*
 * Builds draw lists from live scene objects and checks which renderers end up in them, in what
 * order, and at what cost in memory. The small scenes come from two helpers that attach a renderer
 * to a new object, and the last test runs a whole game session instead. Objects are never handed
 * to the runtime, yet its `Rendering` finds them, so each test must create its `Runtime` or
 * session first and keep it alive until the last `Build`. The allocation tests warm the list up
 * before they start counting.
 */
using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.Tests.Support;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others of that
/// collection, which matters as new objects join a runtime they are not given.
/// </summary>
[Collection("Runtime")]
public sealed class DrawListTests
{
    /// <summary>
    /// The two sprites look alike but are separate instances, so grouping by sprite can be told
    /// apart from creation order.
    /// </summary>
    private static readonly Sprite Disc = new("disc", [new CircleShape(Vector2.Zero, 1f, Color.White)]);
    private static readonly Sprite Rock = new("rock", [new CircleShape(Vector2.Zero, 1f, Color.White)]);
    private static readonly Bounds2D View = new(new Vector2(-20, -30), new Vector2(20, 30));

    /// <summary>
    /// Without a position the object stands at the origin, well inside `View`, so only tests that
    /// pass `at` put culling to work.
    /// </summary>
    private static T Add<T>(string name, int order, Vector2 at = default) where T : RenderComponent, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var renderer = go.AddComponent<T>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SpriteRenderer AddSprite(string name, int order, Sprite sprite, Vector2 at = default)
    {
        var renderer = Add<SpriteRenderer>(name, order, at);
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>
    /// `rock 1` is created before `disc 2` yet is expected after it: equal sprites stay together,
    /// and creation order decides only within a group. Order comes before kind, so `back` at -3
    /// precedes even the trails.
    /// </summary>
    [Fact]
    public void Renderers_are_drawn_by_order_then_trails_sprites_texts_with_equal_sprites_together_and_creation_order_last()
    {
        using var runtime = new Runtime();
        var topText = Add<TextMesh>("top text", 5);
        topText.Text = "+3";
        var disc1 = AddSprite("disc 1", 0, Disc);
        var rock1 = AddSprite("rock 1", 0, Rock);
        var trail1 = Add<TrailRenderer>("trail 1", 0);
        var disc2 = AddSprite("disc 2", 0, Disc);
        var back = AddSprite("back", -3, Rock);
        var rock2 = AddSprite("rock 2", 0, Rock);
        var trail2 = Add<TrailRenderer>("trail 2", 0);
        var list = new DrawList();

        list.Build(runtime.Rendering, View);

        Assert.Equal<RenderComponent>([back, trail1, trail2, disc1, disc2, rock1, rock2, topText], list.Items.Select(i => i.Renderer).ToList());
    }

    [Fact]
    public void Hidden_renderers_renderers_out_of_view_and_those_with_nothing_to_draw_are_left_out()
    {
        using var runtime = new Runtime();
        // A disc of radius 1 at 19.5 spans 18.5 to 20.5 and still crosses the view's edge at 20;
        // at 21.5 it begins at 20.5 and is wholly outside.
        var shown = AddSprite("shown", 0, Disc, new Vector2(19.5f, 0));
        AddSprite("far right", 0, Disc, new Vector2(21.5f, 0));
        AddSprite("disabled", 0, Disc).Enabled = false;
        AddSprite("inactive", 0, Disc).GameObject.SetActive(false);
        Add<SpriteRenderer>("no sprite", 0);
        Add<TextMesh>("no text", 0);
        var list = new DrawList();

        list.Build(runtime.Rendering, View);
        Assert.Equal<RenderComponent>([shown], list.Items.Select(i => i.Renderer).ToList());

        // The same list is built again, so this also shows that `Build` drops the items of the
        // build before.
        shown.GameObject.Destroy();
        list.Build(runtime.Rendering, View);
        Assert.Empty(list.Items);
    }

    /// <summary>Sorting compares every pair of a crowded field each frame: a comparison that boxes would allocate per pair.</summary>
    [Fact]
    public void Building_a_crowded_list_again_allocates_nothing()
    {
        using var runtime = new Runtime();
        for (var i = 0; i < 200; i++)
        {
            AddSprite($"disc {i}", i % 3, i % 2 == 0 ? Disc : Rock, new Vector2(i % 20 - 10, i / 20 - 5));
            Add<TrailRenderer>($"trail {i}", i % 3, new Vector2(i % 20 - 10, i / 20 - 5));
        }
        var list = new DrawList();
        // The first build may grow the list's storage, so it stays outside the measurement.
        list.Build(runtime.Rendering, View);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) list.Build(runtime.Rendering, View);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A list left empty would pass the allocation check too; 200 sprites and 200 trails must
        // all be there.
        Assert.Equal(400, list.Items.Count);
    }

    /// <summary>
    /// The game's busy field (a level-5 run after a link task's bursts and fifty rocks, then 20 seconds of the level-5
    /// spawn refilling it), spawning held from then on, framed as the window frames it: the tick (the HUD, its surge
    /// gauge counting down, included), then the world pass's draw list through the main camera. Once warm, a second of
    /// such frames allocates nothing, whatever dies on the field meanwhile.
    /// </summary>
    [Fact]
    public void Frames_of_the_busy_game_field_with_their_draw_list_allocate_nothing_once_warm()
    {
        // Declared before the session, so it is disposed after it and the folder outlasts the
        // session using it.
        using var folder = new TempFolder();
        using var session = new GameSession(folder.Path, DateTime.UtcNow, new GameOptions { Seed = 5 });
        var runtime = session.Runtime;
        BusyRun.Start(withBullets: false);
        var list = new DrawList();
        const int spawnUntil = 1500;
        void Frame()
        {
            // Written again before every tick past `spawnUntil`; this is what holds the spawning
            // during the measured frames.
            if (CSceneManager.Instance is { IsGaming: true } scene && runtime.Time.FrameCount > spawnUntil)
                scene.GameSlow.Value = scene.GameSlow.Max;
            runtime.Tick(1f / 60);
            // The view is read after the tick, so the list follows where the camera stands in this
            // frame. With no main camera the list keeps its earlier items.
            if (runtime.Rendering.MainCamera is { } camera) list.Build(runtime.Rendering, camera.ViewBounds);
            runtime.EndFrame();
        }
        // The 120 extra frames warm up the state that is measured, with spawning already held.
        for (var i = 0; i < spawnUntil + 120; i++) Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame();
        // Taken before the asserts, as building the message below allocates as well.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.True(list.Items.Count > 30, $"the draw list holds {list.Items.Count} items");
    }
}
