/*
 * Listens to each member toggle: a click flips the toggle first, then its listener here switches
 * the others off and records the selection.
 */
namespace Vorrimex.Game;

/// <summary>A single-selection set of <see cref="UIToggle"/>s: selecting one shows every other one off.</summary>
public class UIToggleGroup
{
    public UIToggle?[] toggleArr;
    public int toggleCount;
    public UIToggle? selectToggle;
    private bool enable;

    public UIToggleGroup(UIToggle?[] toggles)
    {
        toggleArr = toggles;
        foreach (var toggle in toggles)
        {
            if (toggle == null) continue;
            toggle.SetGroup(this);
            toggle.AddChangeEvent(() => OnToggleChanged(toggle));
        }
        enable = true;
        // Null slots count too, so [a, null] gives 2 and a, once selected, cannot be clicked off.
        toggleCount = toggles.Length;
    }

    public bool isEnable
    {
        get => enable;
        set
        {
            enable = value;
            foreach (var toggle in toggleArr)
                if (toggle != null) toggle.IsEnable = value;
        }
    }

    /// <summary>Clicks the toggle at <paramref name="index"/>.</summary>
    public void OnChangeEvent(int index)
    {
        if (index < toggleCount && index >= 0 && toggleArr[index] is { } toggle) toggle.OnBtnClick();
    }

    private void OnToggleChanged(UIToggle toggle)
    {
        if (!enable || toggle == selectToggle) return;
        foreach (var other in toggleArr)
            if (other != null && other != toggle) other.OnChangeUI(false);
        // The click may have flipped off a toggle that was already showing on, so it is set on
        // again. OnChangeUI calls no listeners, so this does not recurse.
        toggle.OnChangeUI(true);
        selectToggle = toggle;
    }
}
