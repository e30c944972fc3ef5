/*
 * Checks how GameManager looks for a level, both in a normal search and with a list of test
 * levels. Manager builds the component with its settings already filled in, and the tests then
 * request data and advance the host's clock until the outcome is known. The not-found callback is
 * counted, so a missing report and a repeated one both fail.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.MiniGames;

public class GameManagerTests
{
    /// <summary>
    /// The fields are set while the object is inactive, so they are in place when activation starts
    /// the component. A null list turns the test list off.
    /// </summary>
    private static GameManager Manager(string? testList)
    {
        var go = new GameObject("GameManager");
        go.SetActive(false);
        var manager = go.AddComponent<GameManager>();
        manager.showListLevels = testList is not null;
        manager.levelsToPlay = testList ?? "";
        go.SetActive(true);
        return manager;
    }

    [Fact]
    public void ANormalSearch_FindsALevelButNeverOpensIt()
    {
        using var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored((Category.LevelType.Problem_Solving, new[] { 5 })));
        var manager = Manager(null);
        run.Host.Frame();
        int notFound = 0;

        manager.loadMiniGameData(() => notFound++, reloadScene: true, 1f);
        manager.LoadMiniGame(0.3f);
        run.Host.Advance(1.5f);

        Assert.Equal(1, notFound);
        Assert.True(manager.miniGameSearchResult!.available);
        Assert.False(manager.miniGameSearchResult.eligible);
        // The authored 5 comes back as index 4, while the numbers of a test list come back
        // unchanged, as the next test shows.
        Assert.Equal(4, manager.openLevelIndex);
        Assert.Equal(Category.LevelType.Problem_Solving, manager.openLevelType);
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheTestList_OpensEachLevelInTurn_ThenReportsNoLevel()
    {
        using var run = new MiniGameRun();
        run.Start(MiniGameRun.Authored());
        var manager = Manager("4,7");
        run.Host.Frame();
        Assert.Equal(2, manager.showLevelContinuously);
        int notFound = 0;
        var opened = new List<string>();
        void OnLoaded(Scene scene, LoadSceneMode mode) => opened.Add(scene.name + "@" + manager.openLevelIndex);
        // The scene gets an empty builder, so it can be loaded without any content.
        run.Host.runtime.catalog.Register(GameManager.SceneName, _ => { });
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            manager.loadMiniGameData(() => notFound++, reloadScene: true, 1f);
            run.Host.Advance(1.2f);
            manager.loadMiniGameData(() => notFound++, reloadScene: true, 1f);
            run.Host.Advance(1.2f);
            // The list has two entries, so this third request finds nothing and makes the only
            // not-found call.
            manager.loadMiniGameData(() => notFound++, reloadScene: true, 1f);
            run.Host.Advance(1.2f);
        }
        finally
        {
            // The event is static, so a handler left on it would also run in later tests.
            SceneManager.sceneLoaded -= OnLoaded;
        }

        Assert.Equal(new[] { "MiniGameDev@4", "MiniGameDev@7" }, opened);
        Assert.Equal(1, notFound);
    }
}
