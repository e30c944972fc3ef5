/*
 * Counts taps up to tapsCount, then completes through the base class's Complete and ignores later
 * taps until ResetValues.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Tap the piece a number of times; each tap reports its count.</summary>
public sealed class MultipleTapObjective : Objective, IPointerClickHandler
{
    public int tapsCount = 3;
    public int count;
    public UIEvent<int> OnClick = new();

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    public void OnPointerClick(PointerEventData eventData)
    {
        MiniGameFeel.Click();
        if (completed) return;
        count++;
        // Listeners get the running count first: with tapsCount 3 the third tap reports 3 here,
        // and only then does OnComplete fire.
        if (OnClick.listenerCount > 0) OnClick.Invoke(count);
        if (count >= tapsCount) Complete();
    }

    public override void ResetValues()
    {
        count = 0;
        completed = false;
    }
}
