using System.Globalization;

namespace DovororezVorlan;

/// <summary>The names of the scenes the game loads; names are compared by exact text.</summary>
public static class SceneNames
{
    /// <summary>The start scene, build index 0: the process-wide objects and the boot loader.</summary>
    public const string Start = "Start";
    /// <summary>Category and level selection.</summary>
    public const string Levels = "levels";
    public const string HomeScreen = "home screen";
    /// <summary>The cross-promotion screen of the maker's other titles.</summary>
    public const string Community = "Community";
    /// <summary>The mini-game loading screen.</summary>
    public const string LoadingScene = "loadingScene";
    /// <summary>The lane shooter of the arcade games.</summary>
    public const string ShootingGame = "ShootingGame";
    /// <summary>The car chase of the arcade games.</summary>
    public const string CarGame = "CarGame";
    public const string EpisodePrefix = "Episode";
    /// <summary>The story list; each story episode is "Story_" and its number.</summary>
    public const string StoryLevelSelection = "StoryLevelSelection";
    /// <summary>The catalog pattern of every riddle scene.</summary>
    public const string EpisodePattern = EpisodePrefix + "<n>";

    /// <summary>The riddle scene of a scene number ("Episode12").</summary>
    public static string Episode(int sceneNumber) => EpisodePrefix + sceneNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The catalog pattern of the case-number names the case files use ("Episode2.3": the tenth-grouped
    /// number of running case 13).</summary>
    public const string CaseNumberPattern = EpisodePrefix + "<a>.<b>";

    /// <summary>The scene number of a name like "Episode12", or of a case-number name like "Episode2.3" (running case
    /// (2 - 1) x 10 + 3 = 13); false for any other name.</summary>
    public static bool TryParseEpisode(string name, out int sceneNumber)
    {
        sceneNumber = 0;
        if (name is null || !name.StartsWith(EpisodePrefix, StringComparison.Ordinal)) return false;
        var digits = name.AsSpan(EpisodePrefix.Length);
        if (digits.Length == 0) return false;
        int dot = digits.IndexOf('.');
        if (dot > 0)
        {
            if (!int.TryParse(digits[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int tens)
                || !int.TryParse(digits[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int unit)
                || tens < 1 || unit < 1 || unit > 10 || tens > int.MaxValue / 10 - 1) return false;
            sceneNumber = (tens - 1) * 10 + unit;
            return true;
        }
        for (int i = 0; i < digits.Length; i++)
            if (digits[i] < '0' || digits[i] > '9') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out sceneNumber);
    }
}
