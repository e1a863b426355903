using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The full-screen touch area that turns one held pointer into the plane's hold signal. Idle while
/// <see cref="fingerId"/> is <see cref="int.MinValue"/>; a press by a touch or the primary mouse button
/// (ids −1 and up) is tracked until that same pointer is released, and other pointers are ignored meanwhile.
/// Raises <see cref="EMClientEventID.JoystickOnPointerDown"/> on a press and
/// <see cref="EMClientEventID.JoystickOnPointerUp"/> twice on its release (once from the reset with a zero
/// vector, once with the release position) and once more on destruction. In dynamic mode the base jumps to
/// the press point. During the first run a hint is shown until the first press, which advances the guide.
/// While idle, the base fades where the field's centre body lies behind it, so it never sits on top of it.
/// </summary>
public partial class UIJoystick : UIBase, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Which axes a joystick works on (kept on the template; nothing reads it).</summary>
    [Flags]
    public enum Direction
    {
        Horizontal = 1,
        Vertical = 2,
    }

    public const int NoFinger = int.MinValue;

    private bool dynamic = true;
    public Transform? handle;
    public Image? raycastBack;
    public Transform? backGround;
    public DirectionArrow? directionArrow;
    private Text? _StartText;

    /// <summary>Prepare <see cref="directionArrow"/> at creation; set on the template.</summary>
    public bool EnableArrow;
    public float maxRadius = 100;
    public Direction activatedAxis = (Direction)(-1);
    private Vector3 backGroundOriginLocalPostion;
    private Vector3 pointerDownPosition;
    private int fingerId = NoFinger;

    public override UILayerEnum PanelLayer => UILayerEnum.Base;

    public bool IsDraging => fingerId != NoFinger;

    public bool DynamicJoystick
    {
        get => dynamic;
        set
        {
            if (dynamic == value) return;
            dynamic = value;
            ConfigJoystick();
        }
    }

    public static void CreatePanel() => UIManager.Instance?.CreatePanel<UIJoystick>();

    public static void CreatePanelSelectChildPanel(int type) => UIManager.Instance?.CreatePanelSelectChildPanel<UIJoystick>(type);

    public static void ClosePanel() => UIManager.Instance?.ClosePanel<UIJoystick>(true);

    protected void RegisterMessage() { }

    public override void Init()
    {
        backGroundOriginLocalPostion = BaseLocalPosition;
        if (EnableArrow) directionArrow?.InitDirectionArrow();
        if (_StartText == null) return;
        if (CGameSaveManager.Instance.IsNeedGuide(0))
        {
            _StartText.Value = GameDefineMgr.GetDes(TextId.JoystickHint);
            _StartText.GameObject.SetActive(true);
        }
        else _StartText.GameObject.SetActive(false);
    }

    public override void Show() { }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId < PointerEventData.MouseLeft || fingerId != NoFinger) return;
        fingerId = eventData.PointerId;
        pointerDownPosition = new Vector3(eventData.Position, 0);
        if (dynamic && backGround != null)
        {
            // UI world space is screen pixels, so a press maps to the base's position directly.
            pointerDownPosition.Z = backGround.Position.Z;
            backGround.Position = pointerDownPosition;
        }
        ClientEvent?.ProcessEvent(EMClientEventID.JoystickOnPointerDown, new PointerPayload(eventData.Position));
        if (CGameSaveManager.Instance.IsNeedGuide(0))
        {
            if (_StartText != null)
            {
                _StartText.GameObject.SetActive(false);
                _StartText.Transform.KillTweens();
                _StartText.KillTweens();
            }
            CGameSaveManager.Instance.NextGuide();
        }
    }

    public void OnDrag(PointerEventData eventData) { }

    /// <summary>While idle the base and knob fade where the centre body lies behind them (see <see cref="CentreClearance"/>).</summary>
    public override void FrameUpdate()
    {
        var share = IsDraging ? 1f : CentreShare();
        if (backGround?.GameObject.GetComponent<Image>() is { } ring) ring.Color = Color.White.WithAlpha(share);
        if (handle?.GameObject.GetComponent<Image>() is { } knob) knob.Color = Color.White.WithAlpha(share);
    }

    /// <summary>The base's share of its strength against the centre body as the main camera shows it; all of it without a run.</summary>
    private float CentreShare()
    {
        if (backGround == null || Camera.Main is not { } camera || CSceneManager.Instance?.SiderealList is not [var centre, ..]) return 1f;
        if (UIManager.Instance?.Root?.GameObject.GetComponent<Canvas>() is not { } canvas) return 1f;
        var screen = canvas.ScreenSize;
        var view = camera.WorldToViewportPoint(new Vector3(centre.Position, 0));
        var reach = SiderealArt.RingRadius(SiderealArt.MaxRings - 1) * MathF.Abs(centre.BodyRootTrans?.LossyScale.X ?? 1f);
        var centreRadius = reach / camera.ViewSize.Y * screen.Y;
        var ringRadius = RectTransform.Of(backGround.GameObject).WorldRect.Width / 2;
        return CentreClearance.Share(new Vector2(backGround.Position.X, backGround.Position.Y), ringRadius,
            new Vector2(view.X * screen.X, view.Y * screen.Y), centreRadius);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != fingerId) return;
        ResetJoystick();
        ClientEvent?.ProcessEvent(EMClientEventID.JoystickOnPointerUp, new PointerPayload(eventData.Position));
    }

    /// <summary>
    /// The base's placement relative to its anchors, which stays put when the panel moves into its layer
    /// and the layer's size is applied (its raw local position does not).
    /// </summary>
    private Vector3 BaseLocalPosition
    {
        get => backGround?.GameObject.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.AnchoredPosition, backGround.LocalPosition.Z) : Vector3.Zero;
        set
        {
            if (backGround?.GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    private void ConfigJoystick()
    {
        if (!dynamic) backGroundOriginLocalPostion = BaseLocalPosition;
        if (raycastBack != null) raycastBack.RaycastTarget = dynamic;
        if (handle?.GameObject.GetComponent<Image>() is { } knob) knob.RaycastTarget = !dynamic;
    }

    private void ResetJoystick()
    {
        BaseLocalPosition = backGroundOriginLocalPostion;
        if (handle != null) handle.LocalPosition = Vector3.Zero;
        fingerId = NoFinger;
        ClientEvent?.ProcessEvent(EMClientEventID.JoystickOnPointerUp, new PointerPayload(Vector2.Zero, Reset: true));
    }

    public override void OnDestruction()
    {
        ResetJoystick();
        base.OnDestruction();
        handle = null;
        raycastBack = null;
        backGround = null;
        directionArrow = null;
        _StartText = null;
    }
}
