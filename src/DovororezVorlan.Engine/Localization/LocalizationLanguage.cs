namespace DovororezVorlan.Engine;

/// <summary>One language the game can be played in: its display name, culture code and flag picture.</summary>
public sealed class LocalizationLanguage
{
    public LocalizationLanguage(string name, string code, string? flag = null, bool isRightToLeft = false)
    {
        this.name = name;
        this.code = code;
        this.flag = string.IsNullOrEmpty(flag) ? $"Flags/{code}.svg" : flag;
        this.isRightToLeft = isRightToLeft;
    }

    /// <summary>The name the game stores and shows, for example "English".</summary>
    public string name { get; }
    /// <summary>The culture code, for example "en" or "hi-Latn"; phrase files are named after it.</summary>
    public string code { get; }
    /// <summary>Content-relative path of the flag picture, for example "Flags/en.svg".</summary>
    public string flag { get; }
    public bool isRightToLeft { get; }

    public override string ToString() => $"{name} ({code})";
}
