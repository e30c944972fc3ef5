using System.Globalization;

namespace DovororezVorlan;

/// <summary>Every key of the preference store, in one place: constants for fixed keys, small functions for patterned ones.</summary>
/// <remarks>The spelling of each key is part of every save file, so a key is never renamed. Numbers inside keys are
/// plain invariant decimals; categories appear by their member name.</remarks>
public static class PrefKeys
{
    // ---- riddle levels by category ----

    /// <summary>Int, default 1: the category being played or last chosen (the enumeration's value).</summary>
    public const string CurrentCategoryNumber = "Current_Category_Number";
    /// <summary>Int, default 1: the level number being played or last chosen.</summary>
    public const string CurrentLevelNumber = "Current_Level_Number";
    /// <summary>Int, default 0: distinct (category, level) pairs completed at least once, daily challenge included.</summary>
    public const string AllCompletedLevels = "All_Completed_Levels_";
    /// <summary>Int, default 1: the category that was current when the player last entered a daily challenge.</summary>
    public const string TempPrevPlayedCategory = "Temp_PrevPlayed_cat";
    /// <summary>Int, default 1: the level that was current at that moment.</summary>
    public const string TempPrevPlayedLevel = "Temp_PrevPlayed_Level";
    /// <summary>Int, default 0: a best total score that only grows.</summary>
    public const string TotalScoresAllLevels = "Total_Scores_All_Levels";

    /// <summary>Int, default 0: the category is unlocked when greater than 0.</summary>
    public static string CategoryUnlocked(CategoryID id) => "Category_Unlocked_" + Name(id);
    /// <summary>Int, default 0: distinct levels of the category completed at least once.</summary>
    public static string CompletedLevels(CategoryID id) => "Completed_Levels_" + Name(id);
    /// <summary>Int, default 1: levels 1 up to this value of the category are playable.</summary>
    public static string UnlockedLevels(CategoryID id) => "U_Levels_" + Name(id);
    /// <summary>Int, default 0: level n of the category was completed; the number follows the name directly ("L_C_PRACTICE12").</summary>
    public static string LevelCompleted(CategoryID id, int number) => "L_C_" + Name(id) + Number(number);

    // ---- episode-numbered progression ----

    /// <summary>Int, default 1 (some readers 0): the running episode number of the home screen and case files.</summary>
    public const string CurrentLevel = "Current Level";
    /// <summary>Int: the number of episodes the menus offer.</summary>
    public const string NumberOfLevels = "Number of levels";
    /// <summary>Int, default 0; written on first start, never read.</summary>
    public const string MaxCompleteLevel = "Max Complete Level";
    /// <summary>Int, default 0; never written.</summary>
    public const string LastPlayedLevel = "LastPlayedLevel";
    /// <summary>Int, default 0; never written.</summary>
    public const string MaxLevel = "maxLevel";
    /// <summary>Int, default 0: 1 once the player opened the store page to rate.</summary>
    public const string Rated = "Rated";

    /// <summary>Int, default 0: episode n is unlocked in the episode list ("Episode 7 unlock").</summary>
    public static string EpisodeUnlock(int episode) => "Episode " + Number(episode) + " unlock";
    /// <summary>Int, default 0 ("Level complete 7").</summary>
    public static string LevelComplete(int episode) => "Level complete " + Number(episode);

    // ---- points, first start and menus ----

    /// <summary>Int: the energy-points balance (defaults differ by reader).</summary>
    public const string Points = "points";
    /// <summary>Int, tested for existence: the first-start language panel was shown.</summary>
    public const string Initialized = "Initialized";
    /// <summary>Int, tested for existence; never read.</summary>
    public const string ShowVideo = "show video";
    /// <summary>Int, default 0: a remote setting switched the mediation network on; never read.</summary>
    public const string MediationNetworkFlag = "Mediation Network On";
    public const string SpinWheelAvailable = "SPIN_WHEEL_AVAILABLE";
    /// <summary>String: the time of the last spin as date-time text.</summary>
    public const string SpinWheelTimer = "SPINE_WHEEL_TIMER";
    public const string BrindlePressed = "Brindle pressed";
    public const string InterstitialShowCount = "Interstitial Show Count";

    /// <summary>The episode counts at which the home screen shows its "more levels" notice.</summary>
    public static readonly int[] MoreLevelsNotices = { 150, 160, 170, 180, 190 };

    /// <summary>Int, tested for existence: the "more levels" notice for that count was shown ("more levels 150 shown").</summary>
    public static string MoreLevelsShown(int count) => "more levels " + Number(count) + " shown";

    public const string FollowedOnInsta = "Followed on insta";
    public const string FollowedOnKaz = "Followed on kaz";
    public const string FollowedOnPellin = "Followed on pellin";
    /// <summary>Int, default 0: 1 once the game's own video channel was followed from the shop.</summary>
    public const string FollowedOnVorlan = "Followed on vorlan";

    /// <summary>Int, default 0: 1 once the player followed that channel ("Followed on insta").</summary>
    public static string FollowedOn(string channel) => "Followed on " + channel;

    // ---- settings, language, sessions, other modes ----

    /// <summary>Int, default 0: 0 means switched on, 1 switched off.</summary>
    public const string IsSoundEnabled = "isSoundEnabled";
    public const string IsMusicEnabled = "isMusicEnabled";
    public const string IsNotificationEnabled = "isNotificationEnabled";
    /// <summary>Float, default 1.</summary>
    public const string SoundVolume = "sound volume";
    /// <summary>Float, default 1.</summary>
    public const string MusicVolume = "music volume";
    /// <summary>String: the interface language's code.</summary>
    public const string CurrentLangCode = "currentLangCode";
    /// <summary>Int, default 0: 1 once a language was chosen.</summary>
    public const string LanguageSelected = "Language Selected";
    /// <summary>Int, default 0: the number of the last completed story.</summary>
    public const string LastPlayedStory = "Last Played Story";
    public const string MiniGamesLoadedFirstTime = "MiniGamesLoadedFirstTime";
    /// <summary>String: the application version the mini-game files were last prepared for.</summary>
    public const string LastPlayedVersion = "Last_Played_Version";
    public const string CarTopDownGame = "Car Top Down Game";
    /// <summary>String: binary date values in decimal text.</summary>
    public const string FirstOpenDate = "firstOpenDate";
    public const string LastPauseTime = "lastPauseTime";
    public const string LastAccessedDate = "lastAccessedDate";
    /// <summary>Int, default 1.</summary>
    public const string SessionCount = "sessionCount";

    /// <summary>Int, default 0: sessions counted on that day ("sessionOfDay_2024_37").</summary>
    public static string SessionOfDay(int year, int dayOfYear) => "sessionOfDay_" + Number(year) + "_" + Number(dayOfYear);

    private static string Name(CategoryID id) => id.ToString();
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
