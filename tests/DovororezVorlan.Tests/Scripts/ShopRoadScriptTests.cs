/*
 * Plays the shop road script from an empty points balance, then boots a second game on the same
 * data folder to see what was kept. The first run earns the rewards and stores the follow; the
 * second opens the shop panel directly and reads its buttons and the balance. The folder belongs
 * to the test, which deletes it after both runs.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Scripts;

public class ShopRoadScriptTests
{
    private static string ScriptPath(string name) =>
        Path.Combine(DataPaths.FindContentRoot(), "..", "tests", "DovororezVorlan.Tests", "Scripts", name);

    [Fact]
    public void TheShopFromTheOutOfPointsPanel_PaysForAVideoAndAFollow_AndTheFollowStaysDoneAfterARestart()
    {
        var data = RecordingHost.FreshDataRoot();
        try
        {
            // The block form disposes the first game before the second one opens the same folder.
            using (var run = new GameRun(() => Prefs.SetInt(PrefKeys.Points, 0), dataRoot: data))
            {
                var driver = new HeadlessScriptDriver(run.host);
                var errors = new List<string>();
                var runner = ScriptRunner.Load(ScriptPath("shop-road.txt"), driver, errors);
                Assert.Empty(errors);

                int code = driver.Run(runner!, maxGameSeconds: 60f);

                Assert.True(code == ScriptRunner.ExitOk, string.Join("\n", runner!.Failures));
                Assert.Equal(1, run.CountLines("inside shop reward complete"));
                Assert.Equal(1, Prefs.GetInt(PrefKeys.FollowedOnPellin, 0));
            }

            using (var again = new GameRun(dataRoot: data))
            {
                again.BootToFirstScene();
                ShopPanelHost.Instance.OpenShopPanel();
                again.host.Advance(0.5f);
                var shop = ShopPanelHost.Instance.shopPanel!.GetComponent<ShopMenuController>()!;

                Assert.False(shop.instaFollowButton[ShopMenuController.PellinIndex]!.activeInHierarchy);
                Assert.True(shop.followedinsta[ShopMenuController.PellinIndex]!.activeInHierarchy);
                Assert.True(shop.instaFollowButton[ShopMenuController.KazIndex]!.activeInHierarchy);
                // The balance was seeded with 0, so 2 is what the first run earned and the restart
                // kept.
                Assert.Equal(2, Prefs.GetInt(PrefKeys.Points, -1));
            }
        }
        finally
        {
            // A folder that is still in use must not fail the test or hide an earlier failure, so
            // an IOException is dropped.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
