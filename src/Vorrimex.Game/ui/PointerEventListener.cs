using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Turns the UI notifications of any object into plain delegate calls, so that an image can act as a
/// button. Each slot is null or one callable, called only when set.
/// </summary>
public class PointerEventListener : EventTrigger
{
    public Action<GameObject>? onSubmit;
    public Action<GameObject>? onClick;
    public Action<GameObject, bool>? onHover;
    public Action<GameObject, bool>? onToggleChanged;
    public Action<GameObject, float>? onSliderChanged;
    public Action<GameObject, int>? onDrapDownChanged;
    public object? parameter;

    /// <summary>The object's listener, added when it has none.</summary>
    public static PointerEventListener Get(GameObject gameObject) =>
        gameObject.GetComponent<PointerEventListener>() ?? gameObject.AddComponent<PointerEventListener>();

    public static PointerEventListener Get(GameObject gameObject, object? parameter)
    {
        var listener = Get(gameObject);
        listener.parameter = parameter;
        return listener;
    }

    public override void OnSubmit(BaseEventData eventData) => onSubmit?.Invoke(GameObject);
    public override void OnPointerEnter(PointerEventData eventData) => onHover?.Invoke(GameObject, true);
    public override void OnPointerExit(PointerEventData eventData) => onHover?.Invoke(GameObject, false);

    public override void OnPointerClick(PointerEventData eventData)
    {
        onClick?.Invoke(GameObject);
        onToggleChanged?.Invoke(GameObject, GameObject.GetComponent<Toggle>()?.IsOn ?? false);
    }

    public override void OnDrag(PointerEventData eventData) =>
        onSliderChanged?.Invoke(GameObject, GameObject.GetComponent<Slider>()?.Value ?? 0f);

    public override void OnSelect(BaseEventData eventData) =>
        onDrapDownChanged?.Invoke(GameObject, GameObject.GetComponent<Dropdown>()?.Value ?? 0);
}
