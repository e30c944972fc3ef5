using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A piece that must be dragged into place: its objective only listens once a drag has begun, so a press
/// released on the spot is a wrong answer rather than a drop where the piece lies.</summary>
public sealed class Level41 : LevelScript
{
    /// <summary>The piece's reach-target objective, switched off until the piece is dragged.</summary>
    public ReachTargetObjective? targetObjective;

    protected override void Start() => activateTarget(false);

    public void activateTarget(bool active)
    {
        if (targetObjective is not null) targetObjective.enabled = active;
    }

    /// <summary>The finger came off the piece: without a drag since it went down, that was no move at all.</summary>
    public void OnPieceReleased()
    {
        if (targetObjective is null || targetObjective.ISCompleted || targetObjective.enabled) return;
        Level?.OnOptionClick(false);
    }
}
