using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

/// <summary>The whole game booted, then taken to one of the menus the way a button would take it there.</summary>
internal static class HubRun
{
    public static GameRun To(string scene, Action? seed = null, bool languageChosen = true, string? contentRoot = null)
    {
        var run = new GameRun(seed, contentRoot: contentRoot, languageChosen: languageChosen);
        run.BootToFirstScene();
        Go(run, scene);
        return run;
    }

    public static void Go(GameRun run, string scene)
    {
        GameRun.Fader.LoadScene(scene);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == scene, 5f), $"{scene} never opened");
        run.host.Frame();
        run.Settle();
    }

    /// <summary>Waits out the scene fader after a button started a scene change, and names the scene it reached.</summary>
    public static string Arrived(GameRun run)
    {
        run.host.Advance(0.1f);
        run.Settle();
        return GameRun.SceneName;
    }
}
