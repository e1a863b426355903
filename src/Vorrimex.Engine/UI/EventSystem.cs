using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Turns pointer input into UI notifications. The host queues pointer presses, moves and releases (screen
/// pixels, y up) at any time; they are delivered in order in phase 1 of the next frame, after the canvases
/// are laid out. A pointer hits the top-most graphic under it that catches pointers; each notification
/// goes to the nearest object from that graphic up through its parents that receives it. Per pointer:
/// enter/exit as the hovered chain changes (mouse always, touches while down), down, up (to the object that
/// took the down), click (when released over that same object and no drag began on another), drag begin
/// after <see cref="DragThreshold"/> pixels, drag, drag end. A press selects the nearest selectable
/// receiver (deselecting the previous one); <see cref="Submit"/> goes to the selected object.
/// The selection is also the keyboard and pad focus: each frame it is kept on the top screen
/// (<see cref="Navigation.TopScope"/>), starting on its main action or where it was when the screen was last on
/// top; <see cref="Navigate"/> moves it (a widget that takes the step itself, a slider, goes first) and scrolls
/// a list to keep it in view. <see cref="Scroll"/> turns the wheel of the scroll view under the pointer.
/// The newest enabled event system of the current world is <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly Queue<PointerInput> queue = new();
    private readonly Dictionary<int, PointerEventData> pointers = [];

    /// <summary>The data of lifted touches, taken up again by the next new pointer, so that a tap allocates nothing.</summary>
    private readonly Stack<PointerEventData> spare = new();
    private readonly List<GameObject> chain = [];
    private readonly Dictionary<Component, GameObject> lastFocus = [];
    private Component? focusScope;
    private Runtime? subscribed;

    public static EventSystem? Current => Runtime.Current?.CurrentEventSystem;

    /// <summary>Screen pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public GameObject? CurrentSelected { get; private set; }

    /// <summary>Whether the focus is drawn: on once a navigation key is used, off when the mouse moves.</summary>
    public bool FocusShown { get; set; }

    /// <summary>The screen that holds the focus since the last frame, or null.</summary>
    public Component? FocusScope => focusScope.Exists() ? focusScope : null;

    protected override void Awake()
    {
        subscribed = Runtime;
        if (subscribed != null) subscribed.InputPhase += Process;
    }

    protected override void OnEnabled()
    {
        if (Runtime is { } runtime) runtime.CurrentEventSystem = this;
    }

    protected override void OnDisabled()
    {
        if (Runtime is { } runtime && runtime.CurrentEventSystem == this) runtime.CurrentEventSystem = null;
    }

    public override void OnDestruction()
    {
        if (subscribed != null) subscribed.InputPhase -= Process;
        subscribed = null;
    }

    public void PointerDown(int pointerId, Vector2 position) => queue.Enqueue(new PointerInput(PointerInputKind.Down, pointerId, position));
    public void PointerMove(int pointerId, Vector2 position) => queue.Enqueue(new PointerInput(PointerInputKind.Move, pointerId, position));
    public void PointerUp(int pointerId, Vector2 position) => queue.Enqueue(new PointerInput(PointerInputKind.Up, pointerId, position));

    /// <summary>A turn of the mouse wheel at <paramref name="position"/>, in notches (positive away from the player).</summary>
    public void Scroll(Vector2 position, float notches) => queue.Enqueue(new PointerInput(PointerInputKind.Scroll, PointerEventData.MouseLeft, position, notches));

    /// <summary>Queues an input as it was once delivered (a replay feeds its recorded inputs back here).</summary>
    public void Enqueue(PointerInput input) => queue.Enqueue(input);

    /// <summary>Whether that pointer is down, counting presses still queued.</summary>
    public bool IsPointerDown(int pointerId)
    {
        var down = pointers.TryGetValue(pointerId, out var data) && data.IsPressed;
        foreach (var input in queue)
            if (input.PointerId == pointerId && input.Kind is PointerInputKind.Down or PointerInputKind.Up) down = input.Kind == PointerInputKind.Down;
        return down;
    }

    /// <summary>Releases every pointer that is down where it last was (focus lost: nothing stays held).</summary>
    public void ReleaseAll()
    {
        var held = new List<(int Id, Vector2 Position)>();
        foreach (var (id, data) in pointers)
            if (data.IsPressed) held.Add((id, data.Position));
        foreach (var input in queue)
        {
            if (input.Kind == PointerInputKind.Down) held.Add((input.PointerId, input.Position));
            else if (input.Kind == PointerInputKind.Up) held.RemoveAll(h => h.Id == input.PointerId);
        }
        foreach (var (id, position) in held) PointerUp(id, position);
    }

    /// <summary>Sends submit to the selected object (keyboard or pad confirm).</summary>
    public void Submit()
    {
        if (!CurrentSelected.Exists()) return;
        FocusShown = true;
        Execute<ISubmitHandler>(CurrentSelected, h => h.OnSubmit(new BaseEventData()));
    }

    /// <summary>Makes <paramref name="selected"/> the selected object, telling the old one it lost the selection.</summary>
    public void SetSelected(GameObject? selected)
    {
        if (selected == CurrentSelected) return;
        var old = CurrentSelected;
        CurrentSelected = selected;
        if (old.Exists()) Execute<IDeselectHandler>(old, h => h.OnDeselect(new BaseEventData()));
        if (selected.Exists()) Execute<ISelectHandler>(selected, h => h.OnSelect(new BaseEventData()));
    }

    /// <summary>
    /// Moves the focus one step on the top screen; true when there is a screen to move on. The first step
    /// onto a screen whose focus is elsewhere lands on the screen's main action.
    /// </summary>
    public bool Navigate(MoveDirection direction)
    {
        KeepFocus();
        if (FocusScope is not { } scope) return false;
        FocusShown = true;
        var current = CurrentSelected?.GetComponent<Selectable>();
        if (!Navigation.IsLive(current) || !Navigation.IsInside(current!.GameObject, scope.GameObject))
        {
            Focus(((INavigationScope)scope).FirstSelected);
            return true;
        }
        var taken = false;
        Execute<IMoveHandler>(current.GameObject, h => taken |= h.OnMove(direction));
        if (taken) return true;
        if (Navigation.FindNext(scope.GameObject, current, direction) is { } next) Focus(next);
        return true;
    }

    /// <summary>Selects <paramref name="selectable"/> and scrolls the list it sits in, if any, to show it.</summary>
    private void Focus(Selectable? selectable)
    {
        if (!selectable.Exists()) return;
        SetSelected(selectable.GameObject);
        for (var t = selectable.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } list)
            {
                list.Reveal(RectTransform.Of(selectable.GameObject));
                return;
            }
    }

    /// <summary>
    /// Keeps the focus on the top screen: when another screen comes on top the old one's focus is kept for
    /// its return and the new one's is taken up; a focus lost on the same screen goes back to its main action.
    /// </summary>
    private void KeepFocus()
    {
        var scope = Navigation.TopScope();
        if (scope != focusScope)
        {
            if (focusScope.Exists() && CurrentSelected.Exists() && Navigation.IsInside(CurrentSelected, focusScope.GameObject))
                lastFocus[focusScope] = CurrentSelected;
            focusScope = scope;
            if (scope == null) return;
            var back = lastFocus.Remove(scope, out var kept) ? kept.GetComponent<Selectable>() : null;
            Focus(Navigation.IsLive(back) ? back : ((INavigationScope)scope).FirstSelected);
            ForgetGoneScopes();
            return;
        }
        if (scope == null) return;
        var current = CurrentSelected?.GetComponent<Selectable>();
        if (!Navigation.IsLive(current) || !Navigation.IsInside(current!.GameObject, scope.GameObject))
            Focus(((INavigationScope)scope).FirstSelected);
    }

    private void ForgetGoneScopes()
    {
        if (lastFocus.Count == 0) return;
        foreach (var key in lastFocus.Keys.Where(k => !k.Exists()).ToList()) lastFocus.Remove(key);
    }

    /// <summary>Phase 1: lays out the canvases and delivers the queued input.</summary>
    private void Process()
    {
        if (!IsActiveAndEnabled) return;
        var canvases = Canvas.All;
        for (var i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
        var journal = Runtime?.InputJournal;
        var screen = canvases.Count > 0 ? canvases[0].ScreenSize : Vector2.Zero;
        while (queue.Count > 0)
        {
            var input = queue.Dequeue();
            journal?.Pointer(input, screen);
            try { Deliver(input); }
            catch (Exception e) { Log.Exception(e, $"pointer {input.PointerId} {input.Kind}"); }
        }
        try { KeepFocus(); }
        catch (Exception e) { Log.Exception(e, "keeping the focus on the top screen"); }
        if (CurrentSelected.Exists()) Execute<IUpdateSelectedHandler>(CurrentSelected, h => h.OnUpdateSelected(new BaseEventData()));
        else CurrentSelected = null;
    }

    private void Deliver(PointerInput input)
    {
        if (!pointers.TryGetValue(input.PointerId, out var data))
        {
            if (input.Kind == PointerInputKind.Up) return;
            data = spare.TryPop(out var lifted) ? lifted : new PointerEventData(input.PointerId);
            data.Restart(input.PointerId, input.Position);
            pointers[input.PointerId] = data;
        }
        data.Delta = input.Position - data.Position;
        data.Position = input.Position;
        var hit = Canvas.Raycast(input.Position)?.GameObject;
        switch (input.Kind)
        {
            case PointerInputKind.Down: Press(data, hit); break;
            case PointerInputKind.Move: Move(data, hit); break;
            case PointerInputKind.Up: Release(data, hit); break;
            case PointerInputKind.Scroll:
                data.ScrollDelta = input.Amount;
                ExecuteHierarchy<IScrollHandler, PointerEventData>(hit, data, static (h, d) => h.OnScroll(d));
                break;
        }
    }

    private static bool Hovers(PointerEventData data) => data.PointerId >= PointerEventData.MouseLeft;

    private void Press(PointerEventData data, GameObject? hit)
    {
        if (data.IsPressed) Release(data, hit);
        if (Hovers(data)) UpdateHover(data, hit);
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        SetSelected(FindHandler<ISelectHandler>(hit));
        var press = ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, data, static (h, d) => h.OnPointerDown(d)) ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move(PointerEventData data, GameObject? hit)
    {
        if (Hovers(data) && (data.IsPressed || data.PointerId < 0)) UpdateHover(data, hit);
        if (!data.IsPressed || !data.PointerDrag.Exists()) return;
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            if (data.PointerPress != data.PointerDrag && data.PointerPress.Exists())
            {
                Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Dragging && data.PointerDrag.Exists()) Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (!data.IsPressed) return;
        var press = data.PointerPress;
        if (press.Exists()) Execute<IPointerUpHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerUp(d));
        if (press.Exists() && data.EligibleForClick && press == FindHandler<IPointerClickHandler>(hit))
            Execute<IPointerClickHandler, PointerEventData>(press, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag.Exists()) Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = data.PointerDrag = null;
        if (data.PointerId >= 0)
        {
            UpdateHover(data, null);
            pointers.Remove(data.PointerId);
            spare.Push(data);
        }
        else if (Hovers(data)) UpdateHover(data, hit);
    }

    /// <summary>Exits the objects no longer under the pointer (deepest first), then enters the new ones (outermost first).</summary>
    private void UpdateHover(PointerEventData data, GameObject? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        var hovered = data.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (chain.Contains(old) || !old.Exists()) continue;
            Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var now = chain[i];
            if (hovered.Contains(now)) continue;
            Execute<IPointerEnterHandler, PointerEventData>(now, data, static (h, d) => h.OnPointerEnter(d));
        }
        hovered.Clear();
        hovered.AddRange(chain);
        data.PointerEnter = hit;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an enabled receiver of <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasReceiver<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Sends to the nearest receiver from <paramref name="start"/> up; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler =>
        ExecuteHierarchy<T, Action<T>>(start, call, static (receiver, c) => c(receiver));

    /// <summary>
    /// <see cref="ExecuteHierarchy{T}(GameObject?, Action{T})"/> with the event's data handed to the call, so that a
    /// static call needs no closure: pointer events are sent every frame the pointer moves.
    /// </summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? start, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>Calls every enabled receiver of <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (receiver, c) => c(receiver));

    /// <inheritdoc cref="Execute{T}(GameObject?, Action{T})"/>
    /// <remarks>The event's data is handed to the call, so that a static call needs no closure.</remarks>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (!target.Exists() || !target.ActiveInHierarchy) return false;
        // Receivers may add or remove components; the walk goes over a reused copy, so that the selected object's
        // update, sent every frame, allocates nothing.
        var components = target.Components;
        var count = components.Count;
        var snapshot = WalkSnapshots<Component>.Take(components);
        var any = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = snapshot[i];
                if (component is not T receiver || component is Behaviour { IsActiveAndEnabled: false }) continue;
                any = true;
                try { call(receiver, data); }
                catch (Exception e) { Log.Exception(e, $"{component.GetType().Name} on '{target.Name}' ({typeof(T).Name})"); }
            }
        }
        finally { WalkSnapshots<Component>.Release(snapshot, count); }
        return any;
    }

    private static bool HasReceiver<T>(GameObject gameObject) where T : class
    {
        if (!gameObject.ActiveInHierarchy) return false;
        // By index: the components are read through an interface, whose enumerator would be boxed.
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i] is not Behaviour { IsActiveAndEnabled: false }) return true;
        return false;
    }
}
