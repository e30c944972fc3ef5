using DovororezVorlan.Engine;

/// <summary>The process-wide sound and music player; until the music player exists, starting the default music is only logged.</summary>
public sealed class AudioController : Behaviour
{
    public static AudioController? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the default background music unless it is already playing.</summary>
    public void PlayDefaultBG() => Log.Info("AudioController: default background music requested");
}
