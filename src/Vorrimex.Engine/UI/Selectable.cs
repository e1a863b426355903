namespace Vorrimex.Engine;

/// <summary>The look states of a selectable, in the order their tints are listed.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>The tint of each state, a multiplier over them all, and how long a change of tint fades (unscaled seconds).</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of the widgets a pointer can press: tracks hover, press and selection, and tints
/// <see cref="TargetGraphic"/> for the resulting state, fading over the colour block's duration in unscaled
/// time (frame updates). A non-interactable selectable shows the disabled tint and ignores presses.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    private float fadeDuration;

    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && EventSystem.Current?.CurrentSelected == GameObject) EventSystem.Current.SetSelected(null);
            EvaluateAndTransitionToSelectionState();
        }
    }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    /// <summary>Interactable and live in the scene.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    /// <summary>The state the flags give now.</summary>
    protected SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected override void OnEnabled() => DoStateTransition(CurrentSelectionState, true);

    protected override void OnDisabled()
    {
        IsPointerDown = IsPointerInside = HasSelection = false;
        DoStateTransition(SelectionState.Normal, true);
    }

    public override void FrameUpdate()
    {
        if (TargetGraphic == null || fadeElapsed >= fadeDuration) return;
        fadeElapsed += Runtime?.Time.UnscaledDeltaTime ?? fadeDuration;
        var t = fadeDuration <= 0 ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0, 1);
        TargetGraphic.Tint = Lerp(fadeFrom, fadeTo, t);
    }

    /// <summary>Re-reads the state from the flags and fades to its tint.</summary>
    protected void EvaluateAndTransitionToSelectionState() => DoStateTransition(CurrentSelectionState, false);

    /// <summary>Starts the fade to the tint of <paramref name="state"/>, or sets it at once when <paramref name="instant"/>.</summary>
    protected void DoStateTransition(SelectionState state, bool instant)
    {
        if (TargetGraphic == null) return;
        var colors = Colors;
        var target = colors.For(state);
        target = new Color(target.R * colors.ColorMultiplier, target.G * colors.ColorMultiplier, target.B * colors.ColorMultiplier, target.A * colors.ColorMultiplier);
        fadeFrom = TargetGraphic.Tint;
        fadeTo = target;
        fadeElapsed = 0;
        fadeDuration = instant ? 0 : colors.FadeDuration;
        if (fadeDuration <= 0) TargetGraphic.Tint = target;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransitionToSelectionState();
    }
}
