using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

public class BootstrapLoaderTests
{
    [Theory]
    [InlineData("fresh install", 0, 0, 0, 0, false, "Episode1", 1, 1)]
    [InlineData("left inside a daily challenge", -1, 4, 3, 2, false, "Episode30", 3, 2)]
    [InlineData("finished category", 1, 25, 0, 0, true, "levels", 1, 25)]
    [InlineData("last level still open", 1, 25, 0, 0, false, "Episode25", 1, 25)]
    public void Boot_OpensTheSceneThatFollows(string situation, int category, int level, int tempCategory, int tempLevel,
        bool levelCompleted, string expectedScene, int expectedCategory, int expectedLevel)
    {
        using var run = new GameRun(() =>
        {
            if (category != 0) Prefs.SetInt(PrefKeys.CurrentCategoryNumber, category);
            if (level != 0) Prefs.SetInt(PrefKeys.CurrentLevelNumber, level);
            if (tempCategory != 0) Prefs.SetInt(PrefKeys.TempPrevPlayedCategory, tempCategory);
            if (tempLevel != 0) Prefs.SetInt(PrefKeys.TempPrevPlayedLevel, tempLevel);
            if (levelCompleted) DataManager.SetLevelCompleted(level, (CategoryID)category);
        });

        run.BootToFirstScene();

        Assert.True(expectedScene == GameRun.SceneName, $"{situation}: opened {GameRun.SceneName}");
        Assert.Equal(expectedCategory, (int)DataManager.CurrentPlayingCategoryID);
        Assert.Equal(expectedLevel, DataManager.CurrentPlayingLevelNumber);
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

        while (loadedAt < 0f && Time.unscaledTime < 5f)
        {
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
