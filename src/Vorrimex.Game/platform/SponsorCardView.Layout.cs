using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public sealed partial class SponsorCardView
{
    private const float VideoBarWidth = 700;

    /// <summary>Opaque, so nothing of the screen beneath (the result screen's buttons) shows through the card.</summary>
    private static readonly Color Night = new(0.025f, 0.03f, 0.11f);
    private static readonly UISprite Orbit = new("SponsorOrbit", 460, 460, UISpriteShape.Ring) { Thickness = 4 };
    private static readonly UISprite Star = new("SponsorStar", 10, 10, UISpriteShape.Circle);

    /// <summary>Fixed star positions (from the centre) and sizes, so the card looks the same every time and draws nothing from the game's random numbers.</summary>
    private static readonly (float X, float Y, float Size, float Alpha)[] Stars =
    [
        (-180, 860, 8, 0.7f), (-250, 690, 5, 0.45f), (120, 860, 6, 0.55f), (380, 700, 9, 0.8f),
        (470, 420, 5, 0.4f), (-470, 430, 6, 0.5f), (-360, 120, 4, 0.35f), (410, 80, 7, 0.6f),
        (-480, -260, 8, 0.55f), (450, -330, 5, 0.45f), (-300, -620, 6, 0.5f), (330, -560, 8, 0.65f),
        (-90, -840, 4, 0.35f), (200, 600, 4, 0.4f), (-150, 560, 6, 0.5f),
    ];

    private GameObject _Countdown = null!;
    private Text _CountdownText = null!;
    private RectTransform _VideoBarFill = null!;
    private Text _HintText = null!;
    private ButtonWithParams _CloseButton = null!;
    private Image _CloseImage = null!;
    private Text _CloseText = null!;

    /// <summary>
    /// The card on the 1080 × 1920 layout: the night backdrop with a few stars, a "sponsored" tag top left
    /// and the countdown ring top right, the glowing planet with a paper plane on its orbit, the sponsor's
    /// name and line, the video bar and the hint under them, and the button near the bottom edge.
    /// </summary>
    private void Build(Transform root)
    {
        PanelKit.Backdrop(root, "Backdrop", Night);
        for (var i = 0; i < Stars.Length; i++)
        {
            var (x, y, size, alpha) = Stars[i];
            PanelKit.Image(PanelKit.Rect("Star" + i, root, new Vector2(x, y), new Vector2(size, size)), Star, Color.White.WithAlpha(alpha));
        }

        var tag = PanelKit.Rect("Tag", root, new Vector2(150, -110), new Vector2(220, 70), new Vector2(0, 1));
        PanelKit.Image(tag, PanelKit.Pill, PanelKit.Quiet);
        PanelKit.Label(tag.Transform, "Text", Vector2.Zero, new Vector2(200, 60), 34, PanelKit.DimWhite).Value = SponsorCardTexts.Tag.GetDes();

        var countdown = PanelKit.Rect("Countdown", root, new Vector2(-120, -110), new Vector2(120, 120), new Vector2(1, 1));
        PanelKit.Image(countdown, PanelKit.Ring, PanelKit.Warm);
        _Countdown = countdown.GameObject;
        _CountdownText = PanelKit.Label(countdown.Transform, "Seconds", Vector2.Zero, new Vector2(110, 110), 60, Color.White);

        BuildEmblem(root, new Vector2(0, 330));

        var title = PanelKit.Label(root, "Title", new Vector2(0, -70), new Vector2(1000, 150), 124, Color.White);
        title.Value = SponsorCardTexts.Title.GetDes();
        var slogan = PanelKit.Label(root, "Slogan", new Vector2(0, -185), new Vector2(1000, 80), 52, PanelKit.SoftWhite);
        slogan.Value = SponsorCardTexts.Slogan.GetDes();

        var bar = PanelKit.Rect("VideoBar", root, new Vector2(0, -320), new Vector2(VideoBarWidth, PanelKit.Track.Height));
        PanelKit.Image(bar, PanelKit.Track, PanelKit.Quiet);
        _VideoBarFill = PanelKit.Rect("Fill", bar.Transform, Vector2.Zero, new Vector2(0, PanelKit.Track.Height), new Vector2(0, 0.5f));
        _VideoBarFill.Pivot = new Vector2(0, 0.5f);
        PanelKit.Image(_VideoBarFill, PanelKit.Track, PanelKit.Warm);

        _HintText = PanelKit.Label(root, "Hint", new Vector2(0, -410), new Vector2(1000, 70), 40, PanelKit.DimWhite);
        _HintText.Value = (card.IsRewarded ? SponsorCardTexts.WatchToEarn : SponsorCardTexts.ClosesItself).GetDes();

        var width = card.IsRewarded ? 860 : 380;
        _CloseButton = PanelKit.Button(root, "CloseButton", Vector2.Zero, new Vector2(width, 130), PanelKit.Quiet, out _CloseText, 44);
        var closeRect = _CloseButton.GameObject.GetComponent<RectTransform>()!;
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(0.5f, 0);
        closeRect.AnchoredPosition = new Vector2(0, 240);
        _CloseImage = _CloseButton.GameObject.GetComponent<Image>()!;
        _CloseText.Value = (card.IsRewarded ? SponsorCardTexts.CloseEarly : SponsorCardTexts.Skip).GetDes();
    }

    /// <summary>A green planet in its glow, circled by a faint orbit with a paper plane and its trail on it.</summary>
    private static void BuildEmblem(Transform root, Vector2 centre)
    {
        var emblem = PanelKit.Rect("Emblem", root, centre, new Vector2(640, 640));
        var t = emblem.Transform;
        PanelKit.Glow(t, "Glow", Vector2.Zero, 640, PanelKit.Accent.WithAlpha(0.5f));
        PanelKit.Image(PanelKit.Rect("Planet", t, Vector2.Zero, new Vector2(250, 250)), PanelKit.Disc, PanelKit.Accent);
        PanelKit.Image(PanelKit.Rect("Shine", t, new Vector2(-42, 46), new Vector2(96, 96)), PanelKit.Disc, Color.White.WithAlpha(0.28f));
        PanelKit.Image(PanelKit.Rect("Orbit", t, Vector2.Zero, new Vector2(Orbit.Width, Orbit.Height)), Orbit, PanelKit.SoftWhite.WithAlpha(0.3f));

        // The plane rides the top of the orbit, flying clockwise with its trail fading behind it.
        const float radius = 230;
        const float planeAngle = 96;
        for (var i = 1; i <= 5; i++)
        {
            var a = (planeAngle + 8 * i) * MathF.PI / 180;
            var size = 16 - 2 * i;
            var dot = PanelKit.Rect("Trail" + i, t, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, new Vector2(size, size));
            PanelKit.Image(dot, PanelKit.Disc, PanelKit.Warm.WithAlpha(0.9f - 0.15f * i));
        }
        var at = planeAngle * MathF.PI / 180;
        var plane = PanelKit.Rect("Plane", t, new Vector2(MathF.Cos(at), MathF.Sin(at)) * radius, new Vector2(96, 96));
        // Its nose points along the orbit, a quarter turn short of its angle: two wings meet at the nose
        // round a filled middle, leaving a notch at the tail; the lower wing lies in the fold's shade.
        plane.Transform.LocalRotation = planeAngle - 90;
        var shade = new Color(0.76f, 0.8f, 0.94f);
        PanelKit.Image(PanelKit.Rect("Body", plane.Transform, new Vector2(6, 0), new Vector2(56, 26)), null, shade);
        for (var side = -1; side <= 1; side += 2)
        {
            var wing = PanelKit.Rect(side < 0 ? "WingLower" : "WingUpper", plane.Transform, new Vector2(0, side * 15), new Vector2(90, 16));
            wing.Transform.LocalRotation = -side * 19;
            PanelKit.Image(wing, null, side < 0 ? shade : Color.White);
        }
    }
}
