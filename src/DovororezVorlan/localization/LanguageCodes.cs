/// <summary>The nine languages by the game's code and the localization package's name; codes compare exactly ("ba", "pt" are lower case).</summary>
public static class LanguageCodes
{
    /// <summary>The package name of a code, or null for a code outside the nine.</summary>
    public static string? NameOf(string code) => CaseDetailsLanguage.LanguageOfCode(code);

    /// <summary>The code of a package name, or null for a name outside the nine.</summary>
    public static string? CodeOf(string name)
    {
        var code = CaseDetailsLanguage.CodeOfLanguage(name);
        return CaseDetailsLanguage.LanguageOfCode(code) == name ? code : null;
    }
}
