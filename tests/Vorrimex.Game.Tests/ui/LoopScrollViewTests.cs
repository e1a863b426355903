/*
 * Checks that LoopScrollView shows long lists with a small set of recycled cells. Each test builds
 * a list of 100 by 100 cells, calls Show, and then moves the content and runs a frame so that the
 * list can react. Two records carry the evidence: `bound` notes each bind call with its index and
 * data, and `made` counts the cells built by the template. Comparing them with the live and idle
 * cells tells reuse from new creation.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

[Collection("Runtime")]
public sealed class LoopScrollViewTests : IDisposable
{
    private readonly GameTestHost host = new();
    private readonly List<(int Index, object[]? Data)> bound = [];
    private int made;

    /// <summary>
    /// The root must exist first, because List looks it up as the parent of the scroll view.
    /// </summary>
    public LoopScrollViewTests() => UIRoot.Create();

    public void Dispose() => host.Dispose();

    /// <summary>A view of the given size with its content and a list of 100 × 100 cells; horizontal or vertical.</summary>
    private LoopScrollView List(Vector2 viewSize, bool horizontal, int rowCount = 0, RectOffset? padding = null)
    {
        var list = PanelKit.ScrollList(UIRoot.Find()!, "list", Vector2.Zero, viewSize, horizontal);
        list.cellSize = new Vector2(100, 100);
        list.rowCount = rowCount;
        list.mPadding = padding ?? new RectOffset();
        // Runs when the list needs a new cell, so a reused cell leaves `made` unchanged.
        list.cellTemplate = () =>
        {
            made++;
            var cell = RectTransform.Create("cell");
            cell.GameObject.AddComponent<Image>();
            return cell.GameObject;
        };
        return list;
    }

    private void Bind(GameObject cell, int index, object[]? data) => bound.Add((index, data));

    /// <summary>
    /// Sorted, so the tests don't depend on the order in which cells were recycled.
    /// </summary>
    private static int[] LiveIndexes(LoopScrollView list) => list.LiveCells.Select(list.IndexOf).Order().ToArray();

    [Fact]
    public void Twelve_entries_in_a_view_of_four_point_two_cells_bind_eight_cells()
    {
        var list = List(new Vector2(420, 100), horizontal: true);
        // Extra data is matched by entry index and not by position in the array: the single item
        // here belongs to entry 3, and entry 4 is bound with null.
        list.Show(12, Bind, [LoopTempInfo.GetData(3, ["three"])], true);
        Assert.Equal(7, list.MaxCount);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], LiveIndexes(list));
        Assert.Equal(8, made);
        Assert.Equal(["three"], bound.Single(b => b.Index == 3).Data);
        Assert.Null(bound.Single(b => b.Index == 4).Data);
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        Assert.Equal(1200f, content.Size.X, 3);
    }

    [Fact]
    public void Scrolling_recycles_cells_and_makes_no_new_ones_after_the_first_pass()
    {
        var list = List(new Vector2(420, 100), horizontal: true);
        list.Show(40, Bind, null, true);
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        void ScrollTo(float x)
        {
            content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
            host.Frames(1);
        }
        // The far end is 40 × 100 - 420 = 3580. The first pass may still build cells; the two
        // passes after it must manage with those.
        for (var x = 0f; x >= -3580f; x -= 50) ScrollTo(x);
        var afterFirstPass = made;
        for (var x = -3580f; x <= 0f; x += 50) ScrollTo(x);
        for (var x = 0f; x >= -3580f; x -= 50) ScrollTo(x);
        Assert.Equal(afterFirstPass, made);
        Assert.InRange(list.LiveCells.Count, 1, 9);

        // At offset 1030 the view spans 1030 to 1450, so entries 10 to 14 are visible. The live
        // range is wider, 9 to 17, with spare cells on both sides.
        ScrollTo(-1030);
        var live = LiveIndexes(list);
        Assert.Equal(Enumerable.Range(9, 9).ToArray(), live);
        Assert.All(list.LiveCells, c => Assert.True(c.ActiveSelf));
        // A cell is either live or idle, so the two counts must add up to the number made; a lost
        // or destroyed cell would break the sum.
        Assert.Equal(made, list.LiveCells.Count + list.IdleCellCount);
        var cell = list.LiveCells.Single(c => list.IndexOf(c) == 10);
        Assert.Equal(new Vector2(1000, 0), cell.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Over_scrolling_before_the_first_entry_changes_nothing()
    {
        var list = List(new Vector2(420, 100), horizontal: true);
        list.Show(12, Bind, null, true);
        var before = LiveIndexes(list);
        var calls = bound.Count;
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        // A positive x pulls the content right, past the start of the list. The same range must
        // stay live without a single new bind call.
        content.AnchoredPosition = new Vector2(150, 0);
        host.Frames(1);
        Assert.Equal(before, LiveIndexes(list));
        Assert.Equal(calls, bound.Count);
    }

    [Fact]
    public void A_vertical_grid_places_entries_by_line_and_column()
    {
        // In a vertical list rowCount is the number of cells across, so ten entries fill four
        // lines of three columns.
        var list = List(new Vector2(300, 400), horizontal: false, rowCount: 3, padding: new RectOffset(10, 0, 20, 0));
        list.cellPadding = new Vector2(5, 7);
        list.Show(10, Bind, null, true);
        var cell = list.LiveCells.Single(c => list.IndexOf(c) == 4);
        Assert.Equal(new Vector2(10 + 105, -20 - 107), cell.GetComponent<RectTransform>()!.AnchoredPosition);
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        // Four lines of 100, three gaps of 7 and the top inset of 20 make 441; there is no gap
        // after the last line.
        Assert.Equal(7f * 3 + 100f * 4 + 20f, content.Size.Y, 3);
    }

    [Fact]
    public void An_empty_set_makes_no_cells_and_shrinks_the_content_to_its_insets()
    {
        var list = List(new Vector2(420, 100), horizontal: true, padding: new RectOffset(15, 25, 0, 0));
        // Fills the list first, so the empty Show has live cells to take away. What remains of the
        // width is 15 + 25 = 40.
        list.Show(12, Bind, null, true);
        list.Show(0, Bind, null, true);
        Assert.Empty(list.LiveCells);
        Assert.Equal(40f, list.GameObject.GetComponent<ScrollRect>()!.Content!.Size.X, 3);
    }

    [Fact]
    public void Show_again_without_resetting_the_position_keeps_the_offset_and_rebinds_the_range()
    {
        var list = List(new Vector2(420, 100), horizontal: true);
        list.Show(30, Bind, null, true);
        var content = list.GameObject.GetComponent<ScrollRect>()!.Content!;
        content.AnchoredPosition = new Vector2(-1000, 0);
        host.Frames(1);
        // Forgets the earlier binds, so finding entry 10 afterwards proves that the second Show
        // bound it again at the kept offset.
        bound.Clear();
        list.Show(30, Bind, null, false);
        Assert.Equal(-1000f, content.AnchoredPosition.X, 3);
        Assert.Contains(bound, b => b.Index == 10);
        Assert.Contains(10, LiveIndexes(list));
    }
}
