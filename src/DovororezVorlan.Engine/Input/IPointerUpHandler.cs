namespace DovororezVorlan.Engine;

/// <summary>Receives the release of a pointer that was pressed on this object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
