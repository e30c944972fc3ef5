/*
 * Passes an address that UrlPolicy accepts to the platform's opener as a separate process; a
 * refusal or a failed launch is logged and comes back as false.
 */
using System.Diagnostics;

namespace DovororezVorlan.Engine;

/// <summary>Opens allowed addresses with the desktop's opener program, passing the address as one argument and no shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            Log.Warning($"Refused to open address '{url}': {reason}");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            // Disposing the Process releases only this program's handle, so the opener keeps
            // running; true means it was started, not that a page appeared.
            using var p = Process.Start(psi);
            Log.Info($"Opened address: {url}");
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open address '{url}': {e.Message}");
            return false;
        }
    }
}
