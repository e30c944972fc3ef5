/*
 * Held by LocalizationSettings, which builds a new instance when the current runtime is not the
 * owner, so tables, warnings and listeners start empty for each runtime.
 */
namespace DovororezVorlan.Engine;

/// <summary>The language list, choice, loaded phrase tables and listeners of one engine runtime.</summary>
internal sealed class LocalizationState
{
    public LocalizationState(EngineRuntime owner, List<LocalizationLanguage> languages, LocalizationLanguage current)
    {
        this.owner = owner;
        this.languages = languages;
        this.current = current;
    }

    public readonly EngineRuntime owner;
    public readonly List<LocalizationLanguage> languages;
    public LocalizationLanguage current;
    public readonly Dictionary<string, PhraseTable> tables = new(StringComparer.Ordinal);
    /// <summary>
    /// Adding a known pair returns false, which keeps each gap to one warning.
    /// </summary>
    public readonly HashSet<(string phrase, string code)> warnedMissing = new();
    public Action? changed;
}
