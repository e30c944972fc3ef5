/*
 * Checks where start-up takes the player for a given set of stored preferences, and how long the
 * start scene holds before it hands over. The two theories seed the store through GameRun's
 * callback, which runs before the start scene opens, then call BootToFirstScene and look at the
 * scene that came up. The last test drives the frames itself, so that it can sample the loading
 * bar on the way.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

public class BootstrapLoaderTests
{
    [Theory]
    [InlineData("fresh install", 0, 0, 0, 0, false, "Episode1", 1, 1)]
    [InlineData("left inside a daily challenge", -1, 4, 3, 2, false, "Episode30", 3, 2)]
    [InlineData("finished category", 1, ShippedLevels.Last, 0, 0, true, "levels", 1, ShippedLevels.Last)]
    [InlineData("last level still open", 1, ShippedLevels.Last, 0, 0, false, "", 1, ShippedLevels.Last)]
    public void Boot_OpensTheSceneThatFollows(string situation, int category, int level, int tempCategory, int tempLevel,
        bool levelCompleted, string expectedScene, int expectedCategory, int expectedLevel)
    {
        // Attribute arguments must be constants, so ShippedLevels.Last stands for a number that is
        // looked up here. This has to happen before GameRun is created, because its constructor
        // runs the callback that captures level.
        if (level == ShippedLevels.Last)
        {
            // The category's last level, with an empty scene meaning the case that level plays.
            if (expectedScene.Length == 0) expectedScene = ShippedLevels.SceneOf((CategoryID)category, level);
            level = ShippedLevels.Resolve((CategoryID)category, level);
            expectedLevel = ShippedLevels.Resolve((CategoryID)expectedCategory, expectedLevel);
        }
        using var run = new GameRun(() =>
        {
            // Zero in a row leaves the key unwritten, so the fresh install case boots from an
            // empty pair and must still end at category 1, level 1.
            if (category != 0) Prefs.SetInt(PrefKeys.CurrentCategoryNumber, category);
            if (level != 0) Prefs.SetInt(PrefKeys.CurrentLevelNumber, level);
            if (tempCategory != 0) Prefs.SetInt(PrefKeys.TempPrevPlayedCategory, tempCategory);
            if (tempLevel != 0) Prefs.SetInt(PrefKeys.TempPrevPlayedLevel, tempLevel);
            if (levelCompleted) DataManager.SetLevelCompleted(level, (CategoryID)category);
            // A save that reached the level has it open.
            if (category > 0 && level > 0) Prefs.SetInt(PrefKeys.UnlockedLevels((CategoryID)category), level);
            if (tempCategory > 0 && tempLevel > 0)
            {
                // The pair to return to is made playable. In the daily challenge row it is
                // category 3, level 2, which must open Episode30.
                Prefs.SetInt(PrefKeys.UnlockedLevels((CategoryID)tempCategory), tempLevel);
                DataManager.SetCategoryUnlocked((CategoryID)tempCategory);
            }
        });

        run.BootToFirstScene();

        Assert.True(expectedScene == GameRun.SceneName, $"{situation}: opened {GameRun.SceneName}");
        Assert.Equal(expectedCategory, (int)DataManager.CurrentPlayingCategoryID);
        Assert.Equal(expectedLevel, DataManager.CurrentPlayingLevelNumber);
    }

    /// <summary>
    /// The unlocked count and the lock are set so that a row fails for its own reason: level 25
    /// comes with 25 levels open, so the unlock count cannot be what rejects it.
    /// </summary>
    [Theory]
    [InlineData("a level the category does not have", 2, 25, 25, true)]
    [InlineData("a level number below one", 1, 0, 1, true)]
    [InlineData("a category the list does not have", 77, 1, 1, true)]
    [InlineData("a level of a category still locked", 3, 1, 1, false)]
    [InlineData("a level the player never opened", 2, 3, 1, true)]
    public void Boot_WithAStoredPairThePlayerCannotHavePicked_OpensTheLevelSelection(string situation, int category, int level,
        int unlockedLevels, bool categoryOpen)
    {
        using var run = new GameRun(() =>
        {
            Prefs.SetInt(PrefKeys.CurrentCategoryNumber, category);
            Prefs.SetInt(PrefKeys.CurrentLevelNumber, level);
            Prefs.SetInt(PrefKeys.UnlockedLevels((CategoryID)category), unlockedLevels);
            if (categoryOpen) DataManager.SetCategoryUnlocked((CategoryID)category);
        });

        run.BootToFirstScene();

        Assert.True(GameRun.SceneName == SceneNames.Levels, $"{situation}: opened {GameRun.SceneName}");
        Assert.Equal(1, run.CountLines("is not one the player can have picked"));
        // GameRun puts the level in front of lines above Info, so this proves that a refused pair
        // is not reported as an error.
        Assert.Equal(0, run.Lines.Count(l => l.StartsWith("[Error]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Activation_WaitsForTheSplash_AndTheBarFillsOnlyAtTheEnd()
    {
        using var run = new GameRun();
        var loader = EngineObject.FindObjectOfType<BootstrapLoader>()!;
        var bar = loader.loadingBar!;
        float startedAt = Time.unscaledTime;
        float loadedAt = -1f;
        void OnLoaded(Scene scene, LoadSceneMode mode) => loadedAt = Time.unscaledTime;
        SceneManager.sceneLoaded += OnLoaded;
        float followedUpTo = 0f, lastFill = 0f;

        // The five-second limit ends the loop if no scene loads; loadedAt then stays at -1 and the
        // first assertion below fails.
        while (loadedAt < 0f && Time.unscaledTime < 5f)
        {
            // Both samples are taken before the frame runs, so lastFill ends as the fill just
            // before the frame that loaded the scene. The highest fill while the animation still
            // follows the load must stay within 0.5 to 0.9, and only the final sample may be full.
            if (!loader.stopProgressBarAnim) followedUpTo = Math.Max(followedUpTo, bar.fillAmount);
            lastFill = bar.fillAmount;
            run.host.Frame();
        }
        SceneManager.sceneLoaded -= OnLoaded;

        Assert.True(loadedAt - startedAt >= 2.3f - 1e-3f, $"activated {loadedAt - startedAt:0.000} s after the start");
        Assert.InRange(followedUpTo, 0.5f, 0.9f);
        Assert.Equal(1f, lastFill);
        Assert.Equal("Episode1", GameRun.SceneName);
    }
}
