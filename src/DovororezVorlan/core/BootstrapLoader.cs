using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The start scene's loader: picks the scene that follows, loads it behind a loading bar and lets it in after the splash.</summary>
/// <remarks>The new scene activates no earlier than 2.3 s after start: the splash's 1 s minimum, 0.3 s, then a 1 s
/// wait that holds the bar's final 0.2 s fill.</remarks>
public sealed class BootstrapLoader : Behaviour
{
    /// <summary>Seconds the splash shows at the least.</summary>
    public const float SplashMinimum = 1f;
    /// <summary>How fast the bar follows the load's progress (a factor per second).</summary>
    public const float BarFollowRate = 8f;

    /// <summary>The progress bar; its fill runs from 0 to 1.</summary>
    public Image? loadingBar;
    /// <summary>The load started at launch, held before activation.</summary>
    public AsyncOperation? operation;
    /// <summary>The splash's minimum time has passed.</summary>
    public bool animationComplete;
    /// <summary>The bar no longer follows the load's progress.</summary>
    public bool stopProgressBarAnim;

    protected override void Awake()
    {
        if (loadingBar is not null) loadingBar.fillAmount = 0f;
    }

    protected override void Start()
    {
        StartCoroutine(Loading());
        Invoke(nameof(OnAnimationComplete), SplashMinimum);
    }

    protected override void Update()
    {
        if (operation is null || stopProgressBarAnim || loadingBar is null) return;
        loadingBar.fillAmount = Mathf.Lerp(loadingBar.fillAmount, operation.progress, Time.deltaTime * BarFollowRate);
    }

    private void OnAnimationComplete() => animationComplete = true;

    private IEnumerator Loading()
    {
        animationComplete = false;
        stopProgressBarAnim = false;
        operation = LoadProperScene();
        if (operation is null)
        {
            Log.Error("BootstrapLoader: there is no scene to open after the start scene");
            yield break;
        }
        operation.allowSceneActivation = false;
        yield return new WaitForSeconds(0.2f);
        while (operation.progress < 0.9f) yield return null;
        while (!animationComplete) yield return null;
        yield return new WaitForSeconds(0.3f);
        stopProgressBarAnim = true;
        if (loadingBar is not null) loadingBar.TweenFillAmount(1f, 0.2f);
        yield return new WaitForSeconds(1f);
        operation.allowSceneActivation = true;
    }

    /// <summary>Starts the load of the scene that follows the start scene: the case in play, the case left for a daily
    /// challenge, or the selection scene once the current category is finished.</summary>
    public AsyncOperation? LoadProperScene()
    {
        var manager = CategoryManager.Instance;
        if (manager == null)
        {
            Log.Error("BootstrapLoader: no category manager; opening the level selection");
            return SceneManager.LoadSceneAsync(SceneNames.Levels);
        }
        var category = DataManager.CurrentPlayingCategoryID;
        int level = DataManager.CurrentPlayingLevelNumber;
        if (category == CategoryID.DAILY_CHALLENGE)
        {
            category = DataManager.TempLastPlayedCategoryID;
            level = DataManager.TempLastPlayedLevelNumber;
        }
        if (!IsPlayable(manager, category, level))
        {
            Log.Warning($"BootstrapLoader: the stored case ({category}, level {level}) is not one the player can have picked; opening the level selection");
            return SceneManager.LoadSceneAsync(SceneNames.Levels);
        }
        if (DataManager.CurrentPlayingCategoryID == CategoryID.DAILY_CHALLENGE) return manager.LoadLevelWithoutFade(category, level);

        var levels = manager.GetCategoryLevels(category);
        if (levels is not null && level >= levels.levelCount && DataManager.IsLevelCompleted(level, category))
            return SceneManager.LoadSceneAsync(SceneNames.Levels);
        return manager.LoadLevelWithoutFade(category, level);
    }

    /// <summary>A stored pair is played only when the lists hold it and the player could have opened it: the category open,
    /// the level within its unlocked count. Anything else (an old save, a damaged value) goes to the selection.</summary>
    private static bool IsPlayable(CategoryManager manager, CategoryID category, int level) =>
        manager.Holds(category, level) && DataManager.IsCategoryUnlocked(category) && DataManager.IsLevelUnlock(level, category);
}
