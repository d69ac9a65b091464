/*
 * Delivers a pointer event to the components of one object, found by walking up from the object
 * hit. The lookup returns the nearest object with a live handler, and the call then reaches each
 * live handler there, going no further up. The shared delegates get handler and data as arguments,
 * so they capture nothing and serve all pointers.
 */
namespace Brinmoor.Engine;

/// <summary>Finds handlers and calls them; every handler of the interface on the target object is called.</summary>
internal static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>Whether the object has a live handler of <typeparamref name="T"/>.</summary>
    public static bool Handles<T>(GameObject go)
        where T : class, IEventSystemHandler
    {
        // An inactive object counts as having no handler, so a search passes over it and goes on
        // to its parent.
        if (go.IsDestroyed || !go.ActiveInHierarchy)
            return false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
                return true;
        }
        return false;
    }

    /// <summary>The object itself or the nearest parent with a handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go)
        where T : class, IEventSystemHandler
    {
        // With a label inside a button, a click search from the label finds no handler there and
        // returns the button's object; a null start returns null.
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            if (Handles<T>(t.GameObject))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls the handlers on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call, string callback)
        where T : class, IEventSystemHandler
    {
        if (target is null || !Handles<T>(target))
            return false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked again for each component, because a handler called earlier in this loop may
            // have disabled or destroyed a later one.
            if (components[i] is not T handler || !IsLive(components[i]))
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e) when (e is not CallbackException)
            {
                // A failing handler is reported and the loop goes on, so the others still get the
                // event and the result stays true; a CallbackException is not caught and ends the
                // loop.
                target.Runtime.ReportException(e, components[i] as Behaviour, callback);
            }
        }
        return true;
    }

    /// <summary>Sends to the nearest handler from <paramref name="start"/> up; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call, string callback)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
            Execute(target, data, call, callback);
        return target;
    }

    /// <summary>
    /// Only a Behaviour can be disabled; other components are live until destroyed.
    /// </summary>
    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
