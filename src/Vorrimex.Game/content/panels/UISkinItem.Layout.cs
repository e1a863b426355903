using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UISkinItem
{
    public const float CellWidth = 200;
    public const float CellHeight = 330;

    /// <summary>
    /// One cell of the skin strip: a card that catches taps, the plane on it with the ring and glow of the skin
    /// in use behind it, and at the foot the way to get the skin: a coin price, a video or the rating button.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = RectTransform.Create(nameof(UISkinItem));
        root.SizeDelta = new Vector2(CellWidth, CellHeight);
        PanelKit.Image(root, PanelKit.Card, PanelKit.CardColor, catchesPointer: true);
        // The card takes the keyboard and pad focus too; a submit on it wears the skin as a tap does.
        root.GameObject.AddComponent<Selectable>().Colors = PanelKit.ButtonColors;
        var t = root.Transform;

        var selected = PanelKit.Rect("SelectEffect", t, new Vector2(0, 46), new Vector2(184, 184));
        PanelKit.Icon(selected.Transform, "Glow", Vector2.Zero, new Vector2(240, 240), PanelKit.Halo, PanelKit.Accent.WithAlpha(0.4f));
        PanelKit.Image(PanelKit.Rect("Ring", selected.Transform, Vector2.Zero, new Vector2(180, 180)), PanelKit.Ring, PanelKit.Accent);

        var icon = UIMenuPanel.PlaneImage(PanelKit.Rect("Icon", t, new Vector2(0, 46), new Vector2(140, 140)));

        var size = new Vector2(172, 66);
        var foot = new Vector2(0, -112);
        var coinButton = PanelKit.Button(t, "CoinButton", foot, size, PanelKit.Quiet, out var coinNumber, 40);
        coinNumber.RectTransform.AnchoredPosition = new Vector2(20, 0);
        PanelKit.Icon(coinButton.Transform, "Coin", new Vector2(-48, 0), new Vector2(44, 44), UIAtlasContent.Coin);
        var adButton = PanelKit.Button(t, "AdButton", foot, size, PanelKit.Rose, out var adCaption, 40);
        adCaption.GameObject.SetActive(false);
        PanelKit.Icon(adButton.Transform, "Play", Vector2.Zero, new Vector2(40, 40), UIAtlasContent.Play);
        var commitButton = PanelKit.Button(t, "CommitButton", foot, size, PanelKit.Accent, out var commitLabel, 32);

        root.GameObject.AddComponent(new UISkinItem
        {
            _Icon = icon,
            _CoinButton = coinButton,
            _AdButton = adButton,
            _CommitButton = commitButton,
            _CoinNumber = coinNumber,
            _CommitButtonLabel = commitLabel,
            _SelectEffectGo = selected.GameObject,
        });
        return root.GameObject;
    }
}
