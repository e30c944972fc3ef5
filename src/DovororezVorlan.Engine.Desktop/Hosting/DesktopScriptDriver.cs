/*
 * Forwards the script's requests to the one DesktopHost; the clock and the background step throw
 * until that host has built its runtime.
 */
namespace DovororezVorlan.Engine.Desktop;

/// <summary>Lets the automation script drive the window: real frames, the adjustable device clock, real screenshots.</summary>
public sealed class DesktopScriptDriver : IScriptDriver
{
    private readonly DesktopHost host;

    public DesktopScriptDriver(DesktopHost host) => this.host = host;

    public bool headless => false;
    public IAdjustableClock? clock => host.runtime.services.clock as IAdjustableClock;
    public string? SaveScreenshot(string file) => host.SaveScreenshot(file);
    public string? CheckRedraw() => host.CheckRedraw();

    public void Background(float seconds)
    {
        Log.Info($"script: going to the background for {seconds:0.##} s");
        host.runtime.BroadcastPause(true);
        // Jumps the clock between pause and resume instead of waiting; without an adjustable
        // clock, resume follows pause with no time added.
        clock?.Advance(TimeSpan.FromSeconds(seconds));
        host.runtime.BroadcastPause(false);
    }
}
