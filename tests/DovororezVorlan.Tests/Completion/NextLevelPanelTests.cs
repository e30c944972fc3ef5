/*
 * Checks the panel that leads on to the next episode, created from its template inside the first
 * scene's GameScreen. The play button stays hidden for about a second after ShowNextLevelPanel, so
 * a test must let that time pass before tapping it. The target is chosen from the running number,
 * the rated flag and the stored number of levels.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Completion;

public class NextLevelPanelTests
{
    [Theory]
    [InlineData(15, 0, "Rate")]           // a rate level while unrated: the rate screen first
    [InlineData(15, 1, "Episode15")]
    [InlineData(3, 0, "Episode3")]
    [InlineData(7, 0, "levels")]          // the last episode ("Number of levels" is 7 here)
    public void Continue_OpensWhatTheRunningNumberCallsFor(int currentLevel, int rated, string expected)
    {
        using var game = new CaseRun(beforeBoot: () =>
        {
            // Written before boot, so the game starts with these values.
            Prefs.SetInt(PrefKeys.CurrentLevel, currentLevel);
            Prefs.SetInt(PrefKeys.Rated, rated);
            Prefs.SetInt(PrefKeys.NumberOfLevels, 7);
        });
        var panel = NextLevelPanel.Template.Create(GameObject.Find("GameScreen")!.transform).GetComponent<NextLevelPanel>()!;
        panel.ShowNextLevelPanel();
        // Longer than the one-second delay, or the tap would meet an inactive button.
        game.host.Advance(1.2f);
        var scene = SceneManager.GetActiveScene();

        game.Tap(panel.playBtn!);
        bool left = game.WaitForNewScene(scene, 3f);

        Assert.True(left, "the panel never handed over");
        Assert.Equal(expected, GameRun.SceneName);
    }

    [Fact]
    public void PlayButton_AppearsAfterASecond()
    {
        using var game = new CaseRun();
        var panel = NextLevelPanel.Template.Create(GameObject.Find("GameScreen")!.transform).GetComponent<NextLevelPanel>()!;

        panel.ShowNextLevelPanel();
        // Samples at 0.5 and 1.2 seconds enclose the moment the button appears.
        game.host.Advance(0.5f);
        bool early = panel.playBtn!.activeSelf;
        game.host.Advance(0.7f);

        Assert.False(early);
        Assert.True(panel.playBtn.activeSelf);
        Assert.Same(panel, NextLevelPanel.instance);
    }
}
