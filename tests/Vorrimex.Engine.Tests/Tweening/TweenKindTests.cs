/*
 * Runs each kind of tween (move, scale, rotate, fade, float) to its end and checks the value it
 * lands on. The Kinds table pairs a Start function with an AssertEnd check, and two theories use
 * it: one plays to the end, the other completes early. The two functions share no variables;
 * AssertEnd looks the object up again by name through Find. The remaining tests pin down when the
 * start value is read and which values are delivered on the way.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Tweening;

[Collection("Runtime")]
public sealed class TweenKindTests
{
    /// <summary>One kind of tween: how to start it and the value it must land on exactly.</summary>
    public sealed record Kind(string Name, Func<TweenWorld, Tween> Start, Action<TweenWorld> AssertEnd)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Uneven components with a negative one, so a swapped or dropped axis shows up.
    /// </summary>
    private static readonly Vector3 Offset = new(1.5f, -2.25f, 0.5f);

    public static TheoryData<Kind> Kinds() =>
    [
        new Kind("move local", w =>
        {
            var t = TweenWorld.Make("child", TweenWorld.Make("parent").Transform).Transform;
            // The parent is moved so that local and world positions differ, and a tween that mixed
            // them up would miss the local end value.
            t.Parent!.LocalPosition = new Vector3(3f, 0f, 0f);
            t.LocalPosition = new Vector3(0.3f, 0.7f, 0f);
            return t.MoveTo(Offset, 1f, local: true);
        }, w => Assert.Equal(Offset, Find(w, "parent/child").LocalPosition)),
        new Kind("move world", w =>
        {
            // The world end point has to be turned back into a local position through the parent's
            // move, turn and scale. That rounds, so this case uses AssertNear instead of exact
            // equality.
            var parent = TweenWorld.Make("parent").Transform;
            parent.LocalPosition = new Vector3(10f, 0f, 0f);
            parent.LocalRotation = 90f;
            parent.LocalScale = new Vector3(2f);
            var t = TweenWorld.Make("child", parent).Transform;
            t.LocalPosition = new Vector3(1f, 0f, 0f);
            return t.MoveTo(Offset, 1f);
        }, w => AssertNear(Offset, Find(w, "parent/child").Position)),
        new Kind("scale", w =>
        {
            var t = TweenWorld.Make("parent").Transform;
            t.LocalScale = new Vector3(0.3f);
            // Each axis has its own end value, including zero, and must match exactly; start plus
            // difference in floats can miss by a rounding step.
            return t.ScaleTo(new Vector3(1.7f, 0.9f, 0f), 1f);
        }, w => Assert.Equal(new Vector3(1.7f, 0.9f, 0f), Find(w, "parent").LocalScale)),
        new Kind("uniform scale", w => TweenWorld.Make("parent").Transform.ScaleTo(0f, 1f),
            w => Assert.Equal(Vector3.Zero, Find(w, "parent").LocalScale)),
        new Kind("rotate", w =>
        {
            var t = TweenWorld.Make("parent").Transform;
            t.LocalRotation = 30f;
            // Angles are not wrapped: the result is -105, not 255.
            return t.RotateBy(-135f, 1f);
        }, w => Assert.Equal(30f - 135f, Find(w, "parent").Rotation)),
        new Kind("rotate under a turned parent", w =>
        {
            var parent = TweenWorld.Make("parent").Transform;
            parent.LocalRotation = 45f;
            var t = TweenWorld.Make("child", parent).Transform;
            t.LocalRotation = 10f;
            return t.RotateBy(360f, 1f);
        }, w =>
        {
            // A full turn is kept as well, giving 370 locally and 415 in the world rather than 10
            // and 55.
            var t = Find(w, "parent/child");
            Assert.Equal(45f + 10f + 360f, t.Rotation, 3);
            Assert.Equal(10f + 360f, t.LocalRotation, 3);
        }),
        new Kind("fade", w =>
        {
            var graphic = TweenWorld.Make("parent").AddComponent<FakeGraphic>();
            return graphic.FadeTo(0.1f, 1f);
        }, w => Assert.Equal(0.1f, Find(w, "parent").GetComponent<FakeGraphic>()!.Alpha)),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Lands_exactly_on_the_end_value_and_completes_once(Kind kind)
    {
        using var world = new TweenWorld();
        var completions = 0;
        // OutBack goes past the target on its way (about 1.088 at half time), so the last step has
        // to come back to exactly the end value.
        var tween = kind.Start(world).SetEase(Ease.OutBack).OnComplete(() => completions++);

        // Half a second longer than the tweens last, so a second completion or a later movement
        // would be noticed.
        world.Run(1.5f);

        kind.AssertEnd(world);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Completing_early_lands_exactly_on_the_end_value(Kind kind)
    {
        using var world = new TweenWorld();
        var tween = kind.Start(world);
        world.Run(0.25f);

        tween.Kill(complete: true);

        kind.AssertEnd(world);
    }

    [Fact]
    public void Eases_out_quad_by_default_and_reads_the_start_when_it_first_moves()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        var tween = t.MoveTo(new Vector3(10f, 0f, 0f), 1f);
        // Moved after the tween was started but before its first frame. The tween then runs from 2
        // to 10, so half time gives 2 + 8 × 0.75 = 8; a start read at the call would give 7.5.
        t.Position = new Vector3(2f, 0f, 0f);

        world.Run(0.5f);

        Assert.Equal(2f + 8f * 0.75f, t.Position.X, 3);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Rotating_twice_adds_up_from_where_each_turn_starts()
    {
        using var world = new TweenWorld();
        var t = TweenWorld.Make().Transform;
        // The second turn starts in the completion of the first and reads 90 as its start, so it
        // ends at 180. Its first step comes in the next frame, which is why 0.25 s later it is
        // halfway, at 135.
        t.RotateBy(90f, 0.5f).SetEase(Ease.Linear).OnComplete(() => t.RotateBy(90f, 0.5f).SetEase(Ease.Linear));

        world.Run(0.5f);
        Assert.Equal(90f, t.Rotation);
        world.Run(0.25f);
        Assert.Equal(135f, t.Rotation, 3);
        world.Run(0.5f);
        Assert.Equal(180f, t.Rotation);
    }

    [Fact]
    public void A_float_hands_every_value_to_its_callback_ending_on_the_last()
    {
        using var world = new TweenWorld();
        var values = new List<float>();
        var updates = 0;
        world.Tweens.Float(3f, 7.3f, 0.5f, values.Add).SetEase(Ease.Linear).OnUpdate(() => updates++);

        world.Run(1f);

        // 0.5 s in frames of 0.0625 s makes eight values. The start value 3 is not delivered: the
        // first is 3 + 4.3 / 8 = 3.5375, and the last is exactly 7.3.
        Assert.Equal(8, values.Count);
        Assert.Equal(values.Count, updates);
        Assert.Equal(3f + 4.3f / 8f, values[0], 4);
        Assert.Equal(7.3f, values[^1]);
        Assert.Equal(values.Order(), values);
    }

    private static Transform Find(TweenWorld world, string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        // Single throws when no root or more than one has the name, so root names must be unique
        // within a world. For "parent/child" the root is "parent" and the rest, "child", is
        // searched below it.
        var root = world.Runtime.Roots.Single(r => r.Name == rootName).Transform;
        return slash < 0 ? root : root.Find(path[(slash + 1)..])!;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
