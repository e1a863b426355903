using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIPropSelectTip
{
    /// <summary>
    /// The dialog's template on the 1080 × 1920 layout: the screen below dimmed and shut off from the pointer,
    /// and a card with the coin balance and a close button at its top, the two start props as tiles that switch
    /// on and off with each one's name and what it does under it, the price of those switched on, and the three ways forward: buy and start, both free for a video, start
    /// without.
    /// </summary>
    /// <summary>Caption colour on the bright buy button.</summary>
    private static readonly Color Ink = new(0.06f, 0.08f, 0.22f);

    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIPropSelectTip));
        var shade = RectTransform.Create("Shade", root.Transform);
        shade.Stretch();
        PanelKit.Image(shade, null, new Color(0.01f, 0.01f, 0.06f, 0.78f), catchesPointer: true);

        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, -40), new Vector2(880, 1000));
        card.GameObject.GetComponent<Image>()!.Color = PanelKit.CardColor.WithAlpha(0.97f);
        var c = card.Transform;
        PanelKit.Icon(c, "Glow", new Vector2(0, 250), new Vector2(900, 600), PanelKit.Halo, PanelKit.Accent.WithAlpha(0.12f));

        var close = PanelKit.RoundButton(c, "CloseButton", new Vector2(370, 430), 100);
        for (var side = -1; side <= 1; side += 2)
        {
            var bar = PanelKit.Rect(side < 0 ? "BarLeft" : "BarRight", close.Transform, Vector2.Zero, new Vector2(8, 46));
            bar.Transform.LocalRotation = side * 45;
            PanelKit.Image(bar, null, PanelKit.SoftWhite);
        }

        var balance = PanelKit.Label(c, "Balance", new Vector2(-190, 440), new Vector2(420, 60), 38, PanelKit.Warm);
        balance.Alignment = TextAnchor.MiddleLeft;

        var prop1 = PanelKit.IconToggle(c, "Prop_1", new Vector2(-180, 270), new Vector2(280, 280), PropIcon(PropId.IconNumber(UIPropSelectTip.FirstProp)));
        var prop2 = PanelKit.IconToggle(c, "Prop_2", new Vector2(180, 270), new Vector2(280, 280), PropIcon(PropId.IconNumber(UIPropSelectTip.SecondProp)));
        PropCaption(c, "Prop_1Info", -180, ScreenTexts.EscortsTitle, ScreenTexts.EscortsDescription);
        PropCaption(c, "Prop_2Info", 180, ScreenTexts.SafetyMaskTitle, ScreenTexts.SafetyMaskDescription);

        var price = PanelKit.Rect("Price", c, new Vector2(0, -35), new Vector2(240, 80));
        PanelKit.Icon(price.Transform, "Coin", new Vector2(-50, 0), new Vector2(64, 64), UIAtlasContent.Coin);
        var coinNumber = PanelKit.Label(price.Transform, "CoinNumber", new Vector2(40, 0), new Vector2(120, 80), 56, PanelKit.Warm);
        coinNumber.Alignment = TextAnchor.MiddleLeft;

        var buttonSize = new Vector2(640, 116);
        var coinButton = PanelKit.Button(c, "CoinButton", new Vector2(0, -150), buttonSize, PanelKit.Accent, out var coinText);
        coinText.Color = Ink;
        var adButton = PanelKit.Button(c, "AdButton", new Vector2(0, -290), buttonSize, PanelKit.Rose, out var adText);
        adText.RectTransform.AnchoredPosition = new Vector2(28, 0);
        PanelKit.Icon(adButton.Transform, "Play", new Vector2(-250, 0), new Vector2(44, 44), UIAtlasContent.Play);
        var startButton = PanelKit.Button(c, "StartButton", new Vector2(0, -420), new Vector2(460, 96), PanelKit.Quiet, out var startText, 42);

        root.GameObject.AddComponent(new UIPropSelectTip
        {
            _CoinButtonText = coinText,
            _AdButtonText = adText,
            _StartButtonText = startText,
            _CoinNumber = coinNumber,
            _CoinButton = coinButton,
            _AdButton = adButton,
            _StartButton = startButton,
            _CloseButton = close,
            _Prop_1 = prop1,
            _Prop_2 = prop2,
            _Balance = balance,
        });
        return root.GameObject;
    }

    /// <summary>A start prop's name and its one line of what it does, under its tile.</summary>
    private static void PropCaption(Transform card, string name, float x, DesConfigData title, DesConfigData line)
    {
        var info = PanelKit.Rect(name, card, new Vector2(x, 60), new Vector2(340, 100));
        PanelKit.Label(info.Transform, "Name", new Vector2(0, 25), new Vector2(340, 50), 40, Color.White).Value = title.GetDes();
        PanelKit.Label(info.Transform, "Description", new Vector2(0, -25), new Vector2(340, 44), 30, PanelKit.SoftWhite).Value = line.GetDes();
    }

    /// <summary>A prop's own badge, as the field shows it.</summary>
    private static UISprite PropIcon(int number) =>
        new(PropId.IconAddress(number), 200, 200, UISpriteShape.Picture) { Picture = PropArt.Icon(number) };
}
