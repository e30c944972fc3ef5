using System.Runtime.InteropServices;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Finds out, before any window is made, whether this machine has a display to show one on.</summary>
/// <remarks>On Linux a display means DISPLAY or WAYLAND_DISPLAY is set and SDL can start its video on it. SDL would
/// otherwise fall back to an invisible off-screen driver and the game would run unseen; setting SDL_VIDEODRIVER
/// yourself asks for a particular driver, off-screen included, and is honoured.</remarks>
public static class DisplayCheck
{
    public const string Advice =
        "No display found: run under a virtual display (for example `xvfb-run -a dotnet run --project src/DovororezVorlan.Desktop`) or add --headless.";

    private const uint SdlInitVideo = 0x20;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int InitSubSystem(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void QuitSubSystem(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr Text();

    // A display that was found stays found: the program asks before it starts, the window again as it opens.
    private static bool found;

    /// <summary>True when a window can be shown; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool TryFind(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return true;
        bool chosenDriver = IsSet("SDL_VIDEODRIVER");
        if (!chosenDriver && !IsSet("DISPLAY") && !IsSet("WAYLAND_DISPLAY"))
        {
            problem = "neither DISPLAY nor WAYLAND_DISPLAY is set";
            return false;
        }
        if (found) return true;
        found = ProbeSdl(chosenDriver, out problem);
        return found;
    }

    /// <summary>Whether DISPLAY or WAYLAND_DISPLAY names a display (tests that need a window check this first).</summary>
    public static bool displayVariableSet => IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY");

    private static bool IsSet(string name) => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(name));

    private static bool ProbeSdl(bool chosenDriver, out string? problem)
    {
        problem = null;
        if (!TryLoadSdl(out var library))
            return true;   // the window's own start-up reports the failure if SDL is truly missing
        try
        {
            var init = Marshal.GetDelegateForFunctionPointer<InitSubSystem>(NativeLibrary.GetExport(library, "SDL_InitSubSystem"));
            var quit = Marshal.GetDelegateForFunctionPointer<QuitSubSystem>(NativeLibrary.GetExport(library, "SDL_QuitSubSystem"));
            var error = Marshal.GetDelegateForFunctionPointer<Text>(NativeLibrary.GetExport(library, "SDL_GetError"));
            var driver = Marshal.GetDelegateForFunctionPointer<Text>(NativeLibrary.GetExport(library, "SDL_GetCurrentVideoDriver"));
            if (init(SdlInitVideo) != 0)
            {
                problem = "SDL cannot start video: " + (Marshal.PtrToStringUTF8(error()) ?? "no reason given");
                return false;
            }
            string name = Marshal.PtrToStringUTF8(driver()) ?? "";
            if (!chosenDriver && (name == "offscreen" || name == "dummy"))
            {
                quit(SdlInitVideo);
                problem = $"SDL found only its '{name}' video driver";
                return false;
            }
            // The video stays started: the window's own start-up then finds it running instead of connecting to the
            // display a second time (the window library's shutdown stops it with everything else).
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or MarshalDirectiveException or InvalidOperationException)
        {
            return true;
        }
    }

    private static bool TryLoadSdl(out IntPtr library) => SdlLibrary.TryLoad(out library);
}
