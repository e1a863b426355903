using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The floating "+n" label shown where a planet was hit: a bold number with a pale edge, in its child "Text".</summary>
public static class ScoreLabelContent
{
    public static void Register(AddressRegistry registry) => registry.RegisterPrefab(Utility.ScoreLabelAddress, BuildTemplate);

    internal static GameObject BuildTemplate()
    {
        var root = RectTransform.Create(Utility.ScoreLabelAddress);
        root.SizeDelta = new Vector2(240, 90);
        var label = RectTransform.Create("Text", root.Transform);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 72;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // The label's colour is a deep teal; a pale edge keeps it readable over the night field.
        text.Halo = new Color(0.85f, 1f, 0.97f, 0.85f);
        return root.GameObject;
    }
}
