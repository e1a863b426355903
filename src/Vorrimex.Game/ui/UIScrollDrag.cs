using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Lets a drag that starts on an item inside a scroll view scroll the view: the drag is forwarded, and the
/// item stops catching pointers while it lasts.
/// </summary>
public class UIScrollDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? scroll_rect;
    public Image? raycast_Image;
    private bool olRaycast;

    protected override void Start()
    {
        if (scroll_rect == null)
            for (var t = Transform.Parent; t != null && scroll_rect == null; t = t.Parent) scroll_rect = t.GameObject.GetComponent<ScrollRect>();
        raycast_Image = GameObject.GetComponent<Image>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        scroll_rect?.OnBeginDrag(eventData);
        if (raycast_Image == null) return;
        olRaycast = raycast_Image.RaycastTarget;
        raycast_Image.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData eventData) => scroll_rect?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        scroll_rect?.OnEndDrag(eventData);
        if (raycast_Image != null) raycast_Image.RaycastTarget = olRaycast;
    }
}
