using System.Runtime.InteropServices;

namespace DovororezVorlan.Engine;

/// <summary>Syncs a folder's entries to the disk, so that a file renamed into it is still there after a power cut.</summary>
/// <remarks>Only Unix-like systems need (and allow) this; elsewhere a rename is already durable once the file is.</remarks>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>How many folders were synced in this process; tests read it.</summary>
    internal static int count;

    public static void Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        int fd = open(folder, ReadOnly);
        if (fd < 0)
        {
            Log.Warning($"Storage: couldn't open {folder} to sync it (error {Marshal.GetLastPInvokeError()})");
            return;
        }
        try
        {
            if (fsync(fd) != 0) Log.Warning($"Storage: couldn't sync {folder} (error {Marshal.GetLastPInvokeError()})");
            else Interlocked.Increment(ref count);
        }
        finally
        {
            close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
