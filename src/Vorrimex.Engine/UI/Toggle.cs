namespace Vorrimex.Engine;

/// <summary>
/// An on/off selectable: a primary click or a submit flips <see cref="IsOn"/>. Every change of state, from a
/// click or from code, shows <see cref="Graphic"/> exactly when on and calls <see cref="OnValueChanged"/>;
/// <see cref="SetIsOnWithoutNotify"/> changes it silently.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (Graphic != null) Graphic.Enabled = value;
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void Start()
    {
        if (Graphic != null) Graphic.Enabled = isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Flip();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
