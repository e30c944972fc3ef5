using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Localization;

/// <summary>Finds texts on screen still written in a language the player has just left.</summary>
/// <remarks>A text is stale when it holds a piece (four letters or more) of a phrase or case text of the old language
/// that no text of the new language holds: words both languages share ("CID", names) never count.</remarks>
internal static class StaleText
{
    /// <summary>The pieces of every interface phrase (and of the given case texts) in a language.</summary>
    public static List<string> Pieces(string languageName, IEnumerable<CaseText>? caseTexts = null)
    {
        var pieces = new List<string>();
        foreach (var text in Texts(languageName, caseTexts)) AddPieces(text, pieces);
        return pieces;
    }

    public static List<string> Texts(string languageName, IEnumerable<CaseText>? caseTexts = null)
    {
        var texts = new List<string>();
        var code = LocalizationSettings.GetLanguageByName(languageName)!.code;
        var table = LocalizationSettings.GetPhraseTable(code);
        foreach (var name in table.phraseNames)
            if (table.TryGetPhrase(name, out var t)) texts.Add(t);
        if (caseTexts is not null)
            foreach (var c in caseTexts) texts.Add(c.Get(CaseLanguage.KeyOf(languageName)));
        return texts;
    }

    private static void AddPieces(string text, List<string> into)
    {
        foreach (var raw in text.Split(new[] { "$", "{0}", "{1}", "\n" }, StringSplitOptions.None))
        {
            var piece = raw.Trim();
            int letters = 0;
            foreach (var ch in piece) if (char.IsLetter(ch)) letters++;
            if (letters >= 4) into.Add(piece);
        }
    }

    /// <summary>"object: text" for every active text that still reads in <paramref name="previous"/>.</summary>
    public static List<string> Find(string previous, string current, IEnumerable<CaseText>? caseTexts = null)
    {
        var cases = caseTexts?.ToList();
        var old = Pieces(previous, cases);
        var now = Texts(current, cases);
        var stale = new List<string>();
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (!text.gameObject.activeInHierarchy || string.IsNullOrWhiteSpace(text.text)) continue;
            foreach (var piece in old)
            {
                if (!text.text.Contains(piece, StringComparison.Ordinal)) continue;
                if (now.Any(t => t.Contains(piece, StringComparison.Ordinal))) continue;
                stale.Add($"{Path(text.transform)}: \"{text.text}\"");
                break;
            }
        }
        return stale;
    }

    private static string Path(Transform t)
    {
        var parts = new List<string>();
        for (var at = t; at is not null; at = at.parent) parts.Insert(0, at.gameObject.name);
        return string.Join("/", parts);
    }
}
