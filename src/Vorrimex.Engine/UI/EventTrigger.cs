/*
 * Takes pointer, drag, submit and selection events through empty virtual methods, so an enabled
 * instance stops those sent up the hierarchy from reaching its parents even when nothing is
 * overridden; scroll events still pass.
 */
namespace Vorrimex.Engine;

/// <summary>Receives every UI notification and does nothing with it; subclasses pick what they need.</summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler, ISelectHandler, IDeselectHandler,
    IUpdateSelectedHandler
{
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    /// <summary>
    /// Being a drag receiver is enough to cost a child its click: once the pointer has moved
    /// DragThreshold (10 pixels by default), a press the child took is ended.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
    public virtual void OnSubmit(BaseEventData eventData) { }
    public virtual void OnSelect(BaseEventData eventData) { }
    public virtual void OnDeselect(BaseEventData eventData) { }
    public virtual void OnUpdateSelected(BaseEventData eventData) { }
}
