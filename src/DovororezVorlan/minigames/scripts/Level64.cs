using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>Items packed into a box: one dropped strictly inside the box's rectangle goes in (hidden) and the box pulses;
/// the seventh solves. A decoy (not one of the items) let go inside the box is a wrong attempt and springs back.</summary>
public sealed class Level64 : LevelScript
{
    public const int ItemsToPack = 7;
    public const float PulseScale = 1.3f, PulseSeconds = 0.5f;

    public RectTransform[] items = Array.Empty<RectTransform>();
    public RectTransform[] decoys = Array.Empty<RectTransform>();
    public RectTransform? box;
    /// <summary>The easing of the box's pulse, out and back.</summary>
    public Ease curve = Ease.OutQuad;
    public int packed;

    private Rect boxRect;
    private bool solved;

    protected override void Start()
    {
        // Where the box stands when the level starts; it does not move.
        if (box is not null) boxRect = LevelBounds.LocalRect(box);
    }

    /// <summary>The decoy at <paramref name="index"/> of <see cref="decoys"/> was let go.</summary>
    public void OnDecoyDrop(int index)
    {
        if (solved || index < 0 || index >= decoys.Length || !InBox(decoys[index])) return;
        ReportWrong();
    }

    private bool InBox(RectTransform piece)
    {
        var at = LevelBounds.LocalDestination(piece);
        return at.X > boxRect.xMin && at.X < boxRect.xMax && at.Y > boxRect.yMin && at.Y < boxRect.yMax;
    }

    /// <summary>The item at <paramref name="index"/> of <see cref="items"/> was let go.</summary>
    public void OnItemDrop(int index)
    {
        if (solved || box is null || index < 0 || index >= items.Length) return;
        var item = items[index];
        if (!item.gameObject.activeSelf) return;
        if (!InBox(item)) return;
        item.gameObject.SetActive(false);
        packed++;
        Tweens.Kill(box);
        box.localScale = Vector3.One;
        box.TweenScale(PulseScale, PulseSeconds / 2).SetEase(curve).SetLoops(2, LoopType.Yoyo).SetTarget(box);
        if (packed >= ItemsToPack)
        {
            solved = true;
            ReportSolved();
        }
    }
}
