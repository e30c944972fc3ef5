using System.Text.Json;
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

    /// <summary>Reads the settings from a JSON object with <paramref name="read"/>; null (with the reason) when the text
    /// is no JSON object or a value cannot be read.</summary>
    public static T? ParseObject<T>(string json, out string problem, Func<JsonElement, T> read) where T : class
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return null;
            }
            return read(doc.RootElement);
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            problem = ContentFailure.Describe(e, json);
            return null;
        }
    }
}

/// <summary>Settings read once for each running engine: a new engine (a test, a restart) reads them afresh.</summary>
public sealed class PerRuntime<T> where T : class
{
    private readonly Func<T> load;
    private T? cached;
    private EngineRuntime? cachedFor;

    public PerRuntime(Func<T> load) => this.load = load;

    public T Value
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (cached is null || !ReferenceEquals(cachedFor, runtime))
            {
                cached = load();
                cachedFor = runtime;
            }
            return cached;
        }
    }
}
