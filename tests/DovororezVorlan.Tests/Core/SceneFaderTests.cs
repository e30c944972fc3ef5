/*
 * Checks the scene fader from outside: whichever way a scene change is asked for, the cover must
 * end transparent and let input through again. The first test compares the ways of loading by
 * scene reached, load count, screen orientation and music requests. The other two stop in
 * mid-transition, to look at the cover and to send a second request.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

public class SceneFaderTests
{
    [Theory]
    [InlineData("fader by name", "levels")]
    [InlineData("fader by index, same scene", "Episode1")]
    [InlineData("direct", "home screen")]
    [InlineData("asynchronous", "levels")]
    [InlineData("no such scene", "Episode1")]
    public void EveryTransition_EndsWithTheCoverCleared(string how, string expectedScene)
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        // Landscape makes a load visible: a completed one turns the screen to Portrait, a refused
        // one leaves it as set here.
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        int music = run.CountLines("default background music");
        int loads = 0;
        void OnLoaded(Scene scene, LoadSceneMode mode) => loads++;
        SceneManager.sceneLoaded += OnLoaded;

        switch (how)
        {
            case "fader by name": GameRun.Fader.LoadAsync("levels"); break;
            case "fader by index, same scene": GameRun.Fader.LoadScene(SceneManager.GetActiveScene().buildIndex); break;
            case "direct": SceneManager.LoadScene("home screen"); break;
            case "asynchronous": SceneManager.LoadSceneAsync("levels"); break;
            case "no such scene": GameRun.Fader.LoadAsync("Story_9"); break;
        }
        run.host.Advance(0.1f);
        run.Settle();
        // sceneLoaded is static, so the handler has to come off again or it would go on counting
        // loads.
        SceneManager.sceneLoaded -= OnLoaded;

        Assert.Equal(expectedScene, GameRun.SceneName);
        var cover = GameRun.Fader.group!;
        Assert.Equal(0f, cover.alpha);
        Assert.False(cover.blocksRaycasts);
        Assert.False(cover.interactable);
        bool loaded = how != "no such scene";
        Assert.Equal(loaded ? 1 : 0, loads);
        Assert.Equal(loaded ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft, Screen.orientation);
        // A case scene asks once more when its riddle starts.
        int requests = !loaded ? 0 : expectedScene.StartsWith(SceneNames.EpisodePrefix, StringComparison.Ordinal) ? 2 : 1;
        // Counted from the value taken after boot: levels or home screen add 1, Episode1 adds 2,
        // the missing scene adds 0.
        Assert.Equal(music + requests, run.CountLines("default background music"));
    }

    [Fact]
    public void Transition_CoversAndBlocksInput_UntilTheNewSceneShows()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        var cover = GameRun.Fader.group!;

        GameRun.Fader.LoadAsync("levels");
        // Half of fadeTime puts alpha well between its ends, at least 0.1 from both 0 and
        // FadeInAlpha. Input is not blocked yet here, but it is once the new scene is up.
        run.host.Advance(GameRun.Fader.fadeTime / 2f);

        Assert.InRange(cover.alpha, 0.1f, SceneFader.FadeInAlpha - 0.1f);
        Assert.False(cover.blocksRaycasts);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "levels", 2f));
        Assert.Equal(1f, cover.alpha);
        Assert.True(cover.blocksRaycasts);
    }

    [Fact]
    public void TwoQuickRequests_StartOneLoad_AndTheSecondWins()
    {
        using var run = new GameRun();
        run.BootToFirstScene();
        var loaded = new List<string>();
        void OnLoaded(Scene scene, LoadSceneMode mode) => loaded.Add(scene.name);
        SceneManager.sceneLoaded += OnLoaded;

        GameRun.Fader.LoadAsync("levels");
        // One frame between the requests lets the first transition start before the second request
        // arrives.
        run.host.Frame();
        GameRun.Fader.LoadAsync("home screen");
        run.host.Advance(2f);
        SceneManager.sceneLoaded -= OnLoaded;

        Assert.Equal(new[] { "home screen" }, loaded);
    }
}
