using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The list of the 33 achievements with their progress: rewards waiting to be collected first, then those
/// in progress, then those collected, each group in table order.
/// </summary>
public partial class UIAchivement : UIBase
{
    private ButtonWithParams? _CloseButton;
    private LoopScrollView? _ScrollView;

    public override UILayerEnum PanelLayer => UILayerEnum.Panel;
    public override bool ClosesOnBack => true;
    public override bool CoversMenu => true;
    public override void OnBack() => ClosePanel();
    public override Selectable? FirstSelected => _CloseButton;

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIAchivement>();

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIAchivement>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIAchivement>(true);

    protected void RegisterMessage() { }

    public override void Init() => _CloseButton?.onClick.AddListener((_, _) => ClosePanel());

    public override void Show() => RefreshUI();

    /// <summary>Rebuilds the rows in their order, keeping the scroll position.</summary>
    public void RefreshUI()
    {
        if (!_ScrollView.Exists()) return;
        var entries = Ordered();
        var data = new List<LoopTempInfo>(entries.Count);
        for (var i = 0; i < entries.Count; i++) data.Add(LoopTempInfo.GetData(i, [entries[i]]));
        _ScrollView.Show(data.Count, OnRow, data, false);
    }

    /// <summary>The achievements grouped by state (claimable, in progress, collected), table order within each.</summary>
    public static List<AchiveMentData> Ordered()
    {
        var center = GameCenterManager.Instance;
        var groups = new[] { new List<AchiveMentData>(), new List<AchiveMentData>(), new List<AchiveMentData>() };
        foreach (var data in GameDefineMgr.AchiveMentDic.Values.OrderBy(d => d.Id))
        {
            var state = center?.GetState(data) ?? 1;
            if (state is >= 0 and <= 2) groups[state].Add(data);
        }
        return [.. groups[0], .. groups[1], .. groups[2]];
    }

    private static void OnRow(GameObject cell, int index, object[]? data)
    {
        if (!cell.Exists() || data is not { Length: 1 } || data[0] is not AchiveMentData achievement) return;
        cell.GetComponent<UIAchiveMentItem>()?.RefreshUI(achievement);
    }

    public override void OnDestruction()
    {
        base.OnDestruction();
        _CloseButton = null;
        _ScrollView = null;
    }
}
