using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The dim layer behind a dialog: it covers the whole screen and keeps pointers from the screens below.</summary>
public static class Backdrop
{
    public static readonly Color Dim = new(0.01f, 0.01f, 0.06f, 0.62f);

    /// <summary>Darker, for the moments the run stands still behind the dialog.</summary>
    public static readonly Color Deep = new(0.01f, 0.01f, 0.06f, 0.82f);

    /// <summary>Adds the dim layer as the first child of <paramref name="root"/>, so it draws behind the dialog.</summary>
    public static Image Add(Transform root, Color? dim = null)
    {
        var image = PanelKit.Backdrop(root, "Backdrop", dim ?? Dim);
        image.Transform.SetAsFirstSibling();
        return image;
    }
}
