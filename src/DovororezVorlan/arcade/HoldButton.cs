using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>An on-screen control that reports true while a finger holds it and false when the finger lifts, for
/// controls that act for as long as they are held (shooting, steering).</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Raised with true on the press and false on the release.</summary>
    public readonly UIEvent<bool> OnHold = new();
    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Set(true);

    public void OnPointerUp(PointerEventData eventData) => Set(false);

    protected override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        if (isHeld == held) return;
        isHeld = held;
        OnHold.Invoke(held);
    }
}
