namespace DovororezVorlan.Engine;

/// <summary>Finds and reads files under the running engine's content root, matching names exactly on every platform.</summary>
internal static class ContentFolder
{
    public static string root => EngineRuntime.Require().services.contentRoot;

    /// <summary>The full path of an existing file at <paramref name="relative"/> (already checked as safe), or null.</summary>
    public static string? FindFile(string relative)
    {
        string full;
        try { full = Path.GetFullPath(Path.Combine(root, relative)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        if (!File.Exists(full)) return null;
        return OperatingSystem.IsLinux() || SpelledExactly(root, relative) ? full : null;
    }

    /// <summary>Reads a content file; false when it is missing, false (logged) when it can't be read.</summary>
    public static bool TryReadBytes(string relative, string purpose, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (!RelativePath.IsSafe(relative, purpose)) return false;
        var full = FindFile(relative);
        if (full is null) return false;
        try
        {
            bytes = File.ReadAllBytes(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{purpose}: couldn't read {relative}: {e.Message}");
            return false;
        }
    }

    /// <summary>The content-relative path of a full path, with '/' separators.</summary>
    public static string RelativeOf(string full) => Path.GetRelativePath(root, full).Replace('\\', '/');

    // Content paths are case-sensitive so that a build that works here works on a case-sensitive disk too.
    private static bool SpelledExactly(string rootFolder, string relative)
    {
        var dir = new DirectoryInfo(rootFolder);
        var segments = relative.Split('/', '\\');
        for (int i = 0; i < segments.Length; i++)
        {
            if (segments[i].Length == 0 || segments[i] == ".") continue;
            FileSystemInfo? match = null;
            foreach (var entry in dir.EnumerateFileSystemInfos(segments[i]))
            {
                if (!string.Equals(entry.Name, segments[i], StringComparison.Ordinal)) continue;
                match = entry;
                break;
            }
            if (match is null) return false;
            if (match is DirectoryInfo d) dir = d;
        }
        return true;
    }
}
