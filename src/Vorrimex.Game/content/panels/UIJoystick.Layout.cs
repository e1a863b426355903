/*
 * Builds the joystick's object tree in code and returns its root, with a UIJoystick attached whose
 * fields point at the parts just made. The knob and arrow are children of the base, so moving the
 * base carries both along, while the touch area and hint hang from the root and stay put. Only the
 * touch image keeps its raycast setting; the other graphics switch theirs off, so that they do not
 * take presses meant for it.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

public partial class UIJoystick
{
    /// <summary>
    /// The joystick's template: a transparent full-screen touch area, the base ring low in the middle of
    /// the screen with its knob and its pointer arrow (hidden until a push direction is fed to it), and the
    /// guide hint above it.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var root = RectTransform.Create(nameof(UIJoystick));
        root.Stretch();

        var touch = RectTransform.Create("TouchArea", root.Transform);
        touch.Stretch();
        var touchImage = touch.GameObject.AddComponent<Image>();
        // Zero alpha keeps the area invisible; the image is there to receive pointers, not to be
        // seen.
        touchImage.Color = new Color(0, 0, 0, 0);

        var baseRect = RectTransform.Create("Base", root.Transform);
        baseRect.AnchorMin = baseRect.AnchorMax = new Vector2(0.5f, 0f);
        baseRect.SizeDelta = new Vector2(UIAtlasContent.JoystickBase.Width, UIAtlasContent.JoystickBase.Height);
        baseRect.AnchoredPosition = new Vector2(0, 420);
        var baseImage = baseRect.GameObject.AddComponent<Image>();
        baseImage.Sprite = UIAtlasContent.JoystickBase;
        baseImage.RaycastTarget = false;

        var knob = RectTransform.Create("Knob", baseRect.Transform);
        knob.SizeDelta = new Vector2(UIAtlasContent.JoystickKnob.Width, UIAtlasContent.JoystickKnob.Height);
        knob.AnchoredPosition = Vector2.Zero;
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = UIAtlasContent.JoystickKnob;
        knobImage.RaycastTarget = false;

        var arrow = RectTransform.Create("DirectionArrow", baseRect.Transform);
        // With the pivot at the middle of its left edge, the arrow starts at the base's centre and
        // turns about that point; half the base's width as length takes it to the rim.
        arrow.Pivot = new Vector2(0, 0.5f);
        arrow.SizeDelta = new Vector2(UIAtlasContent.JoystickBase.Width / 2, 16);
        arrow.AnchoredPosition = Vector2.Zero;
        var arrowImage = arrow.GameObject.AddComponent<Image>();
        arrowImage.Color = new Color(1, 1, 1, 0.5f);
        arrowImage.RaycastTarget = false;

        var hint = RectTransform.Create("StartText", root.Transform);
        hint.AnchorMin = new Vector2(0, 0);
        hint.AnchorMax = new Vector2(1, 0);
        // The anchors span the parent's width, so the negative X is an inset: a 1080-wide root
        // gives 1080 - 120 = 960. Both Y anchors are 0, so 120 is the plain height.
        hint.SizeDelta = new Vector2(-120, 120);
        hint.AnchoredPosition = new Vector2(0, 700);
        var hintText = hint.GameObject.AddComponent<Text>();
        hintText.FontSize = 56;
        hintText.Alignment = TextAnchor.MiddleCenter;
        hintText.RaycastTarget = false;
        hintText.FadeTo(0.35f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Attached last because the initialiser needs every part to exist; the DirectionArrow is
        // added while it is evaluated, hence before the UIJoystick itself.
        root.GameObject.AddComponent(new UIJoystick
        {
            handle = knob.Transform,
            raycastBack = touchImage,
            backGround = baseRect.Transform,
            directionArrow = arrow.GameObject.AddComponent<DirectionArrow>(),
            _StartText = hintText,
            EnableArrow = true,
        });
        return root.GameObject;
    }
}
