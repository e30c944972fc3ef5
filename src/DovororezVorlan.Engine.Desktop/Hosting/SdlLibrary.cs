/*
 * Loads the native SDL2 library for DisplayCheck and WindowIcon, which look up exports on the
 * handle, trying copies under the program's own folder before the system's.
 */
using System.Runtime.InteropServices;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Finds the SDL library the window library ships, for the few calls it does not expose.</summary>
internal static class SdlLibrary
{
    public static bool TryLoad(out IntPtr library)
    {
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var baseDir = AppContext.BaseDirectory;
        // Lower-cased to match the folder names: X64 on Linux gives "runtimes/linux-x64/native".
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        string[] candidates =
        {
            Path.Combine(baseDir, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file),
            Path.Combine(baseDir, "runtimes", os + "-" + arch, "native", file),
            Path.Combine(baseDir, file),
        };
        // A file that exists but will not load is passed over for the next candidate.
        foreach (var path in candidates)
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out library)) return true;
        // The bare name leaves the search to the platform's loader; failure returns false instead
        // of throwing.
        return NativeLibrary.TryLoad(file, out library);
    }
}
