/*
 * Checks the level list of the practice category with two levels solved and a third open: what
 * each row shows, where the list scrolls, and what a tap on a row does. ThreeOpen seeds that
 * progress after boot and before the selection scene opens, and each test then enters the list
 * through the practice card's play button. Rows are found by their object name, "Level" plus the
 * number.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Selection;

public class LevelScreenTests
{
    /// <summary>Practice with levels 1 and 2 solved and 1 to 3 open.</summary>
    private static void ThreeOpen()
    {
        Prefs.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), 3);
        DataManager.SetLevelCompleted(1, CategoryID.PRACTICE);
        DataManager.SetLevelCompleted(2, CategoryID.PRACTICE);
    }

    [Fact]
    public void ThreeOpenLevels_ShowTheirNumbers_TheRestALock_AndTheListScrollsToTheFourth()
    {
        using var run = new LevelsRun(afterBoot: ThreeOpen);

        run.TapAndSettle("PlayButton_PRACTICE");

        var list = LevelsRun.Levels.scroll!;
        Assert.Equal(ShippedLevels.Count(CategoryID.PRACTICE), list.itemCount);
        int seen = 0;
        // The list has cells and items as separate counts, so the loop goes over cells and asks
        // which item each one holds; a negative index means none, and the cell is skipped.
        for (int i = 0; i < list.cellCount; i++)
        {
            var cell = list.GetCell(i);
            int index = list.IndexOfCell(cell);
            if (index < 0) continue;
            var row = cell.GetComponent<LevelButton>()!;
            int number = index + 1;
            bool open = number <= 3;
            Assert.Equal(open, row.levelNumText!.gameObject.activeSelf);
            Assert.Equal(!open, row.lvlLockedImg!.gameObject.activeSelf);
            Assert.Equal(number <= 2, row.lvlCompleteImg!.gameObject.activeSelf);
            Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), row.levelNumText.text);
            seen++;
        }
        // Rows 1 to 5 cover solved, open and locked; without a minimum the loop could pass having
        // checked nothing.
        Assert.True(seen >= 5, $"only {seen} rows are set up");
        var view = list.scrollRect!.viewport!.WorldRect();
        var fourth = GameObject.Find("Level4")!.rectTransform!.WorldRect();
        // Both edges are compared, so a row that is only partly visible fails.
        Assert.True(view.yMin <= fourth.yMin && fourth.yMax <= view.yMax, $"level 4 ({fourth}) is outside the list's view ({view})");
        Assert.True(list.scrollRect.content!.anchoredPosition.Y > 0f, "the list did not scroll");
    }

    /// <summary>
    /// Level 2 is open, so its episode loads and becomes current. Level 4 is locked, so the scene
    /// stays and the current level is still 1.
    /// </summary>
    [Theory]
    [InlineData(2, "Episode2", 2)]
    [InlineData(4, SceneNames.Levels, 1)]
    public void ATapOnALevel_PlaysItWhenOpen_AndDoesNothingWhenLocked(int level, string scene, int currentLevel)
    {
        using var run = new LevelsRun(afterBoot: ThreeOpen);
        run.TapAndSettle("PlayButton_PRACTICE");

        run.Tap("Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The result is ignored on purpose of the locked case, which runs the full 3 seconds
        // without a scene change; the assertions below tell the two cases apart.
        run.host.RunUntil(() => GameRun.SceneName != SceneNames.Levels, 3f);

        Assert.Equal(scene, GameRun.SceneName);
        Assert.Equal(currentLevel, DataManager.CurrentPlayingLevelNumber);
    }
}
