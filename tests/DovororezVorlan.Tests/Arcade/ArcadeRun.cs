/*
 * Boots the whole game and opens one arcade game for a test, recording in a list what a waiting
 * caller is told. The constructor returns only once the game's scene is open and settled, and
 * Dispose clears the shared road and input state.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>The whole game booted headless, then an arcade game started through its entry, as the games page would.</summary>
internal sealed class ArcadeRun : IDisposable
{
    public readonly GameRun run;
    public readonly List<string> finished = new();

    public ArcadeRun(ArcadeGame game, bool withCaller = false, Action? beforeBoot = null)
    {
        // ArcadeRoad is static, so a caller left waiting by an earlier run must be cleared before
        // this one starts.
        ArcadeRoad.Reset();
        run = new GameRun(beforeBoot);
        run.BootToFirstScene();
        if (withCaller) ArcadeRoad.Play(game, () => finished.Add("won"), () => finished.Add("lost"));
        else ArcadeRoad.Play(game);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == ArcadeRoad.SceneOf(game), 5f), "the game's scene never opened");
        run.host.Frame();
        run.Settle();
    }

    public HeadlessHost host => run.host;

    public void Dispose()
    {
        Input.FeedKey(KeyCode.Space, false);
        ArcadeRoad.Reset();
        run.Dispose();
    }
}
