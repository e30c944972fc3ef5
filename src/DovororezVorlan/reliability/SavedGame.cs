using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>A save in the middle of play, written straight into a data folder: for the reliability runs that damage it.</summary>
public static class SavedGame
{
    /// <summary>Writes a preference file of a player a few cases in (points, the case in play, solved and opened levels).</summary>
    public static void WriteMidGame(string dataRoot)
    {
        Directory.CreateDirectory(dataRoot);
        var store = new PreferenceStore(dataRoot);
        store.SetInt(PrefKeys.Points, 7);
        store.SetInt(PrefKeys.CurrentCategoryNumber, (int)CategoryID.PRACTICE);
        store.SetInt(PrefKeys.CurrentLevelNumber, 3);
        store.SetInt(PrefKeys.UnlockedLevels(CategoryID.PRACTICE), 3);
        store.SetInt(PrefKeys.CompletedLevels(CategoryID.PRACTICE), 2);
        store.SetInt(PrefKeys.AllCompletedLevels, 2);
        store.SetInt(PrefKeys.LevelCompleted(CategoryID.PRACTICE, 1), 1);
        store.SetInt(PrefKeys.LevelCompleted(CategoryID.PRACTICE, 2), 1);
        store.SetInt(PrefKeys.CategoryUnlocked(CategoryID.PRACTICE), 1);
        store.SetString(PrefKeys.SpinWheelTimer, "2026-01-01 15:00:00");
        store.SetInt(PrefKeys.SpinWheelAvailable, 0);
        store.Save();
        // A second save, so that a backup of the first exists beside it.
        store.SetInt(PrefKeys.Points, 8);
        store.Save();
    }

    /// <summary>Writes a keyed data file as the mini-games keep them.</summary>
    public static string WriteKeyedFile(string name)
    {
        var file = new DataFile(name);
        file.Add("Category_Key", "<Category><levels><int>3</int></levels></Category>");
        file.Add("TriggreRunning", true);
        file.Save();
        return file.path!;
    }
}
