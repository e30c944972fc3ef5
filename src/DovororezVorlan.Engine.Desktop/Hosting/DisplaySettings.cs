using System.Text.Json;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>The window's display settings, read from "Settings/display.json": the frame rate the loop is held to.</summary>
/// <remarks>A missing file gives the defaults; a damaged one, or a value out of range, is reported and the default used.</remarks>
public sealed class DisplaySettings
{
    public const string File = "Settings/display.json";
    public const double MinFrameRate = 15, MaxFrameRate = 480;

    /// <summary>Frames per second, normally the display's refresh.</summary>
    public double frameRate { get; private set; } = FramePacer.DefaultFrameRate;

    public static DisplaySettings Load(string contentRoot)
    {
        var settings = new DisplaySettings();
        var path = Path.Combine(contentRoot, File);
        if (!System.IO.File.Exists(path)) return settings;
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("frameRate", out var rate))
            {
                if (rate.ValueKind == JsonValueKind.Number && rate.TryGetDouble(out var fps) && fps is >= MinFrameRate and <= MaxFrameRate)
                    settings.frameRate = fps;
                else
                    Log.Error($"{File}: frameRate must be a number from {MinFrameRate} to {MaxFrameRate}; using {settings.frameRate}");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{File} cannot be read ({e.Message}); using the default display settings");
        }
        return settings;
    }
}
