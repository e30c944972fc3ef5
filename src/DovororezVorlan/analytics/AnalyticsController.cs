using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The reporting facade; until the analytics services exist each game moment is written to the log.</summary>
public sealed class AnalyticsController : Behaviour
{
    public static AnalyticsController? instance { get; private set; }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A level was completed; its completion is already stored.</summary>
    public void AnalyticsLevelUp(int level, CategoryID category) =>
        Log.Info($"Logging a level up event. ({category} level {level})");

    /// <summary>A category was unlocked by completed practice levels.</summary>
    public void AnalyticsCategoryUnlockThroughLevel(CategoryID id) => Log.Info("Event : Category Unlocked " + id);

    /// <summary>A category was unlocked by a rewarded video.</summary>
    public void AnalyticsCategoryUnlockThroughAd(CategoryID category) =>
        Log.Info($"Logging a category unlocked event. ({category} with an ad)");
}
