namespace DovororezVorlan.Engine;

/// <summary>Where the game's data and content live on this machine.</summary>
public static class DataPaths
{
    /// <summary>$XDG_DATA_HOME/DovororezVorlan, else ~/.local/share/DovororezVorlan.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "DovororezVorlan");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "DovororezVorlan");
    }

    /// <summary>The "content" folder beside the program, or the nearest one above it (when run from the source tree).</summary>
    public static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("DOVOROREZ_CONTENT");
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        // The program's own folder first (an installed build), then the working folder (a build whose output lies elsewhere).
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Fonts")) && Directory.Exists(Path.Combine(candidate, "Pictures"))) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>Why the game cannot keep its data in <paramref name="root"/> (a file stands there, the folder cannot be
    /// made or written), or null when it can; the folder is created when missing.</summary>
    public static string? WhyUnusable(string root)
    {
        if (File.Exists(root)) return "it is a file, not a folder";
        var probe = Path.Combine(root, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(root);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the folder cannot be written ({e.Message})";
        }
    }
}
