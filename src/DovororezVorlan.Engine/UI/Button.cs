namespace DovororezVorlan.Engine;

/// <summary>A pressable widget: it clicks when a pointer is pressed and released on it without dragging, or on Enter or Space.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    protected internal override void OnSubmit() => Press();

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
