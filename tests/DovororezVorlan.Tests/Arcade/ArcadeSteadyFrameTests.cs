using System.Numerics;
using DovororezVorlan.Engine;
using MiniGame.CarGame;
using MiniGame.ShootingGame;

namespace DovororezVorlan.Tests.Arcade;

/// <summary>Both arcade games played busy and headless until they settle, then a long stretch of their frames counted
/// for managed allocation: the shooter with its trigger held, goons and their shots on every lane and the hero walking
/// the lanes; the chase weaving through traffic and knocking it.</summary>
/// <remarks>Not timed: only bytes are counted. A strict zero is not asserted, because the physics library keeps a
/// pool of contacts that grows (a few hundred bytes a contact) whenever more shapes overlap at once than ever before
/// in the run, which a random crowd can still reach after the warm-up. The bound stays far below one allocating
/// object a frame; tools/Bench prints the exact figure.</remarks>
public class ArcadeSteadyFrameTests
{
    private const int WarmUp = 1500, Counted = 1500;
    private const long Bound = 2048;

    public static TheoryData<string> Games => new() { "shooter", "car" };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_steady_stretch_of_play_allocates_next_to_nothing(string game)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Steady " + game, _ => Build(game));
        using var host = new HeadlessHost(catalog, new EngineServices
        {
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-steady-" + Environment.ProcessId),
            audio = new NullAudioBackend(remember: false),
        });
        try
        {
            host.Boot();
            var driver = new Driver(game);
            for (int f = 0; f < WarmUp; f++) driver.Frame(host, f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = WarmUp; f < WarmUp + Counted; f++) driver.Frame(host, f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(driver.busy, $"the {game} never got busy");
            Assert.True(allocated <= Bound, $"{Counted} steady frames of the {game} allocated {allocated} bytes");
        }
        finally
        {
            Input.FeedKey(KeyCode.Space, false);
        }
    }

    private static void Build(string game)
    {
        ClipSynth.RegisterWithResources();
        if (game == "shooter")
        {
            ShootingScene.Build(new ShootingSettings
            {
                targets = GameController.CachedCounts, health = 1e9f, walkerEvery = 0.15f, throwerEvery = 0.25f, enemyPool = 16, shotPool = 64,
            });
            return;
        }
        Prefs.SetInt(CarGameController.TutorialKey, 1);
        CarScene.Build(new CarSettings { distance = 1e7f, dashes = int.MaxValue, trafficPool = 24 });
    }

    /// <summary>The player's hands, between frames: nothing here allocates, so every byte counted is the game's.</summary>
    private sealed class Driver
    {
        private readonly bool shooter;
        private UserInput? steering;
        public bool busy;

        public Driver(string game) => shooter = game == "shooter";

        public void Frame(HeadlessHost host, int f)
        {
            if (shooter) Fight(f);
            else Steer(f);
            host.Frame();
        }

        private void Fight(int f)
        {
            var game = GameController.Instance;
            var spawner = EnemyController.Instance;
            if (game == null || game.player == null || spawner == null) return;
            if (f == 0) Input.FeedKey(KeyCode.Space, true);
            // Goons near the hero go back up the street, so none reaches him and the run goes on.
            float near = game.player.transform.position.X + 2.5f;
            int live = 0;
            var types = spawner.spawnTypes;
            for (int t = 0; t < types.Length; t++)
            {
                var pools = types[t].enemyPools;
                for (int p = 0; p < pools.Length; p++)
                {
                    var all = pools[p].allPoolObjects;
                    for (int i = 0; i < all.Count; i++)
                    {
                        if (!all[i].gameObject.activeSelf || all[i] is not Enemy e || e.rb == null) continue;
                        live++;
                        var pos = e.transform.position;
                        if (pos.X < near) e.rb.position = new Vector2(5f + i % 5, pos.Y);
                    }
                }
            }
            // Enough goons for every lane, never so many that a pool has to grow.
            spawner.spawn = live < 24;
            busy |= live >= 12;
            if (game.EnemyCount > GameController.CachedCounts - 50) game.EnemyCount = 0;
            if (f % 40 != 0) return;
            var lanes = global::MiniGame.ShootingGame.LaneController.Instance!;
            if ((f / 40) % (2 * (lanes.LanesCount - 1)) < lanes.LanesCount - 1) game.player.moveDown();
            else game.player.moveUp();
        }

        private void Steer(int f)
        {
            steering ??= GameObject.Find("Player car")?.GetComponent<UserInput>();
            if (steering is null) return;
            steering.setInput((f / 50) % 2 == 0 ? 1f : -1f);
            busy |= Car.Live.Count >= 3;
        }
    }
}
