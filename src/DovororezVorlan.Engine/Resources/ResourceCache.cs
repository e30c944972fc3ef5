namespace DovororezVorlan.Engine;

/// <summary>What one runtime has loaded from content, and which missing paths it has already warned about.</summary>
internal sealed class ResourceCache
{
    public ResourceCache(EngineRuntime owner) => this.owner = owner;

    public readonly EngineRuntime owner;
    public readonly Dictionary<string, TextAsset> textsByPath = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Sprite> spritesByPath = new(StringComparer.Ordinal);
    /// <summary>Keyed by the content file with its extension, so a path and a folder listing share one instance.</summary>
    public readonly Dictionary<string, TextAsset> textsByFile = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Sprite> spritesByFile = new(StringComparer.Ordinal);
    public readonly HashSet<string> warned = new(StringComparer.Ordinal);
}
