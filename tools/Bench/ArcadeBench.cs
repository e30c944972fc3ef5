using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;
using MiniGame.CarGame;
using MiniGame.ShootingGame;

namespace Bench;

/// <summary>The arcade games at their busiest, measured like the world stress scene: the lane shooter held at 100 live
/// goons with the trigger down and their shots flying, and the car chase weaving through its traffic.</summary>
internal static class ArcadeBench
{
    public const int LiveGoons = 100;
    /// <summary>The kill target of the bench's run; the count is wound back halfway there, so the HUD cycles through
    /// the same few dozen texts, as a run of the game does, and the run never ends.</summary>
    private const int Target = 100;

    public static int RunShooter(int warmup, int frames, bool window, string? screenshot)
    {
        int code = WorldBench.Run(warmup, frames, window, screenshot,
            $"lane shooter: {LiveGoons} live goons kept on the street, the trigger held, every shot and splash pooled", "ShooterBench", BuildShooter);
        Console.Out.WriteLine($"live goons at the end: {Crowd.Live}");
        return code;
    }

    public static int RunCar(int warmup, int frames, bool window, string? screenshot) =>
        WorldBench.Run(warmup, frames, window, screenshot,
            "car chase: the endless road, traffic every 0.4 to 0.8 s with its view cones, the player's car weaving", "CarBench", BuildCar);

    private static void BuildShooter()
    {
        ClipSynth.RegisterWithResources();
        var settings = new ShootingSettings
        {
            targets = Target, health = 1e9f, walkerEvery = 0.05f, throwerEvery = 0.08f, enemyPool = 40, shotPool = 120,
        };
        ShootingScene.Build(settings);
        new GameObject("Crowd").AddComponent<Crowd>();
        new GameObject("Bench probe").AddComponent<WorldStressScene.FrameProbe>();
    }

    private static void BuildCar()
    {
        ClipSynth.RegisterWithResources();
        Prefs.SetInt(CarGameController.TutorialKey, 1);
        CarScene.Build(new CarSettings { distance = 1e7f, dashes = int.MaxValue, trafficPool = 24 });
        new GameObject("Driver").AddComponent<Weaver>();
        new GameObject("Bench probe").AddComponent<WorldStressScene.FrameProbe>();
    }

    /// <summary>Keeps about 100 goons on the street: lets the spawner run while there are fewer, sends a goon that gets
    /// close back to the right, holds the trigger and walks the hero up and down the lanes.</summary>
    private sealed class Crowd : Behaviour
    {
        public static int Live;
        private float walk;
        private bool down = true;

        protected internal override void Start() => Input.FeedKey(KeyCode.Space, true);

        protected internal override void Update()
        {
            var spawner = EnemyController.Instance;
            var game = GameController.Instance;
            if (spawner == null || game == null || game.player == null) return;
            int live = 0;
            float near = game.player.transform.position.X + 2.5f;
            var types = spawner.spawnTypes;
            for (int t = 0; t < types.Length; t++)
            {
                var pools = types[t].enemyPools;
                for (int p = 0; p < pools.Length; p++)
                {
                    var all = pools[p].allPoolObjects;
                    for (int i = 0; i < all.Count; i++)
                    {
                        var goon = all[i];
                        if (!goon.gameObject.activeSelf) continue;
                        live++;
                        var pos = goon.transform.position;
                        if (pos.X < near && goon is Enemy e && e.rb != null) e.rb.position = new Vector2(5f + (i % 5), pos.Y);
                    }
                }
            }
            spawner.spawn = live < LiveGoons;
            Live = live;
            // The count never reaches the target, so the run goes on for as long as the bench does.
            if (game.EnemyCount > Target / 2) game.EnemyCount = 0;
            walk += Time.deltaTime;
            if (walk < 0.7f) return;
            walk = 0;
            var lanes = global::MiniGame.ShootingGame.LaneController.Instance!;
            if (down && game.player.CurrentPos >= lanes.LanesCount - 1) down = false;
            else if (!down && game.player.CurrentPos <= 0) down = true;
            if (down) game.player.moveDown(); else game.player.moveUp();
        }

        protected internal override void OnDestroy() => Input.FeedKey(KeyCode.Space, false);
    }

    /// <summary>Steers the player's car left and right in turn, so it drifts, knocks traffic and keeps the tyre marks busy.</summary>
    private sealed class Weaver : Behaviour
    {
        private float t;
        private UserInput? input;

        protected internal override void Update()
        {
            input ??= GameObject.Find("Player car")?.GetComponent<UserInput>();
            if (input is null) return;
            t += Time.deltaTime;
            input.setInput(MathF.Sin(t * 1.7f) > 0 ? 1f : -1f);
        }
    }
}
