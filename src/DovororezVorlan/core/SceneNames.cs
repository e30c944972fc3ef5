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
    public const string EpisodePrefix = "Episode";
    /// <summary>The catalog pattern of every riddle scene.</summary>
    public const string EpisodePattern = EpisodePrefix + "<n>";

    /// <summary>The riddle scene of a scene number ("Episode12").</summary>
    public static string Episode(int sceneNumber) => EpisodePrefix + sceneNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The scene number of a name like "Episode12"; false for any other name.</summary>
    public static bool TryParseEpisode(string name, out int sceneNumber)
    {
        sceneNumber = 0;
        if (name is null || !name.StartsWith(EpisodePrefix, StringComparison.Ordinal)) return false;
        var digits = name.AsSpan(EpisodePrefix.Length);
        if (digits.Length == 0) return false;
        for (int i = 0; i < digits.Length; i++)
            if (digits[i] < '0' || digits[i] > '9') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out sceneNumber);
    }
}
