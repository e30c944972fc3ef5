using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A level object's pointer events (pressed, released, tapped, entered, left) as bindable events, so a level
/// script hears a finger held on a zone. Switched off, it reports nothing.</summary>
public sealed class PointerTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public UIEvent OnPointerDownEvent = new();
    public UIEvent OnPointerUpEvent = new();
    public UIEvent OnPointerClickEvent = new();
    public UIEvent OnPointerEnterEvent = new();
    public UIEvent OnPointerExitEvent = new();

    public void OnPointerDown(PointerEventData eventData) { if (enabled) OnPointerDownEvent.Invoke(); }
    public void OnPointerUp(PointerEventData eventData) { if (enabled) OnPointerUpEvent.Invoke(); }
    public void OnPointerClick(PointerEventData eventData) { if (enabled) OnPointerClickEvent.Invoke(); }
    public void OnPointerEnter(PointerEventData eventData) { if (enabled) OnPointerEnterEvent.Invoke(); }
    public void OnPointerExit(PointerEventData eventData) { if (enabled) OnPointerExitEvent.Invoke(); }
}
