namespace DovororezVorlan.Engine;

/// <summary>Which plural form a whole number takes in each of the game's languages ("one" or "other"), after the
/// common locale data rules for whole numbers.</summary>
/// <remarks>English, German, Dutch, Spanish and Italian: one for 1 only. French, Portuguese (the Brazilian rule),
/// Hindi (and so Hinglish) and Bangla: one for 0 and 1. The large-number "many" forms of French, Spanish, Italian and
/// Portuguese (a million and up) never occur in the game's counts and fall to other.</remarks>
public static class PluralRules
{
    public const string One = "one";
    public const string Other = "other";

    /// <summary>Joins a phrase name and a form: "spin_won" and "one" give "spin_won.one".</summary>
    public static string FormKey(string phrase, string form) => phrase + "." + form;

    public static string FormOf(string languageCode, int n)
    {
        if (n < 0) n = -n;
        return ZeroIsOne(languageCode) ? (n <= 1 ? One : Other) : (n == 1 ? One : Other);
    }

    private static bool ZeroIsOne(string code)
    {
        var primary = code;
        int dash = code.IndexOfAny(new[] { '-', '_' });
        if (dash > 0) primary = code.Substring(0, dash);
        return primary.ToLowerInvariant() switch
        {
            "fr" or "pt" or "hi" or "bn" or "ba" => true,
            _ => false,
        };
    }
}
