using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Drag the piece wholly out of the area spanned by two corner objects; completes during the drag.</summary>
public sealed class MoveOutObjective : Objective, IDragHandler
{
    public ReachTarget topLeft = new();
    public ReachTarget bottomRight = new();
    public Vector2 selfDetectionBounds = new(100, 100);
    public RectTransform? rect;
    public Color debugColor = Color.red;
    public Color selfBoundColor = Color.green;

    private bool completed;

    public override bool ISCompleted { get => completed; protected set => completed = value; }

    protected override void Awake()
    {
        base.Awake();
        rect = rectTransform;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (completed) return;
        completed = IsOutOfBound();
        Log.Info("isOutOfBound " + completed);
        if (completed) onComplete();
    }

    /// <summary>The piece's box lies wholly left of, right of, above or below the area.</summary>
    public bool IsOutOfBound()
    {
        if (topLeft.target is null || bottomRight.target is null) return false;
        var p = transform.position;
        var tl = topLeft.target.position;
        var br = bottomRight.target.position;
        float w = selfDetectionBounds.X / 2f, h = selfDetectionBounds.Y / 2f;
        return p.X + w < tl.X || br.X < p.X - w || tl.Y < p.Y - h || p.Y + h < br.Y;
    }

    public override void ResetValues() => completed = false;
}
