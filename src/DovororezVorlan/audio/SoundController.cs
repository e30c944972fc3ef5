/// <summary>The story episodes' sound manager ("option click", "option wrong"); the first to wake up in a scene is the instance.</summary>
public class SoundController : BaseSoundManager
{
    private static readonly string[] names = { "option click", "option wrong" };

    private static SoundController? live;

    /// <summary>The live manager of the open scene; none once its scene is gone.</summary>
    public static SoundController? Instance => live == null ? null : live;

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
