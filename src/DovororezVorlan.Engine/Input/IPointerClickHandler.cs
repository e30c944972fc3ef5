namespace DovororezVorlan.Engine;

/// <summary>Receives a click: press and release on this same object, without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
