namespace DovororezVorlan.Engine;

/// <summary>What the script runner needs from the host it drives: headless or the window.</summary>
public interface IScriptDriver
{
    bool headless { get; }
    IAdjustableClock? clock { get; }
    /// <summary>Writes what the window shows as a PNG; returns an error text, or null on success.</summary>
    string? SaveScreenshot(string file);
    /// <summary>Compares the frame on the screen with the same frame drawn whole; returns the difference, or null when
    /// they match (or nothing is drawn).</summary>
    string? CheckRedraw() => null;
    /// <summary>Goes to the background for the given seconds of device time and comes back.</summary>
    void Background(float seconds);
}
