using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Reads a settings file of the content folder: a missing or damaged one is logged with what the game falls back
/// on, and the built-in values are used.</summary>
public static class SettingsFile
{
    public delegate T? Parser<T>(string json, out string problem) where T : class;

    /// <param name="label">How the log names the file, e.g. "Ad settings".</param>
    /// <param name="fallback">What the game uses instead, e.g. "the built-in ad settings".</param>
    public static T Read<T>(string resourcePath, string label, string fallback, Parser<T> parse) where T : class, new()
    {
        if (!Resources.Exists(resourcePath))
        {
            Log.Error($"{label}: {resourcePath}.json is missing; using {fallback}");
            return new T();
        }
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset is null) return new T();
        var settings = parse(asset.text, out var problem);
        if (settings is not null) return settings;
        Log.Error($"{label}: {resourcePath}.json is damaged ({problem}); using {fallback}");
        return new T();
    }
}
