using System.Runtime.InteropServices;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>What a world renderer is, in the order the world pass draws the kinds within one sorting order.</summary>
internal enum DrawKind { Trail, Sprite, Text }

/// <summary>One renderer to draw this frame; <see cref="SpriteKey"/> is the same for every renderer showing the same sprite.</summary>
internal readonly record struct DrawItem(int Order, DrawKind Kind, int SpriteKey, long Sequence, RenderComponent Renderer);

/// <summary>
/// The renderers a camera sees this frame, in drawing order: by sorting order; within one order trails, then
/// sprites grouped by sprite, then texts; creation order last so that nothing flickers from frame to frame.
/// Grouping matters because changing the kind of primitive or the texture starts a new batch. Reused frame
/// after frame without allocating.
/// </summary>
internal sealed class DrawList
{
    private readonly List<RenderComponent> visible = [];
    private readonly List<DrawItem> items = [];
    private readonly Dictionary<Sprite, int> spriteKeys = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<DrawItem> Items => items;

    public void Build(RenderList list, in Bounds2D view)
    {
        visible.Clear();
        items.Clear();
        list.CollectVisible(view, visible);
        foreach (var r in visible)
        {
            switch (r)
            {
                case TrailRenderer:
                    items.Add(new DrawItem(r.SortingOrder, DrawKind.Trail, 0, r.Sequence, r));
                    break;
                case SpriteRenderer { Sprite: { } sprite }:
                    items.Add(new DrawItem(r.SortingOrder, DrawKind.Sprite, KeyOf(sprite), r.Sequence, r));
                    break;
                case TextMesh { Text.Length: > 0 }:
                    items.Add(new DrawItem(r.SortingOrder, DrawKind.Text, 0, r.Sequence, r));
                    break;
            }
        }
        CollectionsMarshal.AsSpan(items).Sort(static (a, b) =>
        {
            var c = a.Order.CompareTo(b.Order);
            // Compared as numbers: an enum's own CompareTo takes an object and boxes both sides on every call.
            if (c == 0) c = ((int)a.Kind).CompareTo((int)b.Kind);
            if (c == 0) c = a.SpriteKey.CompareTo(b.SpriteKey);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    private int KeyOf(Sprite sprite)
    {
        if (!spriteKeys.TryGetValue(sprite, out var key)) spriteKeys.Add(sprite, key = spriteKeys.Count + 1);
        return key;
    }
}
