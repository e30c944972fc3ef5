using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Stateless operations over the category progress keys; every call goes to the preference store.</summary>
public static class DataManager
{
    public static CategoryID CurrentPlayingCategoryID
    {
        get => (CategoryID)Prefs.GetInt(PrefKeys.CurrentCategoryNumber, (int)CategoryID.PRACTICE);
        set => WriteAndFlush(PrefKeys.CurrentCategoryNumber, (int)value);
    }

    public static int CurrentPlayingLevelNumber
    {
        get => Prefs.GetInt(PrefKeys.CurrentLevelNumber, 1);
        set => WriteAndFlush(PrefKeys.CurrentLevelNumber, value);
    }

    /// <summary>Makes a level the one in play: category and level are written together and flushed once, so a quit can
    /// never leave the category of one pick with the level of another.</summary>
    public static void SetCurrentLevel(CategoryID id, int level)
    {
        Prefs.SetInt(PrefKeys.CurrentCategoryNumber, (int)id);
        Prefs.SetInt(PrefKeys.CurrentLevelNumber, level);
        Prefs.Save();
    }

    public static CategoryID TempLastPlayedCategoryID
    {
        get => (CategoryID)Prefs.GetInt(PrefKeys.TempPrevPlayedCategory, (int)CategoryID.PRACTICE);
        set => WriteAndFlush(PrefKeys.TempPrevPlayedCategory, (int)value);
    }

    public static int TempLastPlayedLevelNumber
    {
        get => Prefs.GetInt(PrefKeys.TempPrevPlayedLevel, 1);
        set => WriteAndFlush(PrefKeys.TempPrevPlayedLevel, value);
    }

    /// <summary>A best total that only grows: a lower value is ignored.</summary>
    public static int CurrentTotalScore
    {
        get => Prefs.GetInt(PrefKeys.TotalScoresAllLevels, 0);
        set
        {
            if (value <= CurrentTotalScore) return;
            WriteAndFlush(PrefKeys.TotalScoresAllLevels, value);
        }
    }

    public static bool IsCategoryUnlocked(CategoryID id) => Prefs.GetInt(PrefKeys.CategoryUnlocked(id), 0) > 0;

    /// <summary>Marks the category unlocked without flushing; the caller decides when to write.</summary>
    public static void SetCategoryUnlocked(CategoryID id) => Prefs.SetInt(PrefKeys.CategoryUnlocked(id), 1);

    public static int GetCompletedLevelsCount(CategoryID id) => Prefs.GetInt(PrefKeys.CompletedLevels(id), 0);

    public static int GetAllCategoriesCompletedLevelsCount() => Prefs.GetInt(PrefKeys.AllCompletedLevels, 0);

    public static string LC_KEY(int number, CategoryID id) => PrefKeys.LevelCompleted(id, number);

    public static bool IsLevelCompleted(int levelNumber, CategoryID id) => Prefs.GetInt(LC_KEY(levelNumber, id), 0) > 0;

    /// <summary>Records the first completion of a level: both counts go up once, a repeat changes nothing.</summary>
    public static void SetLevelCompleted(int levelNumber, CategoryID id)
    {
        if (IsLevelCompleted(levelNumber, id)) return;
        Prefs.SetInt(PrefKeys.CompletedLevels(id), GetCompletedLevelsCount(id) + 1);
        Prefs.SetInt(PrefKeys.AllCompletedLevels, GetAllCategoriesCompletedLevelsCount() + 1);
        Prefs.SetInt(LC_KEY(levelNumber, id), 1);
        Prefs.Save();
    }

    public static int GetUnlockedLevelsCount(CategoryID id) => Prefs.GetInt(PrefKeys.UnlockedLevels(id), 1);

    public static bool IsLevelUnlock(int levelNumber, CategoryID id) => GetUnlockedLevelsCount(id) >= levelNumber;

    /// <summary>Opens one more level; it has no guard, so replays and reveals raise the count past the completed levels.</summary>
    public static void IncrementUnlockCount(CategoryID id) => WriteAndFlush(PrefKeys.UnlockedLevels(id), GetUnlockedLevelsCount(id) + 1);

    private static void WriteAndFlush(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
