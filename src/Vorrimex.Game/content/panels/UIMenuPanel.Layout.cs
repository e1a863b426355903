using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIMenuPanel
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Where the plane rests on its stage, below the ring it flies into.</summary>
    private static readonly Vector2 RestPosition = new(0, -300);

    /// <summary>Canvas size of the plane's picture before the rest scale shrinks it.</summary>
    private const float PlaneSize = 1000;

    /// <summary>
    /// The menu's template on the 1080 × 1920 layout, over the night field: settings and help top left and the
    /// coins top right; the game's name; a card of the four totals; the stage, a glowing ring with the plane
    /// resting large below it between the achievements and leaderboard buttons, the whole rest area being the
    /// start button, held to fly the plane into the ring; then the skin count, the scrolling skin strip and the
    /// game's version in small type at the foot.
    /// A few planets glow at the edges.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIMenuPanel));
        var t = root.Transform;

        Planet(t, "PlanetGreen", new Vector2(40, -780), 130, PanelKit.Accent, TopLeft);
        Planet(t, "PlanetPurple", new Vector2(-30, -990), 110, PanelKit.Rose, TopRight);
        Planet(t, "PlanetYellow", new Vector2(-130, -300), 60, PanelKit.Warm, TopRight);

        var setting = PanelKit.IconButton(t, "SettingButton", new Vector2(100, -110), 120, UIAtlasContent.Gear, TopLeft);
        var help = PanelKit.RoundButton(t, "HelpButton", new Vector2(240, -110), 120, TopLeft);
        PanelKit.Label(help.Transform, "Mark", Vector2.Zero, new Vector2(100, 100), 64, PanelKit.SoftWhite).Value = "?";
        CoinPurse(t, out var coinText);

        var title = PanelKit.Label(t, "Title", new Vector2(0, -270), new Vector2(900, 130), 112, Color.White, Top);
        title.Value = "VORRIMEX";
        var tagline = PanelKit.Rect("TitleLine", t, new Vector2(0, -345), new Vector2(220, 6), Top);
        PanelKit.Image(tagline, PanelKit.Track, PanelKit.Accent.WithAlpha(0.8f));

        var stats = PanelKit.Rect("Stats", t, new Vector2(0, -520), new Vector2(960, 280), Top);
        PanelKit.Image(stats, PanelKit.Card, PanelKit.CardColor);
        var divider = PanelKit.Rect("Divider", stats.Transform, Vector2.Zero, new Vector2(4, 200));
        PanelKit.Image(divider, null, PanelKit.Quiet);
        var gameCount = Stat(stats.Transform, "GameCount", new Vector2(-240, 64), out var gameCountLabel);
        var average = Stat(stats.Transform, "AverageScore", new Vector2(240, 64), out var averageLabel);
        var maxScore = Stat(stats.Transform, "MaxScore", new Vector2(-240, -64), out var maxScoreLabel);
        var maxLink = Stat(stats.Transform, "MaxLinkCount", new Vector2(240, -64), out var maxLinkLabel);
        maxScore.Color = PanelKit.Warm;

        var stage = PanelKit.Rect("Stage", t, new Vector2(0, -860), new Vector2(1080, 300), Top);
        var s = stage.Transform;
        PanelKit.Icon(s, "TargetGlow", Vector2.Zero, new Vector2(520, 520), PanelKit.Halo, PanelKit.Accent.WithAlpha(0.32f));
        PanelKit.Image(PanelKit.Rect("TargetOrbit", s, Vector2.Zero, new Vector2(330, 330)), PanelKit.Ring, new Color(1, 1, 1, 0.22f));
        PanelKit.Image(PanelKit.Rect("TargetRing", s, Vector2.Zero, new Vector2(200, 200)), PanelKit.Ring, PanelKit.Accent.WithAlpha(0.7f));
        PanelKit.Icon(s, "TargetCore", Vector2.Zero, new Vector2(150, 150), PanelKit.Halo, Color.White.WithAlpha(0.9f));

        var start = PanelKit.Rect("StartButton", s, new Vector2(0, -360), new Vector2(600, 440));
        PanelKit.Image(start, null, new Color(1, 1, 1, 0), catchesPointer: true);
        var startButton = start.GameObject.AddComponent<ButtonWithParams>();
        startButton.IsPlayerAudio = false;
        // The hint sits on its own pill, drawn first on the same object, so that both hide while the plane flies.
        var startPill = PanelKit.Rect("StartGameText", s, new Vector2(0, -530), new Vector2(560, 84));
        PanelKit.Image(startPill, PanelKit.Pill, new Color(1, 1, 1, 0.1f));
        var startText = startPill.GameObject.AddComponent<Text>();
        startText.FontSize = 42;
        startText.Color = PanelKit.SoftWhite;
        startText.Alignment = TextAnchor.MiddleCenter;
        startText.RaycastTarget = false;
        startText.FadeTo(0.45f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var plane = PanelKit.Rect("PlayerTrans", s, RestPosition, new Vector2(PlaneSize, PlaneSize));
        plane.Transform.LocalScale = new Vector3(RestScale);
        PanelKit.Icon(plane.Transform, "Glow", Vector2.Zero, new Vector2(1500, 1500), PanelKit.Halo, new Color(0.55f, 0.6f, 1f, 0.3f));
        var planeImage = PlaneImage(PanelKit.Rect("PlayerUIImage", plane.Transform, Vector2.Zero, new Vector2(PlaneSize, PlaneSize)));
        planeImage.RaycastTarget = false;

        var achievements = PanelKit.IconButton(s, "AchiveMentButton", new Vector2(-370, RestPosition.Y), 150, UIAtlasContent.Trophy);
        var redPoint = PanelKit.Rect("RedPoint", achievements.Transform, new Vector2(52, 52), new Vector2(38, 38));
        PanelKit.Image(redPoint, PanelKit.Disc, Color.FromHex("#ff5a6e"));
        var rank = PanelKit.IconButton(s, "RankButton", new Vector2(370, RestPosition.Y), 150, UIAtlasContent.Ranking);

        var skinLabel = PanelKit.Label(t, "SkinLabelText", new Vector2(-90, -1470), new Vector2(200, 60), 40, PanelKit.DimWhite, Top);
        skinLabel.Alignment = TextAnchor.MiddleRight;
        var skinBadge = PanelKit.Rect("SkinNumber", t, new Vector2(62, -1470), new Vector2(96, 56), Top);
        PanelKit.Image(skinBadge, PanelKit.Pill, PanelKit.Quiet);
        var skinNumber = PanelKit.Label(skinBadge.Transform, "SkinNumberText", Vector2.Zero, new Vector2(90, 56), 36, Color.White);
        var skinList = SkinStrip(t);

        // The version in small type under the skin strip, clear of every widget.
        var version = PanelKit.Label(t, "VersionText", new Vector2(0, 34), new Vector2(400, 40), 26, PanelKit.DimWhite, Bottom);
        version.Value = "v" + GameVersion.Text;

        root.GameObject.AddComponent(new UIMenuPanel
        {
            _GameCountLabelText = gameCountLabel,
            _AverageScoreLabelText = averageLabel,
            _MaxScoreLabelText = maxScoreLabel,
            _MaxLinkCountLabelText = maxLinkLabel,
            _SkinLabelText = skinLabel,
            _StartGameText = startText,
            _GameCountText = gameCount,
            _AverageScoreText = average,
            _MaxScoreText = maxScore,
            _MaxLinkCountText = maxLink,
            _SkinNumberText = skinNumber,
            _CoinNumberText = coinText,
            _HelpButton = help,
            _AchiveMentButton = achievements,
            _RankButton = rank,
            _SettingButton = setting,
            _StartButton = startButton,
            _SkinLoopScrollView = skinList,
            _PlayerTrans = plane.Transform,
            _PlayerUIImage = planeImage,
            _RedPoint = redPoint.Transform,
        });
        return root.GameObject;
    }

    /// <summary>A picture of the skin atlas: its sprite name picks the plane.</summary>
    internal static UIImage PlaneImage(RectTransform rect)
    {
        var image = rect.GameObject.AddComponent<UIImage>();
        image.RaycastTarget = false;
        image.mSpriteAtlas = UIAtlasContent.SkinAtlas;
        return image;
    }

    /// <summary>A glowing planet half off the screen's edge, in one of the planets' colours.</summary>
    private static void Planet(Transform parent, string name, Vector2 position, float diameter, Color color, Vector2 anchor)
    {
        PanelKit.Icon(parent, name + "Glow", position, new Vector2(diameter * 3f), PanelKit.Halo, color.WithAlpha(0.28f), anchor);
        PanelKit.Icon(parent, name, position, new Vector2(diameter * 1.3f), UIAtlasContent.Planet, color, anchor);
    }

    /// <summary>The coins, top right: a coin and the count on a faint pill.</summary>
    private static void CoinPurse(Transform parent, out Text count)
    {
        var purse = PanelKit.Rect("Coins", parent, new Vector2(-190, -110), new Vector2(300, 100), TopRight);
        PanelKit.Image(purse, PanelKit.Pill, PanelKit.Quiet);
        PanelKit.Icon(purse.Transform, "Coin", new Vector2(-100, 0), new Vector2(76, 76), UIAtlasContent.Coin);
        count = PanelKit.Label(purse.Transform, "CoinNumberText", new Vector2(44, 0), new Vector2(170, 90), 52, Color.White);
        count.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>One total: its value large with its label under it.</summary>
    private static Text Stat(Transform parent, string name, Vector2 position, out Text label)
    {
        var value = PanelKit.Label(parent, name + "Text", position + new Vector2(0, 18), new Vector2(440, 80), 68, Color.White);
        label = PanelKit.Label(parent, name + "LabelText", position + new Vector2(0, -44), new Vector2(440, 50), 32, PanelKit.DimWhite);
        return value;
    }

    /// <summary>The horizontal strip of skins: a masked scroll view whose cells are skin items.</summary>
    private static LoopScrollView SkinStrip(Transform parent)
    {
        var list = PanelKit.ScrollList(parent, "SkinLoopScrollView", new Vector2(0, -1690), new Vector2(1080, UISkinItem.CellHeight), horizontal: true, anchor: Top);
        list.cellSize = new Vector2(UISkinItem.CellWidth, UISkinItem.CellHeight);
        list.cellPadding = new Vector2(22, 0);
        list.mPadding = new RectOffset(48, 48);
        list.cacheCount = 2;
        list.cellTemplate = UISkinItem.BuildTemplate;
        return list;
    }
}
