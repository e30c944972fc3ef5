namespace DovororezVorlan.Engine;

/// <summary>A typeface by name with its regular and bold files under the content folder, and fallbacks for missing glyphs.</summary>
public sealed class Font
{
    public Font(string name, string regularFile, string? boldFile = null, params string[] fallbackFiles)
    {
        this.name = name;
        this.regularFile = regularFile;
        this.boldFile = boldFile ?? regularFile;
        this.fallbackFiles = fallbackFiles;
    }

    public string name { get; }
    /// <summary>Path relative to the content folder, for example "Fonts/NotoSans-Regular.ttf".</summary>
    public string regularFile { get; }
    public string boldFile { get; }
    public IReadOnlyList<string> fallbackFiles { get; }

    /// <summary>The fallbacks behind the bold file; the regular fallbacks unless set, so a script font without Latin
    /// letters can keep a bold Latin face behind its bold one.</summary>
    public IReadOnlyList<string> boldFallbackFiles
    {
        get => boldFallbacks ?? fallbackFiles;
        init => boldFallbacks = value;
    }

    private readonly IReadOnlyList<string>? boldFallbacks;

    public override string ToString() => name;
}
