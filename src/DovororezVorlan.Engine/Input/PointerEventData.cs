using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>One pointer's state as handlers see it: where it is, where it was pressed, and what it pressed, drags and is over.</summary>
/// <remarks>The event system keeps one per pointer and reuses it every frame.</remarks>
public sealed class PointerEventData
{
    /// <summary>Which button pressed; touches and the main mouse button are both Left.</summary>
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    public int pointerId { get; internal set; }
    /// <summary>Current position in canvas units.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in canvas units.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public InputButton button;
    /// <summary>The object that took the press (its down handler), or null.</summary>
    public GameObject? pointerPress;
    /// <summary>The object that was under the pointer at the press, handler or not.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The object receiving the drag, or null.</summary>
    public GameObject? pointerDrag;
    /// <summary>The object the pointer is over.</summary>
    public GameObject? pointerEnter;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>1 for a single click, 2 for a double click on the same object, and so on.</summary>
    public int clickCount;
    /// <summary>Real time of the last press, in seconds.</summary>
    public float clickTime;
    internal GameObject? lastPress;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void ResetUsed() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0;

    public override string ToString() =>
        $"pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"} over {pointerEnter?.name ?? "-"}";
}
