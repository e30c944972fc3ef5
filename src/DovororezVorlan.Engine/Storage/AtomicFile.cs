namespace DovororezVorlan.Engine;

/// <summary>Writes files through a temporary file and a rename, so a crash leaves either the old file or the new one.</summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <param name="syncFolder">Also sync the folder, so the rename itself survives a power cut (the explicit flushes ask for it).</param>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, string purpose, bool syncFolder = false)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must be on the disk before the rename makes them the file; otherwise a power cut can still tear it.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            if (syncFolder && !string.IsNullOrEmpty(folder)) FolderSync.Flush(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{purpose}: couldn't write {path}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
