namespace MiniGame;

/// <summary>The arcade games' sound manager ("dash", "die", "gun"); the first to wake up in a scene is the instance.</summary>
public class AudioController : BaseSoundManager
{
    private static readonly string[] names = { "dash", "die", "gun" };

    private static AudioController? live;

    /// <summary>The live manager of the open scene; none once its scene is gone.</summary>
    public static AudioController? Instance => live == null ? null : live;

    protected override IReadOnlyList<string> defaultClipNames => names;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == null) live = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }
}
