using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A picture or word to tap; the tap that ends a drag can be told to report nothing.</summary>
public sealed class ClickOption : OptionBase, IPointerClickHandler, IDragHandler
{
    public bool disableClickIfDragged;
    public bool isDragged;

    public void OnDrag(PointerEventData eventData) => isDragged = true;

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
