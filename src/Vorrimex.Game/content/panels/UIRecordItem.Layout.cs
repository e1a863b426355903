using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIRecordItem
{
    /// <summary>Height and width of one row of the board.</summary>
    public const float Height = 116;
    public const float Width = 900;

    /// <summary>Where each column's centre sits across a row; the board's heads line up with them.</summary>
    internal const float PlaceX = -385, ScoreX = -215, LinkX = -20, PlaneX = 120, DateX = 250, WatchX = 392;

    /// <summary>
    /// One row of the board on a faint card that takes the keyboard and pad focus (so the arrows scroll the
    /// list): the place, the score, the longest link, the plane flown, the date with a small "assisted" under it
    /// for a run played below full game speed, and a watch button when the run has a replay.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = RectTransform.Create(nameof(UIRecordItem));
        root.SizeDelta = new Vector2(Width, Height);
        var back = PanelKit.Image(root, PanelKit.Card, RowColor, catchesPointer: true);
        root.GameObject.AddComponent<Selectable>().Colors = PanelKit.ButtonColors;
        var t = root.Transform;

        var place = PanelKit.Label(t, "Place", new Vector2(PlaceX, 0), new Vector2(110, 70), 48, PanelKit.Warm);
        var score = PanelKit.Label(t, "Score", new Vector2(ScoreX, 0), new Vector2(220, 80), 54, Color.White);
        var link = PanelKit.Label(t, "Link", new Vector2(LinkX, 0), new Vector2(170, 70), 44, PanelKit.SoftWhite);
        var plane = UIMenuPanel.PlaneImage(PanelKit.Rect("Plane", t, new Vector2(PlaneX, 0), new Vector2(84, 84)));
        var date = PanelKit.Label(t, "Date", new Vector2(DateX, 0), new Vector2(170, 60), 30, PanelKit.DimWhite);
        var assisted = PanelKit.Label(t, "Assisted", new Vector2(DateX, -38), new Vector2(170, 30), 22, PanelKit.Warm);
        assisted.Value = ScreenTexts.AssistedMark.GetDes();
        assisted.GameObject.SetActive(false);
        var watch = PanelKit.Button(t, "WatchButton", new Vector2(WatchX, 0), new Vector2(104, 72), PanelKit.Rose, out var watchLabel, 30);
        watchLabel.Value = ScreenTexts.WatchButton.GetDes();
        watch.GameObject.SetActive(false);

        root.GameObject.AddComponent(new UIRecordItem
        {
            Back = back,
            Place = place,
            Score = score,
            Link = link,
            Plane = plane,
            Date = date,
            Assisted = assisted,
            WatchButton = watch,
        });
        return root.GameObject;
    }
}
