using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The one owner of the category list: maps levels to scenes, records solved levels and unlocks categories.</summary>
public sealed class CategoryManager : Behaviour
{
    public static CategoryManager? Instance { get; private set; }

    /// <summary>Raised with the category a rewarded video has just unlocked.</summary>
    public static event Action<CategoryID>? OnCategoryUnlockThroughReward;

    /// <summary>One entry per category, in the order unlock thresholds are examined; read from content when left empty.</summary>
    public DataLevels[] categoriesLevelData = Array.Empty<DataLevels>();
    /// <summary>The category whose unlock by rewarded video is pending; NONE when nothing is.</summary>
    public CategoryID requestedCategory = CategoryID.NONE;

    /// <summary>The riddle-level controller that registered last.</summary>
    public GameplayController? CurrentController { get; private set; }

    private Action<bool>? rewardedFinished;
    private Action? adRequested;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        if (categoriesLevelData.Length == 0) categoriesLevelData = CategoryContent.LoadLevels();
        rewardedFinished = OnRewardedFinished;
        adRequested = OnAdRequestCall;
    }

    protected override void OnEnable()
    {
        requestedCategory = CategoryID.NONE;
        AdManager.OnRewardedFinishedEvent += rewardedFinished;
        AdManager.OnAdRequestCallAction += adRequested;
    }

    protected override void Start() => UnlockDefaults();

    protected override void OnDisable()
    {
        AdManager.OnRewardedFinishedEvent -= rewardedFinished;
        AdManager.OnAdRequestCallAction -= adRequested;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- the category list ----

    public DataLevels? GetCategoryLevels(CategoryID category)
    {
        for (int i = 0; i < categoriesLevelData.Length; i++)
            if (categoriesLevelData[i].ID == category) return categoriesLevelData[i];
        return null;
    }

    public DataLevels? GetCurrentCategoryLevels() => GetCategoryLevels(DataManager.CurrentPlayingCategoryID);

    public int GetTotalLevelCount()
    {
        int total = 0;
        for (int i = 0; i < categoriesLevelData.Length; i++) total += categoriesLevelData[i].levelCount;
        return total;
    }

    /// <summary>Whether the category list has the category and the category lists the level (nothing is logged).</summary>
    public bool Holds(CategoryID id, int level)
    {
        var levels = GetCategoryLevels(id);
        return levels is not null && level >= 1 && levels.GetLevelID(level) != DataLevels.NoScene;
    }

    /// <summary>The scene that shows a level, or null (logged) when the category has no entry or does not list the level.</summary>
    public string? SceneNameOf(CategoryID id, int level)
    {
        var levels = GetCategoryLevels(id);
        if (levels is null)
        {
            Log.Error($"CategoryManager: there is no category {id} in the category list");
            return null;
        }
        int scene = levels.GetLevelID(level);
        if (scene == DataLevels.NoScene)
        {
            Log.Error($"CategoryManager: category {id} has no level {level} (it lists {levels.levelCount})");
            return null;
        }
        return SceneNames.Episode(scene);
    }

    // ---- loading levels ----

    /// <summary>Makes the level current and loads its scene through the fader; an unknown level goes to the selection screen.</summary>
    public void LoadLevel(CategoryID id, int level)
    {
        var scene = SceneNameOf(id, level);
        if (scene is not null)
        {
            DataManager.SetCurrentLevel(id, level);
        }
        var target = scene ?? SceneNames.Levels;
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(target);
        else
        {
            Log.Warning($"CategoryManager: no scene fader; loading {target} directly");
            SceneManager.LoadScene(target);
        }
    }

    /// <summary>Makes the level current and starts loading its scene without the fader; the caller decides when it activates.</summary>
    public AsyncOperation? LoadLevelWithoutFade(CategoryID id, int level)
    {
        var scene = SceneNameOf(id, level);
        if (scene is null) return SceneManager.LoadSceneAsync(SceneNames.Levels);
        DataManager.SetCurrentLevel(id, level);
        return SceneManager.LoadSceneAsync(scene);
    }

    /// <summary>A level scene's controller tells the manager it is running and learns which level it shows.</summary>
    public void Register(GameplayController controller)
    {
        CurrentController = controller;
        controller.SetCategory(DataManager.CurrentPlayingCategoryID, DataManager.CurrentPlayingLevelNumber);
    }

    // ---- solving and unlocking ----

    /// <summary>Records a solved level (answered or revealed) and unlocks what it earns.</summary>
    public void AfterLevelComplete(int level, CategoryID id)
    {
        DataManager.SetLevelCompleted(level, id);
        if (AnalyticsController.instance != null) AnalyticsController.instance.AnalyticsLevelUp(level, id);
        // The daily challenge opens its days by its own timer, never by solving.
        if (id != CategoryID.DAILY_CHALLENGE) DataManager.IncrementUnlockCount(id);
        CheckforCategoryUnlock();
    }

    /// <summary>Unlocks the first locked category, in list order, whose threshold the practice count meets; at most one per call.</summary>
    public void CheckforCategoryUnlock()
    {
        int practice = DataManager.GetCompletedLevelsCount(CategoryID.PRACTICE);
        for (int i = 0; i < categoriesLevelData.Length; i++)
        {
            var entry = categoriesLevelData[i];
            if (DataManager.IsCategoryUnlocked(entry.ID) || entry.levelsToUnlock > practice) continue;
            DataManager.SetCategoryUnlocked(entry.ID);
            Prefs.Save();
            Log.Info($"CategoryManager: {entry.ID} unlocked by {practice} solved practice cases");
            if (AnalyticsController.instance != null) AnalyticsController.instance.AnalyticsCategoryUnlockThroughLevel(entry.ID);
            CategoryUnlockedPopup.Setup(entry.ID).Show();
            return;
        }
    }

    /// <summary>Starts unlocking a category by rewarded video; the unlock happens when the video reports success.</summary>
    public void RequestUnlock(CategoryID id)
    {
        requestedCategory = id;
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowRewarded();
            return;
        }
        Log.Warning($"CategoryManager: no ad facade to unlock {id}; the request is dropped");
        requestedCategory = CategoryID.NONE;
    }

    /// <summary>Unlocks every category whose threshold is 0 or less.</summary>
    public void UnlockDefaults()
    {
        bool any = false;
        for (int i = 0; i < categoriesLevelData.Length; i++)
        {
            var entry = categoriesLevelData[i];
            if (entry.levelsToUnlock > 0 || DataManager.IsCategoryUnlocked(entry.ID)) continue;
            DataManager.SetCategoryUnlocked(entry.ID);
            any = true;
        }
        if (any) Prefs.Save();
    }

    private void OnRewardedFinished(bool success)
    {
        var category = requestedCategory;
        requestedCategory = CategoryID.NONE;
        if (!success || category == CategoryID.NONE) return;
        DataManager.SetCategoryUnlocked(category);
        Prefs.Save();
        Log.Info($"CategoryManager: {category} unlocked by a rewarded video");
        OnCategoryUnlockThroughReward?.Invoke(category);
        if (AnalyticsController.instance != null) AnalyticsController.instance.AnalyticsCategoryUnlockThroughAd(category);
    }

    private void OnAdRequestCall() => LoadingAdPopup.Instance.Show();
}
