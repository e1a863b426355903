namespace Vorrimex.Desktop.UI;

/// <summary>
/// While a key binding waits for its key, a mouse press ends the wait as cancelled and goes no further, and
/// neither does that button's release, however many frames later it comes: the click must not press the widget
/// beneath the pointer.
/// </summary>
internal sealed class KeyWaitClicks(DesktopSettingsFile settings)
{
    private readonly HashSet<GameInput> swallowed = [];

    /// <summary>Takes out of <paramref name="events"/> the mouse presses that cancelled a wait, and their releases.</summary>
    public void Filter(List<InputEvent> events)
    {
        events.RemoveAll(e =>
        {
            if (e.Input is not (GameInput.MouseLeft or GameInput.MouseRight or GameInput.MouseMiddle)) return false;
            if (!e.Down) return swallowed.Remove(e.Input);
            if (!settings.CancelWaitByClick()) return false;
            swallowed.Add(e.Input);
            return true;
        });
    }
}
