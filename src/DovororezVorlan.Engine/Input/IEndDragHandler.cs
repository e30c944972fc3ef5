namespace DovororezVorlan.Engine;

/// <summary>Learns that the drag of this object ended with the pointer's release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
