/*
 * Covers what CategoryManager does when a level is solved, when a category is opened by threshold
 * or by rewarded video, and when a level is loaded. Tests run the real game through GameRun on a
 * fresh data folder and judge the outcome mainly by what DataManager and Prefs hold, by the log
 * lines and by the active scene. Those that load another scene or tap a button first call
 * BootToFirstScene, which waits until the fader's cover has cleared. Handlers put on static events
 * are taken off again, because the events outlive a run.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

public class CategoryManagerTests
{
    /// <summary>
    /// Levels are numbered from 1 and play consecutive scenes: three levels from scene 26 give
    /// scenes 26, 27 and 28.
    /// </summary>
    private static DataLevels Category(CategoryID id, int threshold, int levels, int firstScene) => new()
    {
        ID = id,
        levelsToUnlock = threshold,
        lsLevel = Enumerable.Range(1, levels).Select(n => new DataLevel(n, firstScene + n - 1)).ToList(),
    };

    [Theory]
    [InlineData(CategoryID.MATHS, 5, 1, 1, 2, 1)]
    [InlineData(CategoryID.MATHS, 5, 2, 1, 3, 1)]                  // solved again: counted once, opens one more level each time
    [InlineData(CategoryID.DAILY_CHALLENGE, 3, 1, 1, 1, 1)]        // the daily challenge opens its days by its own timer
    [InlineData(CategoryID.DAILY_CHALLENGE, 3, 2, 1, 1, 1)]
    public void AfterLevelComplete_RecordsOnce_AndOpensTheNextLevelEveryTime(
        CategoryID id, int level, int solves, int completed, int unlocked, int allCompleted)
    {
        using var run = new GameRun();

        for (int i = 0; i < solves; i++) GameRun.Categories.AfterLevelComplete(level, id);

        Assert.Equal(completed, DataManager.GetCompletedLevelsCount(id));
        Assert.Equal(unlocked, DataManager.GetUnlockedLevelsCount(id));
        Assert.Equal(allCompleted, DataManager.GetAllCategoriesCompletedLevelsCount());
        Assert.Equal(1, Prefs.GetInt(DataManager.LC_KEY(level, id)));
        // The level-up event is logged for a repeated solve too, unlike the completion counts,
        // which stay at 1.
        Assert.Equal(solves, run.CountLines("Logging a level up event."));
    }

    [Fact]
    public void RevealedAnswer_CountsAsASolve()
    {
        // The riddle level reports a revealed answer through the same call as a right one.
        using var run = new GameRun();

        GameRun.Categories.AfterLevelComplete(4, CategoryID.PRACTICE);

        Assert.True(DataManager.IsLevelCompleted(4, CategoryID.PRACTICE));
        Assert.Equal(1, DataManager.GetCompletedLevelsCount(CategoryID.PRACTICE));
        // The unlocked count goes up by one from its starting value of 1 and is not derived from
        // the level solved: level 4 leaves it at 2, not 5.
        Assert.Equal(2, DataManager.GetUnlockedLevelsCount(CategoryID.PRACTICE));
    }

    [Fact]
    public void FreshInstall_OpensOnlyTheCategoriesWithoutThreshold()
    {
        using var run = new GameRun();
        run.host.Frame();

        foreach (var entry in GameRun.Categories.categoriesLevelData)
            Assert.Equal(entry.levelsToUnlock <= 0, DataManager.IsCategoryUnlocked(entry.ID));
        Assert.True(DataManager.IsCategoryUnlocked(CategoryID.PRACTICE));
        Assert.True(DataManager.IsCategoryUnlocked(CategoryID.DAILY_CHALLENGE));
    }

    [Fact]
    public void SameThreshold_UnlocksOnePerSolvedLevel_WithOnePopupEach()
    {
        using var run = new GameRun();
        var manager = GameRun.Categories;
        // The list is replaced after start-up because the shipped thresholds all differ between
        // the categories that open by solving, and this test needs two that share one.
        // UnlockDefaults is then run again so that the new list's categories without a threshold
        // are open.
        manager.categoriesLevelData = new[]
        {
            Category(CategoryID.PRACTICE, 0, 5, 1),
            Category(CategoryID.MYSTERIOUS, 3, 3, 26),
            Category(CategoryID.MATHS, 3, 3, 29),
            Category(CategoryID.MURDER, 5, 3, 47),
        };
        manager.UnlockDefaults();

        // Solves one level and compares the number of unlock lines before and after, so earlier
        // popups do not count. A null expectation means no popup may appear. Otherwise the popup
        // is dismissed before returning, so that the next solve starts with it closed.
        void Solve(CategoryID id, int level, CategoryID? expectedUnlock)
        {
            int before = run.CountLines("Event : Category Unlocked");
            manager.AfterLevelComplete(level, id);
            run.host.Frame();
            int popups = run.CountLines("Event : Category Unlocked") - before;
            if (expectedUnlock is not { } unlocked)
            {
                Assert.Equal(0, popups);
                return;
            }
            Assert.Equal(1, popups);
            var popup = CategoryUnlockedPopup.instance!;
            Assert.Equal(unlocked, popup.selectedId);
            Assert.True(popup.gameObject.activeInHierarchy);
            popup.OnClickLater();
            run.host.Frame();
        }

        Solve(CategoryID.PRACTICE, 1, null);
        Solve(CategoryID.PRACTICE, 2, null);
        // The third practice solve meets the threshold of both MYSTERIOUS and MATHS, but only the
        // one listed first opens; MATHS has to wait for the next solve.
        Solve(CategoryID.PRACTICE, 3, CategoryID.MYSTERIOUS);
        Assert.False(DataManager.IsCategoryUnlocked(CategoryID.MATHS));
        Solve(CategoryID.MURDER, 1, CategoryID.MATHS);      // any solved level checks again against the practice count
        Solve(CategoryID.MURDER, 2, null);                  // three practice cases are not the five MURDER needs
        // Five levels are solved by now, three in PRACTICE and two in MURDER, so a threshold
        // counted over all categories would have opened MURDER.
        Assert.False(DataManager.IsCategoryUnlocked(CategoryID.MURDER));
    }

    [Theory]
    [InlineData(false, true, false)]    // a video finished while nothing was asked for unlocks nothing
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]    // a video closed early cancels the request
    public void RewardedVideo_UnlocksOnlyAPendingRequest(bool requested, bool watched, bool unlocks)
    {
        using var run = new GameRun();
        var manager = GameRun.Categories;
        var raised = new List<CategoryID>();
        void OnUnlock(CategoryID id) => raised.Add(id);
        // The event is static, so the handler must come off in the finally block even when an
        // assertion fails; otherwise later runs would go on calling it.
        CategoryManager.OnCategoryUnlockThroughReward += OnUnlock;
        try
        {
            // Sets the pending request directly and then reports the end of a video by hand, so
            // that the rule is tested without the popup or the player's taps.
            if (requested) manager.requestedCategory = CategoryID.MURDER;

            AdManager.Instance!.OnRewardedFinished(watched);

            Assert.Equal(unlocks, DataManager.IsCategoryUnlocked(CategoryID.MURDER));
            Assert.Equal(unlocks ? new[] { CategoryID.MURDER } : Array.Empty<CategoryID>(), raised);
            // The request is cleared whether the video was watched or closed early, so a later
            // video cannot unlock a category from an old request.
            Assert.Equal(CategoryID.NONE, manager.requestedCategory);
            Assert.Equal(unlocks ? 1 : 0, run.CountLines("Logging a category unlocked event."));
        }
        finally
        {
            CategoryManager.OnCategoryUnlockThroughReward -= OnUnlock;
        }
    }

    [Fact]
    public void RequestUnlock_WithNoVideoReady_WaitsInTheLoadingPopup_ThenUnlocks()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        // With no video loaded the request cannot be served at once and has to go through the
        // loading popup.
        AdManager.Instance!.rewardedLoaded = false;

        GameRun.Categories.RequestUnlock(CategoryID.CID);
        run.host.Frame();

        Assert.True(LoadingAdPopup.Instance.gameObject.activeInHierarchy);
        Assert.False(DataManager.IsCategoryUnlocked(CategoryID.CID));
        // The popup hands over once a video has loaded; the video plays to its end and the player closes it.
        Assert.True(run.host.RunUntil(() => !LoadingAdPopup.Instance.gameObject.activeInHierarchy, 5f));
        // The popup closing only means that the video took over; the category must stay locked
        // until the video has been played and closed.
        Assert.False(DataManager.IsCategoryUnlocked(CategoryID.CID));
        run.host.Advance(5.2f);
        run.Tap(AdOverlay.CloseButtonName);
        Assert.True(run.host.RunUntil(() => DataManager.IsCategoryUnlocked(CategoryID.CID), 1f));
        Assert.False(LoadingAdPopup.Instance.gameObject.activeInHierarchy);
        Assert.Equal(CategoryID.NONE, GameRun.Categories.requestedCategory);
    }

    [Fact]
    public void LoadLevel_WritesBothKeysBeforeTheLoadStarts()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        (int category, int level)? atLoad = null;
        void OnLoaded(Scene scene, LoadSceneMode mode) =>
            atLoad = (Prefs.GetInt(PrefKeys.CurrentCategoryNumber), Prefs.GetInt(PrefKeys.CurrentLevelNumber));
        // Subscribed after the first scene is up, so the handler records only the load that the
        // test starts. It reads the raw keys at the moment the new scene is loaded.
        SceneManager.sceneLoaded += OnLoaded;

        GameRun.Categories.LoadLevel(CategoryID.PRACTICE, 4);

        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrentCategoryNumber));
        Assert.Equal(4, Prefs.GetInt(PrefKeys.CurrentLevelNumber));
        // Together with the next line this proves the order: the pair is already saved while the
        // old scene is still active, so the new scene finds it in the store.
        Assert.False(Prefs.store.hasUnsavedChanges);
        Assert.Equal("Episode1", GameRun.SceneName);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode4", 3f));
        Assert.Equal((1, 4), atLoad);
        SceneManager.sceneLoaded -= OnLoaded;
    }

    [Fact]
    public void LoadLevel_OfALevelTheCategoryLacks_IsLogged_AndOpensTheCaseList()
    {
        using var run = new GameRun();
        run.BootToFirstScene();

        GameRun.Categories.LoadLevel(CategoryID.MATHS, 999);

        Assert.Contains(run.Lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("MATHS has no level 999"));
        // The refused pair was not stored: the current category is still the one from start-up,
        // not MATHS.
        Assert.Equal(CategoryID.PRACTICE, DataManager.CurrentPlayingCategoryID);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 3f));
    }

    [Fact]
    public void LevelScene_LearnsItsLevelFromTheStore()
    {
        // Level 2 has to be open and its category unlocked, or start-up would send the player to
        // the level selection. MATHS begins at scene 29, so its level 2 is Episode30.
        using var run = new GameRun(() =>
        {
            DataManager.SetCurrentLevel(CategoryID.MATHS, 2);
            DataManager.SetCategoryUnlocked(CategoryID.MATHS);
            Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.MATHS), 2);
        });
        run.BootToFirstScene();

        var controller = GameplayController.instance!;
        Assert.Equal("Episode30", GameRun.SceneName);
        Assert.Same(controller, GameRun.Categories.CurrentController);
        Assert.Equal(CategoryID.MATHS, controller.Cat_ID);
        Assert.Equal(2, controller.LevelNumber);
    }
}
