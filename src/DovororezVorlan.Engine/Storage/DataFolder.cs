namespace DovororezVorlan.Engine;

/// <summary>The game's own data files under the persistent data folder, written atomically and kept inside it.</summary>
public static class DataFolder
{
    public static string root => EngineRuntime.Require().services.dataRoot;

    /// <summary>The full path of a file in the data folder, or null (logged) for a rooted path or one that climbs out with "..".</summary>
    public static string? PathFor(string relative) => RelativePath.Resolve(root, relative, "Data folder");

    /// <summary>Writes the file through a temporary file and a rename; false (logged) when refused or the disk fails.</summary>
    public static bool TryWriteAllBytes(string relative, byte[] bytes)
    {
        var path = PathFor(relative);
        if (path is null) return false;
        if (bytes is null)
        {
            Log.Error($"Data folder: no bytes were given for '{relative}'");
            return false;
        }
        return AtomicFile.TryWrite(path, bytes, "Data folder");
    }

    /// <summary>Reads the whole file; false for a missing file, and false (logged) for a refused path or a read failure.</summary>
    public static bool TryReadAllBytes(string relative, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        var path = PathFor(relative);
        if (path is null) return false;
        try
        {
            if (!File.Exists(path)) return false;
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder: couldn't read {path}: {e.Message}");
            return false;
        }
    }

    public static bool Exists(string relative)
    {
        var path = PathFor(relative);
        return path is not null && File.Exists(path);
    }

    /// <summary>Deletes the file; true when it is gone afterwards (including when it never existed).</summary>
    public static bool Delete(string relative)
    {
        var path = PathFor(relative);
        if (path is null) return false;
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder: couldn't delete {path}: {e.Message}");
            return false;
        }
    }
}
