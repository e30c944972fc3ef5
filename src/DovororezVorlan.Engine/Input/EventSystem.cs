using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Turns each frame's pointers, wheel and navigation keys into UI events, and keeps the currently selected object.</summary>
/// <remarks>One per running engine, made with the first canvas (or by <see cref="current"/>); it runs before Start and Update.</remarks>
public sealed class EventSystem
{
    private readonly UIRuntime ui;
    private readonly PointerEventData[] pointers = new PointerEventData[Input.MaxPointers];
    private GameObject? selected;
    private bool selecting;
    private bool mouseHovers;
    private Vector2 lastMousePosition;

    /// <summary>Canvas units a pressed pointer must move before a drag begins.</summary>
    public float dragThreshold = 10f;
    /// <summary>Real seconds within which a second press on the same object counts as a double click.</summary>
    public float doubleClickTime = 0.3f;
    /// <summary>When false, no pointer or key events are sent (the game holds input during a transition).</summary>
    public bool enabled = true;
    /// <summary>Asked for the object at a canvas point when no UI graphic is there, so scene objects (colliders) can
    /// take the same pointer events; UI always comes first.</summary>
    public Func<Vector2, GameObject?>? worldRaycaster;

    /// <summary>Moves the focus ring with arrows and Tab and presses with Enter and Space.</summary>
    public KeyboardNavigator navigator { get; }

    internal EventSystem(UIRuntime ui)
    {
        this.ui = ui;
        for (int i = 0; i < pointers.Length; i++) pointers[i] = new PointerEventData(i);
        navigator = new KeyboardNavigator(ui, this);
    }

    /// <summary>The event system of the running engine, made on first use.</summary>
    public static EventSystem current => UIRuntime.Get().events;

    /// <summary>The last pressed (or keyboard-focused) selectable's object; null after a press on anything else.</summary>
    public GameObject? currentSelectedGameObject => selected is not null && selected ? selected : null;

    /// <summary>True while a pointer, the wheel or a key moved or pressed in this frame's pointer pass.</summary>
    internal bool pointerUsedThisFrame { get; private set; }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            Log.Warning($"selecting {go?.name ?? "nothing"} while a selection change is running was ignored");
            return;
        }
        var old = currentSelectedGameObject;
        if (go is not null && !go) go = null;
        if (old == go) return;
        selecting = true;
        try
        {
            selected = go;
            if (old is not null) NotifySelection(old, false);
            if (go is not null) NotifySelection(go, true);
        }
        finally
        {
            selecting = false;
        }
    }

    private static void NotifySelection(GameObject go, bool selectedNow)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Selectable s || s.destroyed) continue;
            try
            {
                if (selectedNow) s.OnSelect();
                else s.OnDeselect();
            }
            catch (Exception e) { Log.Exception(e, $"{s.GetType().Name} on {go.name} failed handling its selection"); }
        }
    }

    /// <summary>The object a pointer at this canvas point would hit, after canvas groups that let the pointer through.</summary>
    public GameObject? RaycastTopmost(Vector2 canvasPoint) =>
        UIRaycaster.Raycast(ui, canvasPoint, out var hit) ? hit.gameObject : null;

    /// <summary>The full answer for a canvas point: graphic, object and canvas.</summary>
    public bool Raycast(Vector2 canvasPoint, out RaycastResult result) => UIRaycaster.Raycast(ui, canvasPoint, out result);

    /// <summary>True when the mouse (pointer 0) is over a UI object.</summary>
    public bool IsPointerOverGameObject() => RaycastTopmost(Input.mousePosition) is not null;

    /// <summary>True when the given pointer is held (or just released) over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId < 0 || pointerId >= Input.MaxPointers) return false;
        return Input.TryGetPointer(pointerId, out var touch) && RaycastTopmost(touch.position) is not null;
    }

    /// <summary>The reused state of a pointer, as its handlers saw it last.</summary>
    public PointerEventData GetPointerEventData(int pointerId) => pointers[Math.Clamp(pointerId, 0, pointers.Length - 1)];

    internal void Process()
    {
        ui.RefreshCanvasSizes();
        pointerUsedThisFrame = false;
        if (!enabled) return;
        var mouse = Input.mousePosition;
        bool mouseMoved = mouse != lastMousePosition;
        lastMousePosition = mouse;
        for (int id = 0; id < pointers.Length; id++)
        {
            if (Input.TryGetPointer(id, out var touch)) ProcessTouch(pointers[id], touch);
            else if (id == 0) ProcessHover(pointers[0], mouse, mouseMoved);
        }
        ProcessScroll(mouse);
        navigator.Process(pointerUsedThisFrame);
    }

    private void ProcessTouch(PointerEventData d, in Touch touch)
    {
        d.ResetUsed();
        d.position = touch.position;
        d.delta = touch.deltaPosition;
        d.button = PointerEventData.InputButton.Left;
        UIRaycaster.Raycast(ui, d.position, out var hit);
        d.pointerCurrentRaycast = hit;
        var target = hit.gameObject;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                pointerUsedThisFrame = true;
                d.delta = Vector2.Zero;
                UpdateHover(d, target);
                Press(d, target, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (touch.phase == TouchPhase.Moved) pointerUsedThisFrame = true;
                UpdateHover(d, target);
                Drag(d);
                break;
            case TouchPhase.Ended:
                pointerUsedThisFrame = true;
                UpdateHover(d, target);
                Release(d, target);
                // A finger leaves the screen when it lifts; only a mouse that has been seen moving keeps hovering.
                if (d.pointerId != 0 || !mouseHovers) UpdateHover(d, null);
                break;
        }
    }

    private void Press(PointerEventData d, GameObject? target, in RaycastResult hit)
    {
        d.pressPosition = d.position;
        d.pointerPressRaycast = hit;
        d.eligibleForClick = true;
        d.dragging = false;
        d.rawPointerPress = target;

        var pressedSelectable = FindSelectable(target);
        var current = currentSelectedGameObject;
        if (current is not null && (pressedSelectable is null || pressedSelectable.gameObject != current)) SetSelectedGameObject(null);

        var press = EventDispatch.ExecuteHierarchy(target, d, EventDispatch.down)
                    ?? EventDispatch.FindHandler<IPointerClickHandler>(target);
        float now = Time.unscaledTime;
        if (press is not null && press == d.lastPress && now - d.clickTime < doubleClickTime) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        d.lastPress = press;
        d.pointerPress = press;

        d.pointerDrag = EventDispatch.FindHandler<IDragHandler>(target);
        if (d.pointerDrag is not null) EventDispatch.Execute(d.pointerDrag, d, EventDispatch.potentialDrag);
    }

    private void Drag(PointerEventData d)
    {
        if (d.pointerDrag is null || !d.pointerDrag) return;
        bool justBegan = false;
        if (!d.dragging)
        {
            if ((d.position - d.pressPosition).LengthSquared() < dragThreshold * dragThreshold) return;
            d.dragging = true;
            justBegan = true;
            d.eligibleForClick = false;
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.beginDrag);
            // The drag belongs to the dragged object (a scroll view): a button under the finger lets go.
            if (d.pointerPress is not null && d.pointerPress != d.pointerDrag)
            {
                EventDispatch.Execute(d.pointerPress, d, EventDispatch.up);
                d.pointerPress = null;
            }
        }
        if ((justBegan || d.delta != Vector2.Zero) && d.pointerDrag is not null && d.pointerDrag)
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.drag);
    }

    private void Release(PointerEventData d, GameObject? target)
    {
        var press = d.pointerPress is not null && d.pointerPress ? d.pointerPress : null;
        if (press is not null) EventDispatch.Execute(press, d, EventDispatch.up);
        if (press is not null && d.eligibleForClick && EventDispatch.FindHandler<IPointerClickHandler>(target) == press)
            EventDispatch.Execute(press, d, EventDispatch.click);
        else if (d.dragging && target is not null)
            EventDispatch.ExecuteHierarchy(target, d, EventDispatch.drop);
        if (d.dragging && d.pointerDrag is not null && d.pointerDrag)
            EventDispatch.Execute(d.pointerDrag, d, EventDispatch.endDrag);
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    private void ProcessHover(PointerEventData d, Vector2 mouse, bool moved)
    {
        if (moved) mouseHovers = true;
        if (!mouseHovers) return;
        if (moved) pointerUsedThisFrame = true;
        d.position = mouse;
        d.delta = Vector2.Zero;
        UIRaycaster.Raycast(ui, mouse, out var hit);
        d.pointerCurrentRaycast = hit;
        UpdateHover(d, hit.gameObject);
    }

    private void ProcessScroll(Vector2 mouse)
    {
        var wheel = Input.mouseScrollDelta;
        if (wheel == Vector2.Zero) return;
        pointerUsedThisFrame = true;
        var d = pointers[0];
        UIRaycaster.Raycast(ui, mouse, out var hit);
        d.scrollDelta = wheel;
        EventDispatch.ExecuteHierarchy(hit.gameObject, d, EventDispatch.scroll);
        d.scrollDelta = Vector2.Zero;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to the ones it reached, stopping at their shared parent.</summary>
    private static void UpdateHover(PointerEventData d, GameObject? target)
    {
        var old = d.pointerEnter;
        if (ReferenceEquals(old, target)) return;
        d.pointerEnter = target;
        if (old is not null)
        {
            for (var t = old.transform; t is not null; t = t.parent)
            {
                if (target is not null && target.transform.IsChildOf(t)) break;
                if (t.gameObject) EventDispatch.Execute(t.gameObject, d, EventDispatch.exit);
            }
        }
        if (target is null) return;
        for (var t = target.transform; t is not null; t = t.parent)
        {
            if (old is not null && old.transform.IsChildOf(t)) break;
            EventDispatch.Execute(t.gameObject, d, EventDispatch.enter);
        }
    }

    private static Selectable? FindSelectable(GameObject? go)
    {
        if (go is null) return null;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable { isActiveAndEnabled: true } s) return s;
        }
        return null;
    }
}
