/*
 * Show measures the view, caps the number of cells and hooks OnScroll to the scroll view, then
 * hands over to ResetSize, which sizes the content and binds the first cells. From then on
 * OnScroll turns the content's position into a first entry, recycles cells outside the range and
 * has CreateCell fill the gaps. The live list, the free queue and the index map must change
 * together: a cell is either live with its entry index or queued with -1. ResetSize does nothing
 * until Show has found the content.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Shows a long list in the scroll view on the same object while keeping only the cells that fit in the
/// view plus <see cref="cacheCount"/>: cells are made by <see cref="cellTemplate"/>, placed by entry index
/// from the top-left of the content, and recycled (deactivated and queued, never destroyed) when they
/// leave the range. Each time a cell is bound to an entry the owner's callback fills it with
/// (cell, entry index, the entry's data or null). Horizontal when the scroll view scrolls horizontally,
/// otherwise vertical with <see cref="rowCount"/> cells per line (0: as many as fit).
/// </summary>
public class LoopScrollView : Behaviour
{
    public const int invalidStartIndex = -1;

    public Vector2 cellSize = new(100, 100);
    public Vector2 cellPadding;
    public RectOffset mPadding = new();
    public int rowCount;
    public int cacheCount = 2;

    /// <summary>Makes one fresh cell; the list parents, sizes and places it.</summary>
    public Func<GameObject>? cellTemplate;

    private readonly List<GameObject> goList = [];
    private readonly Queue<GameObject> freeGoQueue = new();
    /// <summary>
    /// Keeps idle cells too, mapped to -1, so IndexOf gives -1 both for them and for unknown
    /// objects.
    /// </summary>
    private readonly Dictionary<GameObject, int> goIndexDic = [];
    private ScrollRect? scrollRect;
    private RectTransform? contentRectTra;
    private Vector2 scrollRectSize;
    private int startIndex;
    private int maxCount;
    /// <summary>
    /// The smaller of dataCount and maxCount; OnScroll uses it as the length of the range it keeps.
    /// </summary>
    private int createCount;
    private int dataCount;
    private Action<GameObject, int, object[]?>? updateCellCB;
    private List<LoopTempInfo>? mLoopDataInfos;

    internal IReadOnlyList<GameObject> LiveCells => goList;
    internal int IdleCellCount => freeGoQueue.Count;
    internal int MaxCount => maxCount;
    internal int EntryCount => dataCount;
    internal int IndexOf(GameObject cell) => goIndexDic.GetValueOrDefault(cell, -1);

    private bool IsHorizontal => scrollRect?.Horizontal ?? false;

    private int CellsPerLine
    {
        get
        {
            if (IsHorizontal) return 1;
            if (rowCount > 0) return rowCount;
            // Each cell counts with its gap: a width of 340 without padding, at 100 + 10 per cell,
            // gives 3. The minimum of 1 keeps the divisions by this value valid in a narrow view.
            var fit = (int)MathF.Abs(MathF.Floor((scrollRectSize.X - mPadding.Left - mPadding.Right) / (cellSize.X + cellPadding.X)));
            return Math.Max(fit, 1);
        }
    }

    /// <summary>
    /// Set the cell size, paddings, rowCount and cacheCount first, because the view size and
    /// maxCount are worked out only here.
    /// </summary>
    public void Show(int count, Action<GameObject, int, object[]?>? callback, List<LoopTempInfo>? data, bool isInitPos)
    {
        dataCount = count;
        updateCellCB = callback;
        mLoopDataInfos = data;
        scrollRect = GameObject.GetComponent<ScrollRect>();
        contentRectTra = scrollRect?.Content;
        if (scrollRect == null || contentRectTra == null)
        {
            Log.Error($"LoopScrollView on '{GameObject.Name}': no scroll view with content on this object");
            return;
        }
        scrollRectSize = RectTransform.Of(GameObject).Size;
        startIndex = 0;
        maxCount = MostCells();
        createCount = 0;
        if (IsHorizontal)
        {
            contentRectTra.AnchorMin = new Vector2(0, 0);
            contentRectTra.AnchorMax = new Vector2(0, 1);
        }
        else
        {
            contentRectTra.AnchorMin = new Vector2(0, 1);
            contentRectTra.AnchorMax = new Vector2(1, 1);
        }
        // Without this, a second Show would run OnScroll twice per change; it also drops listeners
        // that others added.
        scrollRect.OnValueChanged.RemoveAllListeners();
        scrollRect.OnValueChanged.AddListener(OnScroll);
        ResetSize(count, isInitPos);
    }

    private int MostCells()
    {
        if (IsHorizontal)
            return cacheCount + (int)MathF.Abs(MathF.Ceiling((scrollRectSize.X - mPadding.Left - mPadding.Right) / (cellSize.X + cellPadding.X)));
        // Here cacheCount adds whole lines: height 500 at 110 per line gives 5 + 2 = 7 lines, so
        // 21 cells at 3 per line.
        return CellsPerLine * (cacheCount + (int)MathF.Abs(MathF.Ceiling(scrollRectSize.Y / (cellSize.Y + cellPadding.Y))));
    }

    /// <summary>
    /// Can be called alone when the count changes: it rebinds the cells with the callback and data
    /// list from the latest Show.
    /// </summary>
    public void ResetSize(int count, bool isInitPos)
    {
        if (contentRectTra == null) return;
        dataCount = count;
        var current = contentRectTra.Size;
        Vector2 size;
        if (IsHorizontal)
            size = new Vector2(cellPadding.X * (count - 1) + cellSize.X * count + mPadding.Right + mPadding.Left, current.Y + mPadding.Bottom + mPadding.Top);
        else
        {
            var lines = (int)MathF.Ceiling(count / (float)CellsPerLine);
            size = new Vector2(current.X, cellPadding.Y * (lines - 1) + cellSize.Y * lines + mPadding.Top + mPadding.Bottom);
        }
        // With no entries the formulas above would count -1 gaps and shrink the content below its
        // padding.
        if (count == 0) size = IsHorizontal ? size with { X = mPadding.Left + mPadding.Right } : size with { Y = mPadding.Top + mPadding.Bottom };
        contentRectTra.SetSize(size);
        // Runs backwards because Recycle removes from goList.
        for (var i = goList.Count - 1; i >= 0; i--) Recycle(goList[i]);
        createCount = Math.Min(dataCount, maxCount);
        for (var i = 0; i < createCount; i++) CreateCell(i);
        // Makes the OnScroll call below do its pass even when the first entry is 0.
        startIndex = invalidStartIndex;
        if (isInitPos) contentRectTra.AnchoredPosition = Vector2.Zero;
        OnScroll(Vector2.Zero);
    }

    private void OnScroll(Vector2 normalized)
    {
        if (contentRectTra == null) return;
        var position = contentRectTra.AnchoredPosition;
        var s = IsHorizontal
            ? (int)MathF.Floor(-position.X / (cellSize.X + cellPadding.X))
            : CellsPerLine * (int)MathF.Floor((position.Y - mPadding.Top) / (cellSize.Y + cellPadding.Y));
        // Negative means the content is pulled before its start or still within the top padding;
        // the bound cells then stay as they are.
        if (s < 0 || s == startIndex) return;
        startIndex = s;
        for (var i = goList.Count - 1; i >= 0; i--)
        {
            var index = goIndexDic[goList[i]];
            if (index < s || index > s + createCount - 1) Recycle(goList[i]);
        }
        // Binds a few entries beyond the kept range on both sides: with cacheCount 2, createCount
        // 8 and s = 10, cells 10 to 17 are kept and 9 to 18 are bound.
        var half = cacheCount / 2;
        for (var i = s - half; i < s + half + createCount && i < dataCount; i++)
            if (i >= 0 && !IsBound(i)) CreateCell(i);
    }

    private bool IsBound(int index)
    {
        foreach (var cell in goList)
            if (goIndexDic[cell] == index) return true;
        return false;
    }

    private void CreateCell(int index)
    {
        if (contentRectTra == null) return;
        GameObject cell;
        RectTransform rect;
        if (freeGoQueue.Count > 0)
        {
            cell = freeGoQueue.Dequeue();
            goIndexDic[cell] = index;
            cell.SetActive(true);
            rect = RectTransform.Of(cell);
        }
        else
        {
            if (cellTemplate == null) return;
            cell = cellTemplate();
            cell.SetActive(true);
            goIndexDic[cell] = index;
            cell.Transform.SetParent(contentRectTra.Transform, false);
            cell.Transform.LocalScale = Vector3.One;
            rect = RectTransform.Of(cell);
            // Parent anchors and pivot at the top-left make the offsets below count from that
            // corner, with Y negative downwards.
            rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        }
        rect.SizeDelta = cellSize;
        goList.Add(cell);
        Vector2 place;
        if (IsHorizontal) place = new Vector2(mPadding.Left + (cellSize.X + cellPadding.X) * index, -mPadding.Top);
        else
        {
            var perLine = CellsPerLine;
            var line = index / perLine;
            place = new Vector2(mPadding.Left + (cellSize.X + cellPadding.X) * (index - perLine * line), -mPadding.Top - (cellSize.Y + cellPadding.Y) * line);
        }
        rect.AnchoredPosition = place;
        object[]? data = null;
        if (mLoopDataInfos != null)
            foreach (var info in mLoopDataInfos)
                if (info.index == index) { data = info.data; break; }
        // A callback that throws is logged and its cell stays bound, so the remaining cells still
        // get filled.
        try { updateCellCB?.Invoke(cell, index, data); }
        catch (Exception e) { Log.Exception(e, $"LoopScrollView cell {index}"); }
    }

    /// <summary>
    /// Expects a live cell; passing an idle one would queue it twice and let two entries share it.
    /// </summary>
    private void Recycle(GameObject cell)
    {
        cell.SetActive(false);
        goList.Remove(cell);
        freeGoQueue.Enqueue(cell);
        goIndexDic[cell] = -1;
    }
}
