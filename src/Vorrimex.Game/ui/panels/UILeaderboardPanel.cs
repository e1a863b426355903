using System.Globalization;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The local leaderboard: the best runs kept on this machine, best first, with the run just played highlighted
/// and its place said at the foot. Opened by the local game service's leaderboard view; Esc, a pad's B or the
/// close cross closes it. A run whose replay is still kept offers a watch button, which plays it.
/// </summary>
public partial class UILeaderboardPanel : UIBase
{
    private ButtonWithParams? _CloseButton;
    private LoopScrollView? _ScrollView;
    private Text? _FootText;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;
    public override bool ClosesOnBack => true;
    public override bool CoversMenu => true;
    public override void OnBack() => ClosePanel();
    public override Selectable? FirstSelected => _CloseButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UILeaderboardPanel>();

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UILeaderboardPanel>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UILeaderboardPanel>(true);

    protected void RegisterMessage() { }

    public override void Init() => _CloseButton?.onClick.AddListener((_, _) => ClosePanel());

    public override void Show() => RefreshUI();

    /// <summary>The runs the service keeps; none when it keeps no runs.</summary>
    private static IRunRecords? Records => GameCenterManager.Instance?.Service as IRunRecords;

    public void RefreshUI()
    {
        var records = Records;
        var board = records?.Board ?? [];
        var last = records?.LastRun;
        if (_ScrollView.Exists())
        {
            var data = new List<LoopTempInfo>(board.Count);
            var highlighted = -1;
            for (var i = 0; i < board.Count; i++)
            {
                if (ReferenceEquals(board[i], last)) highlighted = i;
                data.Add(LoopTempInfo.GetData(i, [board[i], highlighted == i]));
            }
            ScrollTo(_ScrollView, Math.Max(0, highlighted), board.Count);
            _ScrollView.Show(data.Count, OnRow, data, false);
        }
        CSceneObjectExtern.SetText(_FootText, FootLine(board, last));
    }

    /// <summary>This run's place, that it did not rank, an empty board's invitation, or nothing before any run of this session.</summary>
    public static string FootLine(IReadOnlyList<RunEntry> board, RunEntry? last)
    {
        if (board.Count == 0) return ScreenTexts.NoRunsLine.GetDes();
        if (last == null) return "";
        for (var i = 0; i < board.Count; i++)
            if (ReferenceEquals(board[i], last)) return string.Format(CultureInfo.InvariantCulture, ScreenTexts.RunPlaceLine.GetDes(), i + 1);
        return string.Format(CultureInfo.InvariantCulture, ScreenTexts.RunNotPlacedLine.GetDes(), LocalRecords.BoardSize);
    }

    /// <summary>Places the list so that row <paramref name="index"/> of <paramref name="count"/> sits in the middle of the view, as far as the list allows.</summary>
    private static void ScrollTo(LoopScrollView list, int index, int count)
    {
        if (list.GameObject.GetComponent<ScrollRect>()?.Content is not { } content) return;
        var pitch = list.cellSize.Y + list.cellPadding.Y;
        var view = RectTransform.Of(list.GameObject).Size.Y;
        var length = list.mPadding.Top + list.mPadding.Bottom + count * pitch - list.cellPadding.Y;
        var centred = list.mPadding.Top + index * pitch - (view - list.cellSize.Y) / 2;
        content.AnchoredPosition = new System.Numerics.Vector2(0, Math.Clamp(centred, 0, Math.Max(0, length - view)));
    }

    private static void OnRow(GameObject cell, int index, object[]? data)
    {
        if (!cell.Exists() || data is not [RunEntry entry, bool highlighted]) return;
        cell.GetComponent<UIRecordItem>()?.RefreshUI(entry, index + 1, highlighted);
    }

    /// <summary>Plays a board entry's replay (through <see cref="GameOptions.WatchReplay"/> when one is given).</summary>
    public static void Watch(RunEntry entry)
    {
        if (entry.Replay is not { } replay) return;
        (GameApp.Options.WatchReplay ?? Replays.WatchKept)(replay);
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _CloseButton = null;
        _ScrollView = null;
        _FootText = null;
    }
}
