using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A toggle made over an existing tree: "hide" (or the first child) shows while off, "show" (or the second)
/// while on, and the child "btn" is clicked. A tree without those parts gives a disabled toggle (logged).
/// In a group of two or more, the selected member cannot be clicked off.
/// </summary>
public class UIToggle
{
    private readonly GameObject? mRoot;
    public GameObject? hitGo;
    public GameObject? showGo;
    public Button? btn;
    public object? args;
    public List<Action> clickEvent = [];
    public UIToggleGroup? group;
    private bool isSelect;
    private bool isEnable;

    public UIToggle(GameObject? root)
    {
        mRoot = root;
        if (!root.Exists()) return;
        var hide = root.Transform.Find("hide");
        var show = root.Transform.Find("show");
        if (hide != null && show != null)
        {
            hitGo = hide.GameObject;
            showGo = show.GameObject;
        }
        else if (root.Transform.ChildCount >= 2)
        {
            hitGo = root.Transform.GetChild(0).GameObject;
            showGo = root.Transform.GetChild(1).GameObject;
        }
        else
        {
            Log.Error($"UIToggle '{root.Name}': no hide/show children");
            return;
        }
        var btnTransform = root.Transform.Find("btn");
        if (btnTransform == null)
        {
            Log.Error($"UIToggle '{root.Name}': no btn child");
            return;
        }
        btn = btnTransform.GameObject.GetComponent<Button>() ?? btnTransform.GameObject.AddComponent<Button>();
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(OnBtnClick);
        isEnable = true;
        OnChangeUI(false);
    }

    public GameObject? root => mRoot;

    public bool IsSelect => isSelect;

    public bool IsEnable
    {
        get => isEnable;
        set => isEnable = value && btn != null;
    }

    public void SetGroup(UIToggleGroup? toggleGroup) => group = toggleGroup;

    public void AddChangeEvent(Action action) => clickEvent.Add(action);

    public void RemoveChangeEvent(Action action) => clickEvent.Remove(action);

    /// <summary>Shows (and takes) a state without telling the listeners.</summary>
    public void OnChangeUI(bool select)
    {
        isSelect = select;
        if (hitGo.Exists()) hitGo.SetActive(!select);
        if (showGo.Exists()) showGo.SetActive(select);
    }

    public void OnBtnClick()
    {
        if (!isEnable) return;
        if (group != null && group.toggleCount >= 2 && group.selectToggle == this) return;
        OnChangeUI(!isSelect);
        foreach (var action in clickEvent.ToArray()) action();
    }
}
