namespace DovororezVorlan.Engine;

/// <summary>A content folder that is the real library except for one file, replaced by the given bytes (or removed).</summary>
/// <remarks>Every other file is a link to the real one, so making it costs almost nothing; the folder is deleted at the end.</remarks>
public sealed class ContentMirror : IDisposable
{
    /// <param name="relative">The file to replace, relative to the content folder ("Cases/Episode5.json").</param>
    /// <param name="bytes">Its damaged contents; null removes it.</param>
    /// <param name="library">The real content folder; the one found beside the program when not given.</param>
    public ContentMirror(string relative, byte[]? bytes, string? library = null)
    {
        library ??= DataPaths.FindContentRoot();
        root = Path.Combine(Path.GetTempPath(), "dv-damaged-content", Guid.NewGuid().ToString("N"));
        Mirror(library, root, relative.Replace('\\', '/'));
        var target = Path.Combine(root, relative);
        if (bytes is not null) File.WriteAllBytes(target, bytes);
    }

    public readonly string root;

    /// <summary>The real bytes of a content file.</summary>
    public static byte[] Original(string relative, string? library = null) =>
        File.ReadAllBytes(Path.Combine(library ?? DataPaths.FindContentRoot(), relative));

    /// <summary>Links every entry of <paramref name="from"/> into <paramref name="to"/>, except along the path to the damaged file,
    /// whose folders are made for real so that the one file can differ.</summary>
    private static void Mirror(string from, string to, string damaged)
    {
        Directory.CreateDirectory(to);
        int slash = damaged.IndexOf('/');
        string head = slash < 0 ? damaged : damaged[..slash];
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var dest = Path.Combine(to, name);
            if (name == head)
            {
                if (slash >= 0) Mirror(entry, dest, damaged[(slash + 1)..]);
                continue;
            }
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(dest, entry);
            else File.CreateSymbolicLink(dest, entry);
        }
    }

    public void Dispose()
    {
        try { RemoveLinksAndFolders(root); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Removes the mirror: links are unlinked, never followed, so the real library is untouched.</summary>
    private static void RemoveLinksAndFolders(string folder)
    {
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null || entry is FileInfo) File.Delete(entry.FullName);
            else RemoveLinksAndFolders(entry.FullName);
        }
        Directory.Delete(folder, false);
    }
}
