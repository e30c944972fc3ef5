using System.Collections;
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>A mole that pops out of one mound after another, picked at random, for as long as the level lasts; what
/// catching it takes is the level file's business (an objective on the mole).</summary>
/// <remarks>Each turn: placed <see cref="SinkDepth"/> below a random entry of <see cref="spawnPos"/>, it rises
/// <see cref="RiseHeight"/>, stays, sinks back and waits before the next mound.</remarks>
public sealed class Level53 : LevelScript
{
    public const float SinkDepth = 10f;
    public const float RiseHeight = 140f;
    public const float RiseSeconds = 0.4f, StaySeconds = 1f, SinkSeconds = 0.3f, WaitSeconds = 0.6f;

    public RectTransform? mole;
    public RectTransform[] spawnPos = Array.Empty<RectTransform>();

    protected override void Start()
    {
        if (mole is not null && spawnPos.Length > 0) StartCoroutine(PopUp());
    }

    private IEnumerator PopUp()
    {
        while (true)
        {
            var spawn = spawnPos[Rand.Range(0, spawnPos.Length)];
            var down = spawn.anchoredPosition - new Vector2(0, SinkDepth);
            mole!.anchoredPosition = down;
            mole.TweenAnchorPosY(down.Y + RiseHeight, RiseSeconds).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(RiseSeconds + StaySeconds);
            mole.TweenAnchorPosY(down.Y, SinkSeconds).SetEase(Ease.InBack);
            yield return new WaitForSeconds(SinkSeconds + WaitSeconds);
        }
    }
}
