using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The button of every screen: reports click, press and release with (its object, <see cref="param"/>).
/// A primary-button click plays the click sound (unless <see cref="IsPlayerAudio"/> is off) and then, like a
/// submit, counts only while active and interactable; press and
/// release are reported even when not interactable. A submit also shows the pressed look for one colour
/// fade (unscaled time). A press that begins while its screen has only just opened
/// (<see cref="GameOptions.PressGuardSeconds"/>) reports nothing, not even its release or click.
/// </summary>
public class ButtonWithParams : Selectable, IPointerClickHandler, ISubmitHandler
{
    public object? param;
    public bool IsPlayerAudio = true;

    private UIEvent<GameObject, object?> m_OnClick = new();
    private UIEvent<GameObject, object?> m_OnPointDown = new();
    private UIEvent<GameObject, object?> m_OnPointUp = new();

    public UIEvent<GameObject, object?> onClick { get => m_OnClick; set => m_OnClick = value; }
    public UIEvent<GameObject, object?> onPointDown { get => m_OnPointDown; set => m_OnPointDown = value; }
    public UIEvent<GameObject, object?> onPointUp { get => m_OnPointUp; set => m_OnPointUp = value; }

    /// <summary>Whether the current press began too soon after its screen opened to count.</summary>
    private bool m_PressGuarded;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || m_PressGuarded) return;
        if (IsPlayerAudio) CAudioManager.Instance?.PlayEffect(SoundAddress.Click, false, 1f, isRestart: true);
        Press();
    }

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        m_OnClick.Invoke(GameObject, param);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left) return;
        m_PressGuarded = WidgetTools.FindInParents<UIBase>(GameObject) is { } screen && Runtime != null && !screen.TakesPressFrom(Runtime.Time.UnscaledTime);
        if (m_PressGuarded) return;
        m_OnPointDown.Invoke(GameObject, param);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.Button != PointerButton.Left || m_PressGuarded) return;
        m_OnPointUp.Invoke(GameObject, param);
    }

    public void OnSubmit(BaseEventData eventData)
    {
        Press();
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        DoStateTransition(SelectionState.Pressed, false);
        Runtime?.Tweens.Float(0, 1, Colors.FadeDuration, _ => { }).SetUnscaled().OnComplete(() =>
        {
            if (this.Exists()) EvaluateAndTransitionToSelectionState();
        });
    }
}
