using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The controller of the mini-game scene, which plays one level at a time.</summary>
/// <remarks>For now only the level hand-over the delivery needs; the levels themselves are not playable yet.</remarks>
public sealed class GameController : Behaviour
{
    private static GameController? live;

    public static GameController? Instance => live == null ? null : live;

    public int CurrentLevelIndex { get; private set; }

    protected override void Awake()
    {
        if (live == null) live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>Shows level index <paramref name="index"/>.</summary>
    public void LoadLevel(int index)
    {
        CurrentLevelIndex = index;
        Log.Info($"Mini-games: level index {index} requested");
    }
}
