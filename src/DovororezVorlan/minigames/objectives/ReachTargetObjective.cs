using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Drag the piece onto a target: dropped within the two radii it stops moving (and may glide onto the target).</summary>
public sealed class ReachTargetObjective : Objective, IDragHandler, IEndDragHandler
{
    public const float SnapTime = 0.3f;

    public ReachTarget[] reachTarget = Array.Empty<ReachTarget>();
    public float self_detectionRadius = 100f;
    public bool SnapOnComplete;
    public UIEvent OnDragEndOnWrongPosition = new();
    public Vector3 lastPos;
    public Color debugColor = Color.red;

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    public void OnDrag(PointerEventData eventData) => lastPos = transform.position;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (completed) return;
        // The piece eases after the pointer, so where it was at the last drag step lags behind where the player let go;
        // the drop is judged where the piece comes to rest.
        if (GetComponent<DragUI>() is { } follow) lastPos = follow.Destination;
        for (int i = 0; i < reachTarget.Length; i++)
        {
            var goal = reachTarget[i];
            if (goal?.target is null) continue;
            lastPos.Z = 0;
            var at = goal.target.position;
            float distance = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(lastPos.X, lastPos.Y));
            if (distance <= self_detectionRadius + goal.detectionRadius)
            {
                completed = true;
                var drag = GetComponent<DragUI>();
                if (drag is not null) drag.SetActiveDrag(false);
                transform.position = lastPos;
                if (SnapOnComplete) transform.TweenMove(goal.target.position, SnapTime).SetEase(Ease.OutBack);
                onComplete();
            }
            else if (OnDragEndOnWrongPosition.listenerCount > 0) OnDragEndOnWrongPosition.Invoke();
        }
    }

    public override void ResetValues()
    {
        completed = false;
        var drag = GetComponent<DragUI>();
        if (drag is not null) drag.SetActiveDrag(true);
    }
}
