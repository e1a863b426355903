using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.ui;

/// <summary>Panels for the manager's tests: each records its calls in order into a shared journal.</summary>
public abstract class JournalPanel : UIBase
{
    public static List<string> Journal { get; } = [];

    public override void Init() => Journal.Add($"{GetType().Name} init");
    public override void Show() => Journal.Add($"{GetType().Name} show param={TransParam ?? "none"}");

    /// <summary>Registers a template at the class's address: a stretched rectangle carrying the panel.</summary>
    public static void Register<T>(Runtime runtime) where T : JournalPanel, new() =>
        runtime.Assets.Registry.RegisterPrefab(typeof(T).Name, () =>
        {
            var rect = RectTransform.Create(typeof(T).Name);
            rect.Stretch();
            rect.GameObject.AddComponent<T>();
            return rect.GameObject;
        });
}

public sealed class UITestMenu : JournalPanel
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;
}

public sealed class UITestPause : JournalPanel
{
    public override UILayerEnum PanelLayer => UILayerEnum.Window;
}

public sealed class UITestTip : JournalPanel
{
    public override UILayerEnum PanelLayer => UILayerEnum.Tips;
}

public sealed class UITestGuideTip : JournalPanel
{
    public override UILayerEnum PanelLayer => UILayerEnum.Tips;
}

/// <summary>Never registered: its requests fail.</summary>
public sealed class UITestMissing : JournalPanel;

/// <summary>A dialog the keyboard code has never heard of: it only declares that Esc closes it and that it covers the menu.</summary>
public sealed class UITestDialog : JournalPanel
{
    public override UILayerEnum PanelLayer => UILayerEnum.Panel;
    public override bool ClosesOnBack => true;
    public override bool CoversMenu => true;
    public override void OnBack() => UIManager.Instance?.ClosePanel<UITestDialog>();
}
