namespace Vorrimex.Engine;

/// <summary>
/// A screen the focus can move on: the selectables below the component's object. The top-most drawn scope
/// whose <see cref="FirstSelected"/> is live holds the focus; it starts there, on the screen's main action.
/// </summary>
public interface INavigationScope
{
    /// <summary>Where the focus starts; null while the screen takes no focus.</summary>
    Selectable? FirstSelected { get; }
}
