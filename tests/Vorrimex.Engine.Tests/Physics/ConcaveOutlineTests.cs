/*
 * Checks that polygon colliders keep a concave shape, follow the scale and rotation of their
 * object, can share one split outline and refuse bad ones. The tests place small circles where the
 * arrow's true outline and a filled-in one would differ, step the scene and read the contact
 * journal, or ask the world directly with an overlap query. Framed moves a point from the arrow's
 * own frame into the world, so the same two spots serve each placement.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class ConcaveOutlineTests
{
    /// <summary>An arrowhead pointing up: nose at (0, 2), tail corners at (±1.5, −1.5), a deep notch up to (0, −0.2) between them.</summary>
    private static readonly Vector2[] Arrow = [new(0f, 2f), new(-1.5f, -1.5f), new(0f, -0.2f), new(1.5f, -1.5f)];

    public static TheoryData<float, float> Placements => new()
    {
        { 1f, 0f },
        { 2f, 0f },
        { 1f, 90f },
        { 0.5f, 200f },
    };

    /// <summary>A small trigger placed in the notch or at the nose, in the arrow's own frame (scaled and turned with it).</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void The_arrow_touches_at_its_nose_and_not_inside_its_notch(float scale, float rotation)
    {
        using var scene = new PhysicsScene();
        var arrow = scene.Polygon("arrow", Vector2.Zero, Arrow);
        arrow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        arrow.Transform.Rotation = rotation;
        var log = PhysicsScene.Journal(arrow);
        // The notch circle lies inside the arrow's convex hull but about 0.6 from its edges, so
        // only a collider that fills the notch would touch it. The nose circle reaches from 2.3
        // down to 1.9 and overlaps the tip at 2.
        var inNotch = scene.Circle("notch", Framed(new Vector2(0f, -1.0f), scale, rotation), radius: 0.2f * scale);
        var atNose = scene.Circle("nose", Framed(new Vector2(0f, 2.1f), scale, rotation), radius: 0.2f * scale);

        scene.Step();

        Assert.Equal(["TriggerEnter nose"], log.Lines);
        var found = new List<Collider2D>();
        scene.World.OverlapCircle(Framed(new Vector2(0f, -1.0f), scale, rotation), 0.2f * scale, Layers.Mask(Layers.Default), found);
        // The query finds the notch circle itself but not the arrow. Each query replaces the
        // contents of the list, as the next result no longer holds "notch".
        Assert.Equal(["notch"], found.Select(c => c.GameObject.Name));
        scene.World.OverlapCircle(Framed(new Vector2(0f, 2.1f), scale, rotation), 0.2f * scale, Layers.Mask(Layers.Default), found);
        Assert.Equal(["arrow", "nose"], found.Select(c => c.GameObject.Name).Order());
        Assert.False(inNotch.IsDestroyed || atNose.IsDestroyed);
    }

    [Fact]
    public void A_growing_object_grows_its_collider()
    {
        using var scene = new PhysicsScene();
        var arrow = scene.Polygon("arrow", Vector2.Zero, Arrow);
        // At scale zero the shape has no size and touches nothing. At scale 2 the nose reaches y =
        // 4 and covers the ring at 3.5, which scale 1 would miss.
        arrow.Transform.LocalScale = Vector3.Zero;
        var log = PhysicsScene.Journal(arrow);
        scene.Circle("ring", new Vector2(0f, 3.5f), radius: 0.2f);

        scene.Step();
        Assert.Empty(log.Lines);

        arrow.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scene.Step();
        Assert.Equal(["TriggerEnter ring"], log.Lines);
    }

    /// <summary>
    /// Colliders taking one outline split beforehand each touch as a collider splitting its own would: at the nose and
    /// not in the notch, at their own scale, and the outline they report is the shared one.
    /// </summary>
    [Fact]
    public void Colliders_sharing_one_split_outline_each_keep_its_shape()
    {
        using var scene = new PhysicsScene();
        var shared = PolygonPath.Of(Arrow, "arrow")!;
        // The arrows stand 20 units apart, so neither can touch the other or its circles.
        var arrows = new[] { (At: new Vector2(-10f, 0f), Scale: 1f), (At: new Vector2(10f, 0f), Scale: 2f) };
        var logs = new List<ContactJournal>();
        PolygonCollider2D? first = null;
        foreach (var (at, scale) in arrows)
        {
            var arrow = scene.Polygon($"arrow {scale}", at, Arrow);
            var collider = arrow.GetComponent<PolygonCollider2D>()!;
            collider.SetPath(shared);
            // Keeps the first collider, so that its outline is read after the second has taken the
            // same path at another scale.
            first ??= collider;
            arrow.Transform.LocalScale = new Vector3(scale, scale, 1f);
            logs.Add(PhysicsScene.Journal(arrow));
            scene.Circle($"notch {scale}", at + new Vector2(0f, -1.0f) * scale, radius: 0.2f * scale);
            scene.Circle($"nose {scale}", at + new Vector2(0f, 2.1f) * scale, radius: 0.2f * scale);
        }

        scene.Step();

        Assert.Equal(["TriggerEnter nose 1"], logs[0].Lines);
        Assert.Equal(["TriggerEnter nose 2"], logs[1].Lines);
        Assert.Equal(Arrow, first!.GetPath());
    }

    [Fact]
    public void An_outline_that_cannot_be_split_beforehand_is_logged_with_its_owner()
    {
        using var capture = new LogCapture();

        // Nothing is thrown: the result is null, and the log line carries the owner name passed
        // in, as no object exists yet to name.
        Assert.Null(PolygonPath.Of([new(0f, 0f), new(1f, 0f)], "rock 7"));

        Assert.Single(capture.Mentioning("at least 3 points"), line => line.Message.Contains("rock 7", StringComparison.Ordinal));
    }

    /// <summary>
    /// Too few points, three points on one line, and a coordinate that is not a number: each fails
    /// for its own reason and has its own message.
    /// </summary>
    public static TheoryData<Vector2[], string> BadOutlines => new()
    {
        { [new(0f, 0f), new(1f, 0f)], "at least 3 points" },
        { [new(0f, 0f), new(1f, 0f), new(2f, 0f)], "encloses no area" },
        { [new(0f, 0f), new(float.NaN, 0f), new(0f, 1f)], "not a finite vector" },
    };

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void A_bad_outline_is_logged_once_and_the_old_outline_stays(Vector2[] outline, string complaint)
    {
        using var scene = new PhysicsScene();
        using var capture = new LogCapture();
        var arrow = scene.Polygon("keeper", Vector2.Zero, Arrow);
        var collider = arrow.GetComponent<PolygonCollider2D>()!;

        collider.SetPath(outline);

        Assert.Single(capture.Mentioning(complaint), line => line.Message.Contains("'keeper'", StringComparison.Ordinal));
        Assert.Equal(Arrow, collider.GetPath());
        var found = new List<Collider2D>();
        // The spot lies just inside the nose, so a hit shows that the old shape still collides and
        // is not merely reported by GetPath. The mask -1 has all bits set and so takes in all
        // layers. No step is needed before the query.
        Assert.Equal(1, scene.World.OverlapCircle(new Vector2(0f, 1.9f), 0.05f, -1, found));
    }

    /// <summary>
    /// Scales first, then turns counter-clockwise, as the transform does: (0, 2.1) at scale 1 and
    /// 90 degrees becomes (-2.1, 0). The arrow must stand at the origin, since no position is
    /// added.
    /// </summary>
    private static Vector2 Framed(Vector2 local, float scale, float rotation)
    {
        var r = rotation * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        var p = local * scale;
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
