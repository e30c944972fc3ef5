using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A picture or word to tap; the tap that ends a drag can be told to report nothing.</summary>
public sealed class ClickOption : OptionBase, IPointerClickHandler, IDragHandler
{
    public bool disableClickIfDragged;
    public bool isDragged;

    public void OnDrag(PointerEventData eventData) => isDragged = true;

    /// <summary>A new press starts afresh: the mark of an earlier drag only holds back the click that ends it.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!eventData.dragging) isDragged = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        MiniGameFeel.Click();
        if (isDragged && disableClickIfDragged)
        {
            isDragged = false;
            return;
        }
        Report(IsCorrectAns);
    }

    /// <summary>Enter or Space on the focused option answers as a tap would.</summary>
    protected override void KeyPress()
    {
        MiniGameFeel.Click();
        Report(IsCorrectAns);
    }
}
