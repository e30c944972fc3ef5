namespace DovororezVorlan.Engine;

/// <summary>Receives a dragged pointer released over this object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
