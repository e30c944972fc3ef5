/*
 * Counts taps against a countdown that the first tap starts and Update runs down. Reaching
 * tapCounts completes the objective; running out of time first clears the run and raises OnFail.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A run of taps that must fit into a time window; a run that runs out starts over.</summary>
public sealed class QuickTapsObjective : Objective, IPointerClickHandler
{
    public int tapCounts = 3;
    public float clickDetectUnderDuraion = 1f;
    public int currentTaps;
    public bool firstClicked;
    public float time;
    public UIEvent OnFail = new();

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    public void OnPointerClick(PointerEventData eventData)
    {
        MiniGameFeel.Click();
        if (completed) return;
        currentTaps++;
        // Later taps do not refill the clock, so with the defaults all three taps must land within
        // about one second of the first.
        if (!firstClicked)
        {
            firstClicked = true;
            time = clickDetectUnderDuraion;
        }
        if (currentTaps >= tapCounts) Complete();
    }

    protected override void Update()
    {
        base.Update();
        if (completed) return;
        if (firstClicked && time >= 0) time -= Time.deltaTime;
        if (time < 0 && currentTaps > 0)
        {
            currentTaps = 0;
            firstClicked = false;
            time = 0;
            OnFail.Invoke();
        }
    }

    public override void ResetValues()
    {
        currentTaps = 0;
        // The next tap refills time because this flag is down, so the old remainder can stay.
        firstClicked = false;
    }
}
