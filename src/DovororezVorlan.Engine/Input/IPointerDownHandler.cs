namespace DovororezVorlan.Engine;

/// <summary>Receives the press of a pointer on this object or a child of it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
