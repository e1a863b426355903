using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// A selectable that picks one of <see cref="Options"/>. <see cref="CaptionText"/> shows the chosen option.
/// A primary click or a submit opens a list of the options below the dropdown; choosing one sets
/// <see cref="Value"/> and closes the list, as does a click on the dropdown while it is open. Every change
/// of <see cref="Value"/> calls <see cref="OnValueChanged"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private int value;
    private GameObject? list;

    public List<string> Options { get; } = [];
    public Text? CaptionText { get; set; }
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 80f;

    public bool IsExpanded => list.Exists();

    public int Value
    {
        get => value;
        set => Set(value);
    }

    private void Set(int index)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        var changed = clamped != value;
        value = clamped;
        RefreshShownValue();
        if (changed) OnValueChanged.Invoke(clamped);
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = value < Options.Count ? Options[value] : "";
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) ToggleList();
    }

    public virtual void OnSubmit(BaseEventData eventData) => ToggleList();

    private void ToggleList()
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var rect = RectTransform.Create("Dropdown List", Transform);
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, ItemHeight * Options.Count);
        rect.AnchoredPosition = Vector2.Zero;
        rect.GameObject.AddComponent<Image>().Color = new Color(0.12f, 0.12f, 0.18f, 0.95f);
        for (var i = 0; i < Options.Count; i++) AddItem(rect, i);
        list = rect.GameObject;
    }

    private void AddItem(RectTransform parent, int index)
    {
        var item = RectTransform.Create("Item " + index, parent.Transform);
        item.AnchorMin = new Vector2(0, 1);
        item.AnchorMax = new Vector2(1, 1);
        item.Pivot = new Vector2(0.5f, 1);
        item.SizeDelta = new Vector2(0, ItemHeight);
        item.AnchoredPosition = new Vector2(0, -ItemHeight * index);
        var background = item.GameObject.AddComponent<Image>();
        background.Color = index == value ? new Color(0.3f, 0.3f, 0.45f) : new Color(0.18f, 0.18f, 0.26f);
        var button = item.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(() => Choose(index));
        var label = RectTransform.Create("Label", item.Transform);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Value = Options[index];
        text.FontSize = (int)(ItemHeight * 0.5f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    public void Hide()
    {
        if (list.Exists()) list.Destroy();
        list = null;
    }

    public override void OnDestruction() => list = null;
}
