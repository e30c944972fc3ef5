namespace DovororezVorlan.Engine;

/// <summary>Finds the handlers of an event up the parent chain and calls them, each failure logged and contained.</summary>
internal static class EventDispatch
{
    // Handlers are copied out before calling so a handler may add or remove components; nested dispatches stack up in it.
    private static readonly List<Component> buffer = new(16);

    public static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> potentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IDropHandler, PointerEventData> drop = static (h, d) => h.OnDrop(d);
    public static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, d) => h.OnScroll(d);

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>The first object from <paramref name="start"/> up the parent chain that handles <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        if (start is null || !start) return null;
        for (var t = start.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go is null || !go) return false;
        int start = buffer.Count;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour { isActiveAndEnabled: true }) buffer.Add(comps[i]);
        int end = buffer.Count;
        for (int i = start; i < end; i++)
        {
            var c = buffer[i];
            if (c is not Behaviour { isActiveAndEnabled: true }) continue;
            try { call((T)(object)c, data); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on {go.name} failed handling a pointer event"); }
        }
        buffer.RemoveRange(start, buffer.Count - start);
        return end > start;
    }

    /// <summary>Delivers to the first handler up the chain and returns its object, or null when none handles it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }
}
