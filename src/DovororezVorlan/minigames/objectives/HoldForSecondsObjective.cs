/*
 * Counts how long the pointer is held on the piece and completes once that exceeds
 * secondToHoldTap. Pointer down sets held, Update adds frame time while it is set, and pointer up
 * clears the count unless the objective is already completed.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Hold the piece down for a while; letting go early loses the time held.</summary>
public sealed class HoldForSecondsObjective : Objective
{
    public float secondToHoldTap = 2f;
    public float time;

    private bool completed;
    private bool held;

    public override bool ISCompleted { get => completed; protected set => completed = value; }
    public bool IsPointerDown => held;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MiniGameFeel.Click();
        held = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        held = false;
        if (!completed) ResetValues();
    }

    protected override void Update()
    {
        base.Update();
        if (!Interactable || !held || completed) return;
        // Completion comes on the Update after time passes the limit, not on the one that passes
        // it.
        if (time <= secondToHoldTap) time += Time.deltaTime;
        else Complete();
    }

    public override void ResetValues()
    {
        completed = false;
        time = 0;
        held = false;
    }
}
