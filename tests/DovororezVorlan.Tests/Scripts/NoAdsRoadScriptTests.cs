/*
 * Plays a whole road script on the headless host with ads overridden off, and checks that the game
 * neither displays nor counts an ad. The test boots a GameRun, adds an AdWatcher object to it,
 * then lets the script runner drive the game. While the script plays, the watcher looks at the
 * live scene on each Update and keeps what it finds, and the test reads that list once the driver
 * returns.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class NoAdsRoadScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    /// <summary>Looks at every frame for anything an ad would put on screen, house promotions included.</summary>
    private sealed class AdWatcher : Behaviour
    {
        public readonly List<string> seen = new();
        public int frames;

        protected override void Update()
        {
            frames++;
            if (AdOverlay.instance is { isShowing: true }) Saw("a full-screen ad");
            if (BannerStrip.instance is { isShowing: true }) Saw("the banner");
            foreach (var slot in FindObjectsOfType<NativeAdSlot>())
                if (slot.gameObject.activeInHierarchy) Saw("native ad slot " + slot.name);
            if (GameObject.Find(HousePromo.ButtonName) is { activeInHierarchy: true }) Saw("a house promotion");
            if (GameObject.Find(Quorvel2Ad.PromotionName) is { activeInHierarchy: true }) Saw("the Quorvel 2 promotion");
        }

        private void Saw(string what)
        {
            // The scene name is part of the line, so an ad that stays up for 500 frames in one
            // scene gives one entry, and the same ad in a second scene gives another.
            string line = what + " in " + SceneManager.GetActiveScene().name;
            if (!seen.Contains(line)) seen.Add(line);
        }
    }

    [Fact]
    public void AWholeCaseRoadWithNoAds_NeverShowsAnAdObject_AndItsRewardedChoiceStillPays()
    {
        // The override is static, so it is set before the game boots and cleared in the finally
        // block; left set, it would reach later tests.
        AdSettings.overrideAdsAllowed = false;
        try
        {
            using var run = new GameRun(() => Prefs.SetInt(PrefKeys.Points, 1));
            var go = new GameObject("AdWatcher");
            // Scene loads destroy ordinary objects; without this the watcher would be gone after
            // the first change of scene.
            Behaviour.DontDestroyOnLoad(go);
            var watcher = go.AddComponent<AdWatcher>();
            var driver = new HeadlessScriptDriver(run.host);
            var errors = new List<string>();
            var runner = ScriptRunner.Load(ScriptPath("no-ads-road.txt"), driver, errors);
            Assert.Empty(errors);

            int code = driver.Run(runner!, maxGameSeconds: 120f);

            Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
            // An empty list proves nothing if the watcher hardly ran, so the frame count is
            // checked before it.
            Assert.True(watcher.frames > 1000, $"the watcher saw only {watcher.frames} frames");
            Assert.Empty(watcher.seen);
            Assert.Equal(0, ((SimulatedAdNetwork)AdNetwork.current).impressions);
            Assert.Equal(4, DataManager.GetCompletedLevelsCount(CategoryID.PRACTICE));
            Assert.Equal(1, run.CountLines("Ads are off: the reward is given without a video"));
        }
        finally
        {
            AdSettings.overrideAdsAllowed = null;
        }
    }
}
