using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIDeadPanel
{
    /// <summary>
    /// The death screen's template on the 1080 × 1920 layout: one card with what killed the plane and this
    /// run's score large at the top, a hidden new-best label, the all-time best under it, the coins earned beside a gold coin, the green video button with
    /// its multiplier, the strip of recent runs (a bar for each of the last ten and this one, scaled to the best of
    /// them, with this run's score and the earlier runs' average under it), then play again (green) and back to the
    /// menu (yellow), with round ranking and share buttons at the foot.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIDeadPanel));
        Backdrop.Add(root.Transform);
        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, 20), new Vector2(880, 1700));
        var t = card.Transform;

        var cause = PanelKit.Label(t, "CauseText", new Vector2(0, 798), new Vector2(760, 50), 34, PanelKit.DimWhite);
        var curLabel = PanelKit.Label(t, "CurMaxScoreLabel", new Vector2(0, 720), new Vector2(700, 70), 44, PanelKit.DimWhite);
        var cur = PanelKit.Label(t, "CurMaxScore", new Vector2(0, 590), new Vector2(800, 190), 170, Color.White);
        var bestLabel = PanelKit.Label(t, "MaxScoreLabel", new Vector2(-120, 450), new Vector2(360, 70), 40, PanelKit.DimWhite);
        bestLabel.Alignment = TextAnchor.MiddleRight;
        var best = PanelKit.Label(t, "MaxScore", new Vector2(220, 450), new Vector2(280, 80), 56, PanelKit.Warm);
        best.Alignment = TextAnchor.MiddleLeft;
        var newBest = PanelKit.Label(t, "NewBestLabel", new Vector2(0, 502), new Vector2(600, 56), 46, PanelKit.Warm);
        newBest.GameObject.SetActive(false);

        var coinRow = PanelKit.Rect("CoinRow", t, new Vector2(0, 300), new Vector2(520, 130));
        PanelKit.Image(coinRow, PanelKit.Pill, PanelKit.Quiet);
        var coin = PanelKit.Rect("Coin", coinRow.Transform, new Vector2(-140, 0), new Vector2(84, 84));
        PanelKit.Image(coin, PanelKit.Disc, PanelKit.Warm);
        var coinRim = PanelKit.Rect("Rim", coin.Transform, Vector2.Zero, new Vector2(56, 56));
        PanelKit.Image(coinRim, PanelKit.Ring, new Color(0.55f, 0.45f, 0.05f, 0.8f));
        var gold = PanelKit.Label(coinRow.Transform, "GoldNumber", new Vector2(50, 0), new Vector2(260, 110), 80, Color.White);
        gold.Alignment = TextAnchor.MiddleLeft;

        var ad = PanelKit.Button(t, "AdButton", new Vector2(0, 120), new Vector2(700, 170), PanelKit.Accent, out var adLabel, 48);
        adLabel.SupportRichText = true;
        adLabel.Color = ScreenCaptions.InkOnLight;
        RectTransform.Of(adLabel.GameObject).AnchoredPosition = new Vector2(0, 14);

        var history = HistoryStrip(t, new Vector2(0, -100), out var historyTitle, out var historyBars, out var historyLine);

        var size = new Vector2(620, 140);
        var again = PanelKit.Button(t, "AgainButton", new Vector2(0, -330), size, PanelKit.Rose, out var againText, 52);
        againText.Value = ScreenCaptions.PlayAgain.GetDes();
        var back = PanelKit.Button(t, "ReturnButton", new Vector2(0, -490), size, PanelKit.Warm, out var backText, 52);
        backText.Value = ScreenCaptions.BackToMenu.GetDes();
        backText.Color = ScreenCaptions.InkOnLight;

        var rank = PanelKit.Button(t, "RankButton", new Vector2(-160, -680), new Vector2(280, 110), PanelKit.Quiet, out var rankText, 42);
        rankText.Value = ScreenCaptions.Ranking.GetDes();
        var share = PanelKit.Button(t, "ShareButton", new Vector2(160, -680), new Vector2(280, 110), PanelKit.Quiet, out var shareText, 42);
        shareText.Value = ScreenCaptions.Share.GetDes();

        root.GameObject.AddComponent(new UIDeadPanel
        {
            _HistoryStrip = history,
            _HistoryTitle = historyTitle,
            _HistoryBars = historyBars,
            _HistoryLine = historyLine,
            _CauseText = cause,
            _NewBestLabel = newBest,
            _CurMaxScoreLabel = curLabel,
            _CurMaxScore = cur,
            _MaxScoreLabel = bestLabel,
            _MaxScore = best,
            _GoldNumber = gold,
            _AdButton = ad,
            _AdLabel = adLabel,
            _AgainButton = again,
            _ReturnButton = back,
            _RankButton = rank,
            _ShareButton = share,
        });
        return root.GameObject;
    }

    /// <summary>Height of the tallest bar of the strip, in canvas units.</summary>
    internal const float HistoryBarHeight = 110;

    /// <summary>
    /// The strip of recent runs, 700 wide: a title, a row of <see cref="HistoryLength"/> bars standing on a
    /// common foot (their heights are set with the result), and a line of figures.
    /// </summary>
    private static GameObject HistoryStrip(Transform parent, Vector2 position, out Text title, out Image[] bars, out Text line)
    {
        var strip = PanelKit.Rect("HistoryStrip", parent, position, new Vector2(700, 230));
        PanelKit.Image(strip, PanelKit.Card, new Color(1, 1, 1, 0.05f));
        var s = strip.Transform;
        title = PanelKit.Label(s, "Title", new Vector2(0, 88), new Vector2(640, 44), 32, PanelKit.DimWhite);
        var row = PanelKit.Rect("Bars", s, new Vector2(0, 0), new Vector2(640, HistoryBarHeight));
        bars = new Image[HistoryLength];
        const float pitch = 640f / HistoryLength;
        for (var i = 0; i < HistoryLength; i++)
        {
            var bar = PanelKit.Rect($"Bar{i}", row.Transform, new Vector2(-320 + pitch * (i + 0.5f), -HistoryBarHeight / 2), new Vector2(pitch - 16, 0));
            bar.Pivot = new Vector2(0.5f, 0);
            bars[i] = PanelKit.Image(bar, PanelKit.Box, PanelKit.Quiet);
        }
        line = PanelKit.Label(s, "Line", new Vector2(0, -88), new Vector2(660, 44), 32, PanelKit.SoftWhite);
        return strip.GameObject;
    }
}
