namespace DovororezVorlan.Engine;

/// <summary>Learns at the press that a drag may follow, before the drag threshold is crossed.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
