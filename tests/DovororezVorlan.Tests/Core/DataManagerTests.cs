/*
 * Fixes the behaviour of the stored progress: key spelling, the defaults of an untouched category,
 * how completions and score are counted, and which writes are flushed at once. Tests that use the
 * store create GameRun with boot off, which gives them a fresh data folder and no running scene
 * that could write to it. The key and scene lookup tests need no host.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Core;

public class DataManagerTests
{
    [Fact]
    public void Keys_AreSpelledAsStored()
    {
        // Most expected keys are written out in full instead of being built from the helpers,
        // since a changed spelling would leave the progress in existing saves unread. That
        // includes odd spellings such as SUCIDE_OR_MURDER, which come from the enum names.
        var table = new (string actual, string expected)[]
        {
            (DataManager.LC_KEY(12, CategoryID.PRACTICE), "L_C_PRACTICE12"),
            (DataManager.LC_KEY(3, CategoryID.DAILY_CHALLENGE), "L_C_DAILY_CHALLENGE3"),
            (PrefKeys.CategoryUnlocked(CategoryID.SUCIDE_OR_MURDER), "Category_Unlocked_SUCIDE_OR_MURDER"),
            (PrefKeys.UnlockedLevels(CategoryID.DAILY_CHALLENGE), "U_Levels_DAILY_CHALLENGE"),
            (PrefKeys.CompletedLevels(CategoryID.MATHS), "Completed_Levels_MATHS"),
            (PrefKeys.EpisodeUnlock(7), "Episode 7 unlock"),
            (PrefKeys.LevelComplete(7), "Level complete 7"),
            (PrefKeys.MoreLevelsShown(150), "more levels 150 shown"),
            (PrefKeys.FollowedOn("insta"), PrefKeys.FollowedOnInsta),
            (PrefKeys.SessionOfDay(2024, 37), "sessionOfDay_2024_37"),
        };
        foreach (var (actual, expected) in table) Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(CategoryID.MURDER)]
    [InlineData(CategoryID.DAILY_CHALLENGE)]
    public void UntouchedCategory_HasDefaults(CategoryID id)
    {
        using var run = new GameRun(boot: false);

        Assert.Equal(0, DataManager.GetCompletedLevelsCount(id));
        Assert.Equal(1, DataManager.GetUnlockedLevelsCount(id));
        Assert.False(DataManager.IsCategoryUnlocked(id));
        // Whether a level is open depends on the unlocked count, which starts at 1, and not on the
        // category's lock: level 1 reads as open although the category is still locked.
        Assert.True(DataManager.IsLevelUnlock(1, id));
        Assert.False(DataManager.IsLevelUnlock(2, id));
        Assert.Equal(CategoryID.PRACTICE, DataManager.CurrentPlayingCategoryID);
        Assert.Equal(1, DataManager.CurrentPlayingLevelNumber);
    }

    [Fact]
    public void SetLevelCompleted_CountsTheFirstCompletionOnly()
    {
        using var run = new GameRun(boot: false);

        DataManager.SetLevelCompleted(5, CategoryID.MATHS);
        DataManager.SetLevelCompleted(5, CategoryID.MATHS);

        // Read by literal key, so the test also covers where the values are kept. Two calls for
        // the same level leave the category count, the overall count and the level's own flag at
        // 1.
        Assert.Equal(1, Prefs.GetInt("Completed_Levels_MATHS"));
        Assert.Equal(1, Prefs.GetInt("All_Completed_Levels_"));
        Assert.Equal(1, Prefs.GetInt("L_C_MATHS5"));
        Assert.True(DataManager.IsLevelCompleted(5, CategoryID.MATHS));
        Assert.False(DataManager.IsLevelCompleted(4, CategoryID.MATHS));
    }

    [Fact]
    public void TotalScore_OnlyGrows()
    {
        using var run = new GameRun(boot: false);

        DataManager.CurrentTotalScore = 40;
        // A lower value is ignored by the setter, so 30 after 40 leaves 40.
        DataManager.CurrentTotalScore = 30;

        Assert.Equal(40, DataManager.CurrentTotalScore);
    }

    [Theory]
    [InlineData("CurrentPlayingCategoryID", true)]
    [InlineData("CurrentPlayingLevelNumber", true)]
    [InlineData("TempLastPlayedCategoryID", true)]
    [InlineData("TempLastPlayedLevelNumber", true)]
    [InlineData("CurrentTotalScore", true)]
    [InlineData("SetLevelCompleted", true)]
    [InlineData("IncrementUnlockCount", true)]
    [InlineData("SetCategoryUnlocked", false)]
    public void Writes_FlushAsTheyShould(string operation, bool flushes)
    {
        using var run = new GameRun(boot: false);
        // GameRun has already written the language flag, which would count as an unsaved change.
        // Saving first makes sure that the flag checked at the end reflects only the operation
        // under test.
        Prefs.Save();

        // The operation names in the rows must match these cases exactly, as the switch has no
        // default branch.
        switch (operation)
        {
            case "CurrentPlayingCategoryID": DataManager.CurrentPlayingCategoryID = CategoryID.CID; break;
            case "CurrentPlayingLevelNumber": DataManager.CurrentPlayingLevelNumber = 3; break;
            case "TempLastPlayedCategoryID": DataManager.TempLastPlayedCategoryID = CategoryID.CID; break;
            case "TempLastPlayedLevelNumber": DataManager.TempLastPlayedLevelNumber = 3; break;
            case "CurrentTotalScore": DataManager.CurrentTotalScore = 10; break;
            case "SetLevelCompleted": DataManager.SetLevelCompleted(2, CategoryID.CID); break;
            case "IncrementUnlockCount": DataManager.IncrementUnlockCount(CategoryID.CID); break;
            case "SetCategoryUnlocked": DataManager.SetCategoryUnlocked(CategoryID.CID); break;
        }

        // A write that flushes leaves nothing unsaved, so the two values are opposite.
        // SetCategoryUnlocked is the exception among the rows: its change stays pending until a
        // later save.
        Assert.Equal(!flushes, Prefs.store.hasUnsavedChanges);
    }

    [Fact]
    public void GetLevelID_TakesTheFirstMatch()
    {
        // Level 2 is listed twice, with scenes 6 and 9, and the earlier entry wins. Level 3 is not
        // listed and gives NoScene instead of an exception.
        var levels = new DataLevels { lsLevel = { new DataLevel(1, 5), new DataLevel(2, 6), new DataLevel(2, 9) } };

        Assert.Equal(6, levels.GetLevelID(2));
        Assert.Equal(DataLevels.NoScene, levels.GetLevelID(3));
    }
}
