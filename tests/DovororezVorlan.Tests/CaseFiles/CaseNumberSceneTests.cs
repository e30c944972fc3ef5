/*
 * Checks that a dotted case name loads the scene of its running number, and that names outside the
 * numbering are refused by the parser.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.CaseFiles;

public class CaseNumberSceneTests
{
    /// <summary>
    /// Each leading number spans ten cases, so "Episode3.1" is 2 * 10 + 1 = 21 and "Episode2.10" is
    /// 10 + 10 = 20.
    /// </summary>
    [Theory]
    [InlineData("Episode1.4", 4)]
    [InlineData("Episode2.10", 20)]
    [InlineData("Episode3.1", 21)]
    public void ACaseNumberName_OpensTheCaseOfThatRunningNumber(string name, int scene)
    {
        using var run = new GameRun();
        run.BootToFirstScene();

        GameRun.Fader.LoadScene(name);

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == name && GameplayController.instance != null, 5f), $"still in {GameRun.SceneName}");
        Assert.Equal(scene, GameplayController.instance!.caseData!.scene);
        Assert.Equal(0, run.CountLines("no scene"));
    }

    [Theory]
    [InlineData("Episode1.11")]
    [InlineData("Episode0.3")]
    [InlineData("Episode1.")]
    public void ANameOutsideTheRule_IsNoCase(string name) => Assert.False(SceneNames.TryParseEpisode(name, out _));
}
