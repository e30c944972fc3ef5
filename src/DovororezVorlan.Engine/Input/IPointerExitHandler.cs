namespace DovororezVorlan.Engine;

/// <summary>Learns that a pointer left this object and its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
