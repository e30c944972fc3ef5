using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>The committed arcade scripts, each played from the game's own entry with a waiting caller standing in for
/// the story episode: a win leads to the caller's win step, a loss to its loss step.</summary>
public class ArcadeScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    [Theory]
    [InlineData(ArcadeGame.Shooter, "shooter-win.txt", "won")]
    [InlineData(ArcadeGame.Shooter, "shooter-lose.txt", "lost")]
    [InlineData(ArcadeGame.CarChase, "car-win.txt", "won")]
    [InlineData(ArcadeGame.CarChase, "car-lose.txt", "lost")]
    public void The_script_ends_the_game_and_the_waiting_episode_hears_how(ArcadeGame game, string script, string outcome)
    {
        using var a = new ArcadeRun(game, withCaller: true);
        var driver = new HeadlessScriptDriver(a.host);
        var errors = new List<string>();
        var runner = ScriptRunner.Load(ScriptPath(script), driver, errors);
        Assert.Empty(errors);

        int code = driver.Run(runner!, maxGameSeconds: 120f);

        Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures) + "\n" + string.Join("\n", a.run.Lines.Where(l => l.StartsWith('['))));
        Assert.Equal(new[] { outcome }, a.finished);
    }
}
