using System.Text.Json;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The window's display settings, read from "Settings/display.json": the frame rate the loop is held to and
/// how long calm motion plays on while nobody touches the game.</summary>
/// <remarks>A missing file gives the defaults; a damaged one, or a value out of range, is reported and the default used.</remarks>
public sealed class DisplaySettings
{
    public const string File = "Settings/display.json";
    public const double MinFrameRate = 15, MaxFrameRate = 480;
    public const double MaxCalmMotionRestSeconds = 3600;

    /// <summary>Frames per second, normally the display's refresh.</summary>
    public double frameRate { get; private set; } = FramePacer.DefaultFrameRate;
    /// <summary>Seconds without input before calm motion rests; 0 never rests.</summary>
    public double calmMotionRestSeconds { get; private set; } = CalmMotion.DefaultRestAfterSeconds;

    public static DisplaySettings Load(string contentRoot)
    {
        var settings = new DisplaySettings();
        var path = Path.Combine(contentRoot, File);
        if (!System.IO.File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return settings;
            settings.frameRate = Number(doc.RootElement, "frameRate", MinFrameRate, MaxFrameRate, settings.frameRate);
            settings.calmMotionRestSeconds = Number(doc.RootElement, "calmMotionRestSeconds", 0, MaxCalmMotionRestSeconds, settings.calmMotionRestSeconds);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{File} cannot be read ({e.Message}); using the default display settings");
        }
        return settings;
    }

    private static double Number(JsonElement root, string name, double min, double max, double fallback)
    {
        if (!root.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var n) && n >= min && n <= max) return n;
        Log.Error($"{File}: {name} must be a number from {min} to {max}; using {fallback}");
        return fallback;
    }
}
