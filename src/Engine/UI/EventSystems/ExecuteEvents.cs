/*
 * Calls the handler methods of a game object's components for a pointer event. Each static
 * delegate pairs a handler interface with its method, and Execute runs one of them on the matching
 * components of a single object. GetEventHandler climbs the parents to the nearest object that can
 * handle the type, and ExecuteHierarchy combines the two. Both use ShouldSend, so an object that
 * is found has a component Execute would call.
 */
namespace GameEngine.EventSystems;

/// <summary>Sends an event to the handlers on an object, or to the nearest object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, PointerEventData eventData);

    /// <summary>
    /// A handler may itself send events, so each nested Execute takes its own list; the stack keeps
    /// them for reuse.
    /// </summary>
    private static readonly Stack<List<IEventSystemHandler>> Pool = new();

    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = static (h, e) => h.OnPointerDown(e);

    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = static (h, e) => h.OnPointerUp(e);

    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = static (h, e) => h.OnPointerClick(e);

    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = static (h, e) => h.OnPointerEnter(e);

    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = static (h, e) => h.OnPointerExit(e);

    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = static (h, e) => h.OnInitializePotentialDrag(e);

    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = static (h, e) => h.OnBeginDrag(e);

    public static EventFunction<IDragHandler> dragHandler { get; } = static (h, e) => h.OnDrag(e);

    public static EventFunction<IEndDragHandler> endDragHandler { get; } = static (h, e) => h.OnEndDrag(e);

    /// <summary>Calls every enabled handler of the type on the object; true when there was one. Handler exceptions are logged.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.isDestroyed) return false;
        var handlers = Pool.Count > 0 ? Pool.Pop() : new List<IEventSystemHandler>();
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            // Handlers are gathered before any is called, because a handler may add or remove
            // components on the object.
            if (components[i] is T handler && ShouldSend(components[i])) handlers.Add(handler);
        }
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = (T)handlers[i];
            // An earlier handler may have destroyed this one. One that was merely disabled in the
            // meantime is still called.
            if (handler is Component { isDestroyed: true }) continue;
            try { functor(handler, eventData); }
            catch (Exception e) { Debug.LogException(e, handler as EngineObject); }
        }
        // Counts the handlers gathered, so the result is true even if each was skipped or threw.
        // It must be read before the list is cleared.
        var any = handlers.Count > 0;
        // Emptied before it goes back, so the pool does not keep components in memory.
        handlers.Clear();
        Pool.Push(handlers);
        return any;
    }

    /// <summary>Sends the event to the nearest object from <paramref name="root"/> up that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null) Execute(handler, eventData, functor);
        return handler;
    }

    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || root.isDestroyed) return null;
        // Starts at the root itself: a label without handlers inside a button yields the button.
        for (var t = root.transform; t is not null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        }
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled handler does not count, so the search goes on to the parent instead of
            // stopping at an object that would ignore the event.
            if (components[i] is T && ShouldSend(components[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// Components that are not behaviours have no enabled state to check, so they qualify.
    /// </summary>
    private static bool ShouldSend(Component component) => component is not Behaviour behaviour || behaviour.isActiveAndEnabled;
}
