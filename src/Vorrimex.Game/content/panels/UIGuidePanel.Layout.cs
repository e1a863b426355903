/*
 * Builds the two-page guide dialog and the animation behind each page. Both pages are built into
 * one card, and an animator state per page shows its picture and tip, hides the other page's, and
 * returns an endless tween. The state callbacks hold on to the objects built here, so those must
 * exist before the states are added. Buttons, page dots, texts and the animator are then passed to
 * the panel component.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIGuidePanel
{
    private static readonly Color PlaneColor = Color.White;

    /// <summary>
    /// A card over the dimmed run: the title, a small picture of the plane, the page's line of text, two
    /// page dots, and the page and enter buttons. Page one's picture spins the plane in place; page two's
    /// flies it forward while a finger holds the ring below it.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = PanelKit.Root(nameof(UIGuidePanel));
        var card = PanelKit.Dialog(root.Transform, "Card", new Vector2(0, 40), new Vector2(900, 1180));
        var c = card.Transform;
        var title = PanelKit.Label(c, "Title", new Vector2(0, 480), new Vector2(700, 110), 72, PanelKit.Warm);

        var art = PanelKit.Rect("Art", c, new Vector2(0, 150), new Vector2(640, 480));
        var spinPage = RectTransform.Create("Spin", art.Transform);
        spinPage.Stretch();
        var orbit = PanelKit.Rect("Orbit", spinPage.Transform, Vector2.Zero, new Vector2(300, 300));
        PanelKit.Image(orbit, PanelKit.Ring, PanelKit.Quiet);
        // The tween turns this small holder rather than the plane; since the plane sits at its
        // centre, it spins in place in the middle of the ring.
        var spinner = PanelKit.Rect("Spinner", spinPage.Transform, Vector2.Zero, new Vector2(10, 10));
        Plane(spinner.Transform);

        var flyPage = RectTransform.Create("Fly", art.Transform);
        flyPage.Stretch();
        var finger = PanelKit.Rect("Finger", flyPage.Transform, new Vector2(0, -170), new Vector2(130, 130));
        PanelKit.Image(finger, PanelKit.Ring, PanelKit.Accent);
        var press = PanelKit.Rect("Press", finger.Transform, Vector2.Zero, new Vector2(60, 60));
        PanelKit.Image(press, PanelKit.Disc, PanelKit.Accent);
        var flyer = PanelKit.Rect("Flyer", flyPage.Transform, new Vector2(0, -60), new Vector2(10, 10));
        Plane(flyer.Transform);
        // The start is read back as a local position because the tween below moves in local space.
        // The end lies 260 higher, so an anchored height of -60 becomes 200.
        var flyFrom = flyer.Transform.LocalPosition;
        var flyTo = flyFrom + new Vector3(0, 260, 0);

        // Both tips fill the same box and are told apart only by which one is active.
        var tip1 = TipText(c, "TextTip1");
        var tip2 = TipText(c, "TextTip2");

        var page1 = PageDot(c, "Page_1", -36);
        var page2 = PageDot(c, "Page_2", 36);
        var step = PanelKit.Button(c, "StepButton", new Vector2(-200, -450), new Vector2(340, 120), PanelKit.Rose, out var stepText);
        var enter = PanelKit.Button(c, "EnterGameButton", new Vector2(200, -450), new Vector2(340, 120), PanelKit.Accent, out var enterText);

        var animator = root.GameObject.AddComponent<Animator>();
        // Entering the state resets the angle first, since an earlier run may have stopped
        // mid-turn and RotateBy counts from the current angle. A full turn of 360 degrees at
        // linear speed ends where it began, so the endless loop shows no jump or pause.
        animator.AddState(PageOneState, () =>
        {
            ShowPage(spinPage, tip1, flyPage, tip2);
            spinner.Transform.LocalRotation = 0;
            return spinner.Transform.RotateBy(-360, 2.4f).SetEase(Ease.Linear).SetLoops(-1);
        });
        // The plane goes back to its start before the tween is made; otherwise re-entering the
        // page could begin the flight partway up and shorten it.
        animator.AddState(PageTwoState, () =>
        {
            ShowPage(flyPage, tip2, spinPage, tip1);
            flyer.Transform.LocalPosition = flyFrom;
            return flyer.Transform.MoveTo(flyTo, 1.6f, local: true).SetEase(Ease.InOutSine).SetLoops(-1);
        });

        var panel = root.GameObject.AddComponent(new UIGuidePanel
        {
            _Animaor = animator,
            _StepButton = step,
            _EnterGameButton = enter,
            _Page_1 = page1,
            _Page_2 = page2,
            _Title = title,
            _TextTip1 = tip1,
            _TextTip2 = tip2,
            _StepButtonText = stepText,
            _EnterGameButtonText = enterText,
        });
        panel.AddCollider(true, false);
        return root.GameObject;
    }

    /// <summary>
    /// The page to show comes first and the one to hide second, so the two states pass the same
    /// four objects in swapped order. Nothing is hidden while the template is built, so both pages
    /// stay active until a state has run.
    /// </summary>
    private static void ShowPage(RectTransform art, Text tip, RectTransform otherArt, Text otherTip)
    {
        art.GameObject.SetActive(true);
        tip.GameObject.SetActive(true);
        otherArt.GameObject.SetActive(false);
        otherTip.GameObject.SetActive(false);
    }

    /// <summary>The player's first plane, nose up, as the menu shows it.</summary>
    private static void Plane(Transform parent)
    {
        var plane = PanelKit.Rect("Plane", parent, Vector2.Zero, new Vector2(100, 120));
        PanelKit.Image(plane, UIAtlasContent.SkinAtlas.GetSprite("1001"), PlaneColor);
    }

    private static Text TipText(Transform card, string name)
    {
        // The box spans heights -95 to -245 on the card, between the art's lower edge at -90 and
        // the top of the page dots at -281. Longer text wraps at 800 units, but the box does not
        // grow with it.
        var tip = PanelKit.Label(card, name, new Vector2(0, -170), new Vector2(800, 150), 46, Color.White);
        tip.Wrap = true;
        tip.LineSpacing = 1.2f;
        return tip;
    }

    /// <summary>A page indicator: a faint ring that fills while its page shows; only the buttons turn pages.</summary>
    private static ToggleWithParams PageDot(Transform card, string name, float x)
    {
        // Neither the ring nor its fill catches pointers, which keeps the dot a pure indicator
        // although it is a toggle. With centres at -36 and 36 and a width of 38, the two dots
        // leave a gap of 34.
        var rect = PanelKit.Rect(name, card, new Vector2(x, -300), new Vector2(38, 38));
        PanelKit.Image(rect, PanelKit.Ring, PanelKit.DimWhite);
        var fill = PanelKit.Rect("Checkmark", rect.Transform, Vector2.Zero, new Vector2(22, 22));
        var mark = PanelKit.Image(fill, PanelKit.Disc, Color.White);
        var toggle = rect.GameObject.AddComponent<ToggleWithParams>();
        toggle.Graphic = mark;
        return toggle;
    }
}
