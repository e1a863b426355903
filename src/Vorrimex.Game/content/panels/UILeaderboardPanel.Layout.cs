using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UILeaderboardPanel
{
    private static readonly Vector2 ListSize = new(UIRecordItem.Width, 1160);

    /// <summary>
    /// A tall card over a darkened screen, like the achievements': the title and the close cross on top, the
    /// column heads, the list of the best runs, clipped to the card and dragged up and down, and a line at the
    /// foot with this run's place (or, on an empty board, an invitation to play).
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UILeaderboardPanel));
        // Deep, so that the result screen it opens over does not show through the rows.
        Backdrop.Add(root.Transform, Backdrop.Deep);
        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, -10), new Vector2(980, 1640));
        var c = card.Transform;
        var title = PanelKit.Label(c, "Title", new Vector2(0, 730), new Vector2(600, 110), 64, PanelKit.Warm);
        title.Value = ScreenCaptions.Ranking.GetDes();
        var close = PanelKit.CloseButton(c, "CloseButton", new Vector2(410, 740));

        var heads = PanelKit.Rect("Heads", c, new Vector2(0, 628), new Vector2(UIRecordItem.Width, 60));
        Head(heads.Transform, "PlaceHead", UIRecordItem.PlaceX, 110, ScreenTexts.PlaceHead);
        Head(heads.Transform, "ScoreHead", UIRecordItem.ScoreX, 220, ScreenTexts.ScoreHead);
        Head(heads.Transform, "LinkHead", UIRecordItem.LinkX, 170, ScreenTexts.LinkHead);
        Head(heads.Transform, "PlaneHead", UIRecordItem.PlaneX, 110, ScreenTexts.PlaneHead);
        Head(heads.Transform, "DateHead", UIRecordItem.DateX, 170, ScreenTexts.DateHead);

        var list = PanelKit.ScrollList(c, "ScrollView", new Vector2(0, -12), ListSize, horizontal: false);
        list.cellSize = new Vector2(ListSize.X, UIRecordItem.Height);
        list.cellPadding = new Vector2(0, 12);
        list.mPadding = new RectOffset(Top: 4, Bottom: 16);
        list.cellTemplate = UIRecordItem.BuildTemplate;

        var foot = PanelKit.Label(c, "FootText", new Vector2(0, -690), new Vector2(880, 80), 42, PanelKit.Accent);

        root.GameObject.AddComponent(new UILeaderboardPanel { _CloseButton = close, _ScrollView = list, _FootText = foot });
        return root.GameObject;
    }

    private static void Head(Transform parent, string name, float x, float width, DesConfigData text)
    {
        var head = PanelKit.Label(parent, name, new Vector2(x, 0), new Vector2(width, 50), 28, PanelKit.DimWhite);
        head.Value = text.GetDes();
    }
}
