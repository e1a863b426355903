using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The floating "+n" label shown where a planet was hit: a bold number with its child "Text".</summary>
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
        text.FontSize = 60;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return root.GameObject;
    }
}
