using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>What the notices share: when done they hide instead of closing, ready to be shown again.</summary>
public static class Notices
{
    /// <summary>Deactivates the notice and moves it back under the UI root, keeping where it is on screen.</summary>
    public static void Hide(UIBase? notice)
    {
        if (!notice.Exists()) return;
        notice.GameObject.SetActive(false);
        var root = UIManager.Instance?.Root;
        if (root != null) notice.Transform.SetParent(root, true);
    }
}
