using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The behaviour at the root of every panel. Lifecycle: the panel's template builds the tree, sets the
/// widget fields and adds the component, whose creation runs <see cref="Init"/> once; the manager then
/// places it in its layer and calls <see cref="Show"/> on every opening (before <see cref="TransParam"/>
/// and the requester's callback). On destruction every event registered through <see cref="ClientEvent"/>
/// is withdrawn; overrides call the base first, then drop their widget references. A screen that the
/// keyboard and pad move a focus on names its main action in <see cref="FirstSelected"/>.
/// </summary>
public abstract class UIBase : Behaviour, INavigationScope
{
    protected object? mTransParam;

    /// <summary>The panel's handle on the client event bus; gone once the panel is destroyed.</summary>
    public CEventHandlerMgr? ClientEvent { get; private set; } = new(DispatchType.ClientEvent);

    public object? TransParam
    {
        get => mTransParam;
        set => mTransParam = value;
    }

    public virtual UILayerEnum PanelLayer => UILayerEnum.Base;

    /// <summary>Unscaled time of the latest opening; a screen never opened takes every press.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Notes the opening on the runtime's unscaled clock, so a paused or slowed game keeps the same guard.</summary>
    internal void MarkOpened() => OpenedAt = Runtime?.Time.UnscaledTime ?? double.NegativeInfinity;

    /// <summary>Whether a press that began at unscaled time <paramref name="pressedAt"/> may act on this screen.</summary>
    public bool TakesPressFrom(double pressedAt) => pressedAt >= OpenedAt + GameApp.Options.PressGuardSeconds;

    /// <summary>Whether Esc closes this dialog when it is the last opened of those that say so (<see cref="OnBack"/>).</summary>
    public virtual bool ClosesOnBack => false;

    /// <summary>Whether this dialog, while open, covers the menu, so that a held key no longer presses its start button.</summary>
    public virtual bool CoversMenu => false;

    /// <summary>Closes the dialog the way its own close button does; Esc calls it on a dialog that <see cref="ClosesOnBack"/>.</summary>
    public virtual void OnBack() { }

    /// <summary>The screen's main action, where the focus starts; null for a panel that takes no focus (the HUD, notices, list cells).</summary>
    public virtual Selectable? FirstSelected => null;

    /// <summary>Runs once, when the instance is created, before the manager places it.</summary>
    public abstract void Init();

    /// <summary>Runs every time the manager opens or reopens the instance.</summary>
    public abstract void Show();

    public virtual void SelectChildPanel(int childIndex) { }

    protected override void Awake() => Init();

    public override void OnDestruction()
    {
        ClientEvent?.UnregisterAllEvent();
        ClientEvent = null;
    }

    /// <summary><paramref name="obj"/> when set; otherwise the component T of the descendant at <paramref name="path"/>, stored in it.</summary>
    public T? Get<T>(string path, ref T? obj) where T : class
    {
        if (obj != null) return obj;
        if (!this.Exists()) return null;
        obj = CSceneObjectExtern.GetTransform(this, path)?.GameObject.GetComponent<T>();
        return obj;
    }

    /// <summary>
    /// Puts a full-screen blocker ("Mesh") behind the panel's content: black at half alpha or invisible, and,
    /// when <paramref name="isClick"/>, closing the panel when clicked.
    /// </summary>
    public void AddCollider(bool isBlack, bool isClick)
    {
        var mesh = new GameObject("Mesh", Transform) { Layer = GameObject.Layer };
        mesh.Transform.LocalPosition = Vector3.Zero;
        mesh.Transform.LocalScale = Vector3.One;
        var rect = mesh.AddComponent<RectTransform>();
        mesh.Transform.SetAsFirstSibling();
        rect.SizeDelta = new Vector2(1080, 1920);
        var image = mesh.AddComponent<Image>();
        image.Color = new Color(0, 0, 0, isBlack ? 0.5f : 0f);
        if (isClick)
        {
            var panelType = GetType();
            PointerEventListener.Get(mesh).onClick = _ => UIManager.Instance?.ClosePanel(panelType, true);
        }
    }
}
