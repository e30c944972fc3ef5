/*
 * Solves cases through their Solve button in a booted game and checks where play goes next: to the
 * following case, to a category unlock popup that holds the next case back, or to the case list
 * after a category's last case. Progress is read back through the static DataManager.
 */
namespace DovororezVorlan.Tests.Core;

public class PlaceholderCaseTests
{
    [Fact]
    public void SolvingCases_WalksThePracticeList_AndAnnouncesTheFirstUnlock()
    {
        using var run = new GameRun();
        run.BootToFirstScene();

        run.Tap("Solve");
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode2", 3f));
        run.Settle();
        run.Tap("Solve");
        run.host.Advance(1f);

        Assert.True(DataManager.IsCategoryUnlocked(CategoryID.MYSTERIOUS));
        Assert.Equal(CategoryID.MYSTERIOUS, CategoryUnlockedPopup.instance!.selectedId);
        Assert.Equal("Episode2", GameRun.SceneName);    // the next case waits until the news is read
        run.Tap("OK");
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == "Episode3", 3f));
        // Cases 1 and 2 are solved by now, which gives 2 completed, 3 unlocked and case 3 being
        // played.
        Assert.Equal(2, DataManager.GetCompletedLevelsCount(CategoryID.PRACTICE));
        Assert.Equal(3, DataManager.GetUnlockedLevelsCount(CategoryID.PRACTICE));
        Assert.Equal(3, DataManager.CurrentPlayingLevelNumber);
    }

    [Fact]
    public void LastCaseOfACategory_ReturnsToTheCaseList()
    {
        using var run = new GameRun(() =>
        {
            // Level 3 of MATHS plays scene Episode31: the level number counts within the category,
            // the scene number does not.
            DataManager.CurrentPlayingCategoryID = CategoryID.MATHS;
            DataManager.CurrentPlayingLevelNumber = 3;
        });
        run.BootToFirstScene();
        Assert.Equal("Episode31", GameRun.SceneName);

        run.Tap("Solve");

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 3f));
        Assert.True(DataManager.IsLevelCompleted(3, CategoryID.MATHS));
    }
}
