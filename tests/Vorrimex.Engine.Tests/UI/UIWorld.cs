using System.Numerics;

namespace Vorrimex.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas (a 1080 × 1920 screen, so canvas units are pixels) and an event system.</summary>
public sealed class UIWorld : IDisposable
{
    public UIWorld()
    {
        Runtime = new Runtime();
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Events = root.AddComponent<EventSystem>();
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }
    public EventSystem Events { get; }
    public Transform Root => Canvas.Transform;

    /// <summary>A rectangle centred on its anchors at the parent's centre, with an image unless asked not to.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, bool image = true)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        if (image) rect.GameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>A point in screen pixels given relative to the screen's centre.</summary>
    public static Vector2 Screen(float x, float y) => new(540 + x, 960 + y);

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(1f / 60);
            Runtime.EndFrame();
        }
    }

    public void Tap(Vector2 at, int pointer = PointerEventData.MouseLeft)
    {
        Events.PointerDown(pointer, at);
        Events.PointerUp(pointer, at);
        Frame();
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Records the notifications its object receives, in order.</summary>
public sealed class Recorder : EventTrigger
{
    public List<string> Seen { get; } = [];

    public override void OnPointerEnter(PointerEventData e) => Seen.Add("enter");
    public override void OnPointerExit(PointerEventData e) => Seen.Add("exit");
    public override void OnPointerDown(PointerEventData e) => Seen.Add("down");
    public override void OnPointerUp(PointerEventData e) => Seen.Add("up");
    public override void OnPointerClick(PointerEventData e) => Seen.Add("click");
    public override void OnBeginDrag(PointerEventData e) => Seen.Add("begin");
    public override void OnDrag(PointerEventData e) => Seen.Add("drag");
    public override void OnEndDrag(PointerEventData e) => Seen.Add("end");
    public override void OnSelect(BaseEventData e) => Seen.Add("select");
    public override void OnDeselect(BaseEventData e) => Seen.Add("deselect");
    public override void OnSubmit(BaseEventData e) => Seen.Add("submit");
}
