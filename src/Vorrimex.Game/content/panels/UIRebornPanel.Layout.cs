/*
 * Builds the rebirth offer as a tree of objects and hands the parts that change or react to the
 * panel component. The tree grows from the root and backdrop to the card, and the card's children
 * are placed relative to it. The component is added last because its fields take the objects made
 * before it. Only the video button's caption is filled in here.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIRebornPanel
{
    /// <summary>
    /// The width and height also size the AdIcon rect below, so changing them resizes the mark on
    /// the button.
    /// </summary>
    private static readonly UISprite Screen = new("VideoScreen", 64, 46, UISpriteShape.RoundedRectangle) { CornerRadius = 10 };

    /// <summary>
    /// The rebirth offer's template on the 1080 × 1920 layout: the frozen field dimmed behind a card with the
    /// seconds left large inside a ring, the offer's line with what killed the plane under it, the green video button with its pulsing video
    /// mark, and the quiet decline line under it.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIRebornPanel));
        Backdrop.Add(root.Transform, Backdrop.Deep);
        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, 60), new Vector2(820, 1000));
        var t = card.Transform;

        var ring = PanelKit.Rect("CountRing", t, new Vector2(0, 250), new Vector2(300, 300));
        PanelKit.Image(ring, PanelKit.Ring, PanelKit.Accent);
        var count = PanelKit.Label(ring.Transform, "CountDownText", Vector2.Zero, new Vector2(280, 200), 150, Color.White);
        var des = PanelKit.Label(t, "DesText", new Vector2(0, 10), new Vector2(740, 90), 48, PanelKit.SoftWhite);
        var cause = PanelKit.Label(t, "CauseText", new Vector2(0, -50), new Vector2(740, 50), 38, PanelKit.DimWhite);

        var ad = PanelKit.Button(t, "AdButton", new Vector2(0, -170), new Vector2(620, 150), PanelKit.Accent, out var adText, 52);
        adText.Value = ScreenCaptions.Revive.GetDes();
        adText.Color = ScreenCaptions.InkOnLight;
        // Shifts the caption right to make room for the mark, which is centred at -230 and 64
        // wide, so it covers -262 to -198 of a button reaching from -310 to 310.
        RectTransform.Of(adText.GameObject).AnchoredPosition = new Vector2(40, 0);
        var icon = PanelKit.Rect("AdIcon", ad.Transform, new Vector2(-230, 0), new Vector2(Screen.Width, Screen.Height));
        PanelKit.Image(icon, Screen, ScreenCaptions.InkOnLight);
        // A child of the icon, so it follows when the icon's transform is scaled; its colour
        // matches the button, so it reads as a hole in the dark screen.
        var play = PanelKit.Rect("Play", icon.Transform, Vector2.Zero, new Vector2(18, 18));
        PanelKit.Image(play, PanelKit.Disc, PanelKit.Accent);

        var decline = PanelKit.Rect("CloseButton", t, new Vector2(0, -360), new Vector2(520, 100));
        // Alpha 0 keeps the image unseen while it still catches the pointer over the full 520 ×
        // 100 area.
        PanelKit.Image(decline, null, new Color(1, 1, 1, 0), catchesPointer: true);
        var declineButton = decline.GameObject.AddComponent<ButtonWithParams>();
        var declineText = PanelKit.Label(decline.Transform, "CloseText", Vector2.Zero, new Vector2(500, 90), 40, PanelKit.DimWhite);

        root.GameObject.AddComponent(new UIRebornPanel
        {
            _CountDownText = count,
            _DesText = des,
            _CauseText = cause,
            _CloseText = declineText,
            _AdButton = ad,
            _CloseButton = declineButton,
            _AdIconTrnas = icon.Transform,
        });
        return root.GameObject;
    }
}
