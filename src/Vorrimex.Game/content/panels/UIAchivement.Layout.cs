using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIAchivement
{
    private static readonly Vector2 ListSize = new(900, 1380);

    /// <summary>
    /// A tall card over a dimmed screen: the title and the close cross on top, and under them the list of
    /// rows, clipped to the card, that is dragged up and down with a little glide.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIAchivement));
        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, -10), new Vector2(980, 1640));
        var c = card.Transform;
        var title = PanelKit.Label(c, "Title", new Vector2(0, 730), new Vector2(600, 110), 64, PanelKit.Warm);
        title.Value = ScreenTexts.AchievementsCaption.GetDes();
        var close = PanelKit.CloseButton(c, "CloseButton", new Vector2(410, 740));

        var list = PanelKit.ScrollList(c, "ScrollView", new Vector2(0, -70), ListSize, horizontal: false);
        list.cellSize = new Vector2(ListSize.X, UIAchiveMentItem.Height);
        list.cellPadding = new Vector2(0, 18);
        list.mPadding = new RectOffset(Top: 6, Bottom: 24);
        list.cellTemplate = UIAchiveMentItem.BuildTemplate;

        var panel = root.GameObject.AddComponent(new UIAchivement { _CloseButton = close, _ScrollView = list });
        panel.AddCollider(true, false);
        return root.GameObject;
    }
}
