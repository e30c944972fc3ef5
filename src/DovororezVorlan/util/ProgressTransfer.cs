using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Carries the running game's progress out to a file and back in, and makes an imported progress take effect at once.</summary>
/// <remarks>Exports go to the data folder's "Exports" folder with the date in their name; an import takes the newest
/// progress file a player put into its "Import" folder (the desktop has no file picker the game could open).</remarks>
public static class ProgressTransfer
{
    public const string ExportFolder = "Exports";
    public const string ImportFolder = "Import";

    public static string importFolderPath => Path.Combine(DataFolder.root, ImportFolder);

    /// <summary>Writes the progress to a new file in <see cref="ExportFolder"/>; its full path, or null (logged) when it failed.</summary>
    public static string? Export()
    {
        Prefs.Save();
        if (EngineRuntime.Current is not { } runtime) return null;
        var now = runtime.services.clock.Now;
        var file = Path.Combine(DataFolder.root, ExportFolder, $"progress-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
        if (!ProgressArchive.ExportTo(file, Prefs.store, DataFolder.root, runtime.services.appInfo.version, now)) return null;
        Log.Info($"Progress exported to {file}");
        return file;
    }

    /// <summary>The newest progress file waiting in <see cref="ImportFolder"/>, or null when there is none.</summary>
    public static string? NewestImportFile()
    {
        try
        {
            var folder = new DirectoryInfo(importFolderPath);
            if (!folder.Exists) return null;
            FileInfo? newest = null;
            foreach (var f in folder.EnumerateFiles("*.json"))
                if (newest is null || f.LastWriteTimeUtc > newest.LastWriteTimeUtc) newest = f;
            return newest?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress import: cannot look into {importFolderPath}: {e.Message}");
            return null;
        }
    }

    /// <summary>Checks the file and, when sound, makes it the progress and restarts the game from its start scene;
    /// false with the reason when refused (the progress is then untouched).</summary>
    public static bool Import(string file, out string? error)
    {
        var contents = ProgressArchive.ReadFile(file, out error);
        if (contents is null)
        {
            Log.Warning($"Progress import refused {file}: {error}");
            return false;
        }
        Prefs.Save();
        if (EngineRuntime.Current is not { } runtime)
        {
            error = "the game is not running";
            return false;
        }
        if (!ProgressArchive.Apply(contents, Prefs.store, DataFolder.root, runtime.services.appInfo.version, runtime.services.clock.Now,
                                   out var backup, out error))
        {
            Log.Error($"Progress import of {file}: {error}");
            return false;
        }
        Log.Info($"Progress imported from {file}; the previous progress is kept in {backup}");
        TakeEffect();
        return true;
    }

    // What the process-wide objects hold in memory is re-read, and the start scene decides again where the player is.
    private static void TakeEffect()
    {
        HeaderScript.points = Prefs.GetInt(PrefKeys.Points, HeaderScript.DefaultPoints);
        LanguageChoice.RestoreSaved();
        var profile = ProfileManager.Instance;
        if (profile != null) profile.initProfileStatus();
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadScene(0);
        else SceneManager.LoadScene(0);
    }
}
