/*
 * Builds the row that the achievement list repeats as its cell template. The uncollected and the
 * collected look are two sub-trees stretched over the same rectangle, so only one should be active
 * at a time. The widgets that change with the data are handed to the row's component when it is
 * added, and the list reads its cell height from the same constant as the row.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIAchiveMentItem
{
    /// <summary>Height of one row of the list.</summary>
    public const float Height = 190;

    private static readonly Color RowColor = new(1, 1, 1, 0.07f);
    private static readonly Color CollectedRowColor = new(1, 1, 1, 0.035f);

    /// <summary>
    /// One row, 900 wide. Not collected: the condition and under it the progress bar and "n/target" on the
    /// left, the coin reward and the collect button on the right. Collected: a green check, the achievement's
    /// title in yellow and its description, on a fainter card.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = RectTransform.Create("AchiveMentItem");
        root.SizeDelta = new Vector2(900, Height);

        var close = RectTransform.Create("CloseRoot", root.Transform);
        close.Stretch();
        // The card does not catch pointers, so within this half of the row only the collect button
        // does, and a press elsewhere is left to the list's own view.
        PanelKit.Image(close, PanelKit.Card, RowColor);
        var ct = close.Transform;
        var closeName = LeftLabel(ct, "CloseName", new Vector2(-150, 42), 540, 42, Color.White);
        var process = PanelKit.Gauge(ct, "Process", new Vector2(-150, -12), 540, PanelKit.Accent);
        var processText = LeftLabel(ct, "ProcessText", new Vector2(-150, -56), 540, 32, PanelKit.DimWhite);
        var coin = PanelKit.Rect("Coin", ct, new Vector2(160, 0), new Vector2(44, 44));
        PanelKit.Image(coin, PanelKit.Disc, PanelKit.Warm);
        var coinText = LeftLabel(ct, "CointText", new Vector2(232, 0), 80, 42, PanelKit.Warm);
        var get = PanelKit.Button(ct, "GetButton", new Vector2(352, 0), new Vector2(170, 92), PanelKit.Quiet, out var getLabel, 38);
        // PanelKit.Button puts the background image on the button's own object but does not return
        // it, so it is fetched here for the component.
        var getImage = get.GameObject.GetComponent<Image>();

        var open = RectTransform.Create("OpenRoot", root.Transform);
        open.Stretch();
        PanelKit.Image(open, PanelKit.Card, CollectedRowColor);
        var ot = open.Transform;
        var check = PanelKit.Rect("Check", ot, new Vector2(-370, 0), new Vector2(76, 76));
        PanelKit.Image(check, PanelKit.Ring, PanelKit.Accent);
        var dot = PanelKit.Rect("Dot", check.Transform, Vector2.Zero, new Vector2(30, 30));
        PanelKit.Image(dot, PanelKit.Disc, PanelKit.Accent);
        var openName = LeftLabel(ot, "OpenName", new Vector2(40, 30), 700, 46, PanelKit.Warm);
        var des = LeftLabel(ot, "Des", new Vector2(40, -34), 700, 34, PanelKit.DimWhite);
        // A new row starts in the uncollected look; left active, this half would draw over the
        // other.
        open.GameObject.SetActive(false);

        root.GameObject.AddComponent(new UIAchiveMentItem
        {
            CloseRoot = close.GameObject,
            CloseName = closeName,
            Process = process,
            ProcessText = processText,
            GetLabel = getLabel,
            CointText = coinText,
            GetButton = get,
            GetButtonImage = getImage,
            OpenRoot = open.GameObject,
            OpenName = openName,
            Des = des,
        });
        return root.GameObject;
    }

    /// <summary>
    /// The position is the centre of the label's box, not where the text starts: a centre of -150
    /// with width 540 puts the left edge at -150 - 270 = -420, in line with the gauge.
    /// </summary>
    private static Text LeftLabel(Transform parent, string name, Vector2 center, float width, int fontSize, Color color)
    {
        var label = PanelKit.Label(parent, name, center, new Vector2(width, fontSize + 18), fontSize, color);
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
