/// <summary>A sound manager of one scene: the first to wake up in it is <see cref="Instance"/> until its scene is gone.</summary>
public abstract class SceneSoundManager<T> : BaseSoundManager where T : SceneSoundManager<T>
{
    private static T? live;

    /// <summary>The live manager of the open scene; none once its scene is gone.</summary>
    public static T? Instance => live == null ? null : live;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == null) live = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }
}
