/*
 * Checks when the stored category and level of the current case change, and that a restart goes by
 * them. One test browses another category, quits, reads the store from disk and boots again; the
 * other opens a case from a list and looks at both keys before and after the tap. The restart test
 * shares one data folder between its games, so each must be disposed before the next reader opens
 * it.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Selection;

/// <summary>The case in play is stored as one pair, only when a case is opened; browsing a list and quitting changes nothing.</summary>
public class CurrentPairTests
{
    [Fact]
    public void Browsing_another_categorys_list_and_quitting_leaves_the_case_in_play_as_it_was()
    {
        var data = RecordingHost.FreshDataRoot();
        try
        {
            // Practice 25 is stored before boot, so the first game starts with a case in play that
            // differs from the category browsed next.
            using (var first = new LevelsRun(dataRoot: data, beforeBoot: () =>
            {
                DataManager.SetCurrentLevel(CategoryID.PRACTICE, 25);
                Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), 25);
                DataManager.SetCategoryUnlocked(CategoryID.MYSTERIOUS);
            }))
            {
                first.ShowCard(CategoryID.MYSTERIOUS);
                first.TapAndSettle("PlayButton_MYSTERIOUS");
                Assert.Equal(CategoryID.MYSTERIOUS, LevelsRun.Scene.shownCategory);
                Assert.Equal(GameRun.Categories.GetCategoryLevels(CategoryID.MYSTERIOUS)!.levelCount, LevelsRun.Levels.GetItemCount());
                // Quit handlers get their turn to save here, so a wrong category written on
                // quitting would show up as well.
                first.host.runtime.BroadcastQuit();
            }

            // A new store on the folder reads what reached the disk, not values held in memory by
            // the closed game.
            var stored = new PreferenceStore(data);
            Assert.Equal((int)CategoryID.PRACTICE, stored.GetInt(PrefKeys.CurrentCategoryNumber));
            Assert.Equal(25, stored.GetInt(PrefKeys.CurrentLevelNumber));
            using var again = new GameRun(dataRoot: data);
            again.BootToFirstScene();
            // The boot goes straight to the scene of the stored level, so 25 leads to Episode25.
            Assert.Equal("Episode25", GameRun.SceneName);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Opening_a_case_from_a_list_stores_its_category_and_level_together()
    {
        using var run = new LevelsRun(beforeBoot: () =>
        {
            DataManager.SetCategoryUnlocked(CategoryID.MATHS);
            Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.MATHS), 2);
        });
        run.ShowCard(CategoryID.MATHS);
        run.TapAndSettle("PlayButton_MATHS");
        // Opening the maths list alone must not move the stored category; the fallback of 1 covers
        // a key not written yet.
        Assert.Equal((int)CategoryID.PRACTICE, Prefs.GetInt(PrefKeys.CurrentCategoryNumber, 1));

        run.Tap("Level2");

        Assert.Equal((int)CategoryID.MATHS, Prefs.GetInt(PrefKeys.CurrentCategoryNumber));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentLevelNumber));
    }
}
