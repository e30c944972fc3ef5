using System.Text.RegularExpressions;

namespace DovororezVorlan.Tests.Content;

/// <summary>One voice per language, as far as letters can tell it: German speaks to the player with "du", and
/// Portuguese names the assistant without an article.</summary>
internal static partial class ContentValidator
{
    /// <summary>The formal "Sie" family after a small word or a comma, where "sie" (she, they) would be written small.
    /// At the start of a sentence the two look alike, so a formal "Sie" there passes unseen.</summary>
    [GeneratedRegex(@"(?<=[\p{Ll},;] )(Sie|Ihnen|Ihr|Ihre|Ihrem|Ihren|Ihrer|Ihres)\b")]
    private static partial Regex FormalGerman();

    /// <summary>"a Mira", "da Mira", "na Mira", "à Mira", "pela Mira". A bare preposition "a Mira" is caught too;
    /// "para Mira" says it as well.</summary>
    [GeneratedRegex(@"(?<!\p{L})([aAàÀ]|[dDnN]a|[pP]ela) Mira\b")]
    private static partial Regex MiraWithArticle();

    /// <summary>Why <paramref name="text"/> leaves its language's voice, or null when it keeps it.</summary>
    public static string? VoiceFault(string lang, string text)
    {
        if (lang == "de" && FormalGerman().Match(text) is { Success: true } formal)
            return $"'de' says '{formal.Value}'; German speaks to the player with 'du'";
        if (lang == "pt" && MiraWithArticle().Match(text) is { Success: true } article)
            return $"'pt' says '{article.Value}'; Portuguese names Mira without an article";
        return null;
    }
}
