using DovororezVorlan.Engine;

/// <summary>The case-details asset of a language, read once a run for all the rows of a list.</summary>
public static class EpisodeDetails
{
    private static readonly Dictionary<string, CaseDetailScriptableObject> cache = new(StringComparer.Ordinal);
    private static EngineRuntime? cachedFor;

    public static CaseDetailScriptableObject For(string code)
    {
        var runtime = EngineRuntime.Current;
        if (!ReferenceEquals(cachedFor, runtime))
        {
            cache.Clear();
            cachedFor = runtime;
        }
        var key = (code ?? "").ToLowerInvariant();
        if (cache.TryGetValue(key, out var asset)) return asset;
        asset = CaseDetailScriptableObject.Load(key);
        cache[key] = asset;
        return asset;
    }
}
