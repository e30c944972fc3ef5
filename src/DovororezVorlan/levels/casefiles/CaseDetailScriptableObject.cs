using System.Globalization;
using System.Text;
using System.Text.Json;
using DovororezVorlan.Engine;

/// <summary>The case titles and pictures of one language, generated from that language's title file.</summary>
/// <remarks>The list is sorted by case number and normally runs 1, 2, 3 … so that case n sits at index n − 1;
/// <see cref="GetCase"/> still finds a case when a number is missing from the title file.</remarks>
public sealed class CaseDetailScriptableObject
{
    public const string ResourcePrefix = "Case Details/Case_Details_";
    /// <summary>Content path of a language's title file without its code: "Titles/Titles-" + code + ".txt".</summary>
    public const string TitlesPrefix = "Titles/Titles-";
    public const string FallbackCode = "en";

    /// <summary>The language codes an asset is generated for, in the order the authoring step writes them.</summary>
    public static readonly string[] LanguageCodes = { "it", "nl", "es", "en", "hi", "ba", "de", "fr", "pt" };

    /// <summary>The lower-case code of the language the titles are written in.</summary>
    public string languageCode = "";
    public List<Case_Details> caseDetails = new();

    /// <summary>"Case Details/Case_Details_en" for "EN": the asset's resource path for a language code in any case.</summary>
    public static string ResourcePath(string code) => ResourcePrefix + (code ?? "").ToLowerInvariant();

    /// <summary>The record of a case, or null (logged) when the asset does not list it.</summary>
    public Case_Details? GetCase(int caseNumber)
    {
        int index = caseNumber - 1;
        if (index >= 0 && index < caseDetails.Count && caseDetails[index].caseNumber == caseNumber) return caseDetails[index];
        for (int i = 0; i < caseDetails.Count; i++)
            if (caseDetails[i].caseNumber == caseNumber) return caseDetails[i];
        Log.Error($"Case details: the {languageCode} titles list no case {caseNumber}; add it to {TitlesPrefix}{languageCode}.txt and regenerate");
        return null;
    }

    /// <summary>The asset of a language code; a missing or damaged one falls back to English, and English to an empty asset (logged).</summary>
    public static CaseDetailScriptableObject Load(string code)
    {
        var lower = (code ?? "").ToLowerInvariant();
        var asset = TryLoad(lower);
        if (asset is not null) return asset;
        if (lower != FallbackCode)
        {
            Log.Error($"Case details: no usable asset for the language code '{code}'; showing the English titles");
            asset = TryLoad(FallbackCode);
            if (asset is not null) return asset;
        }
        Log.Error("Case details: the English asset is missing or damaged too; cases show no title");
        return new CaseDetailScriptableObject { languageCode = lower };
    }

    private static CaseDetailScriptableObject? TryLoad(string lower)
    {
        var path = ResourcePath(lower);
        if (lower.Length == 0 || !Resources.Exists(path)) return null;
        var text = Resources.Load<TextAsset>(path);
        return text is null ? null : Parse(text.text, path + ".json");
    }

    /// <summary>Reads an asset's JSON; null (logged with <paramref name="source"/>) when it is damaged. Bad records are skipped.</summary>
    public static CaseDetailScriptableObject? Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, CaseJson.ReadOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("caseDetails", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Case details: {source} needs a list \"caseDetails\"");
                return null;
            }
            var asset = new CaseDetailScriptableObject { languageCode = CaseJson.StringOf(root, "languageCode") };
            int place = 0;
            foreach (var entry in list.EnumerateArray())
            {
                place++;
                if (entry.ValueKind != JsonValueKind.Object || !CaseJson.TryIntOf(entry, "caseNumber", out int number) || number < 1)
                {
                    Log.Error($"Case details: {source} record {place} has no positive \"caseNumber\"; it is skipped");
                    continue;
                }
                asset.caseDetails.Add(new Case_Details
                {
                    caseNumber = number,
                    caseName = CaseJson.StringOf(entry, "caseName"),
                    caseCategoryPath = CaseJson.StringOf(entry, "caseCategory"),
                });
            }
            return asset;
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Case details: {source} is damaged ({ContentFailure.Describe(e, json)})");
            return null;
        }
    }

    /// <summary>The asset's JSON: one case a line, titles as written, "\n" line ends.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"languageCode\": ").Append(CaseJson.Quote(languageCode)).Append(",\n  \"caseDetails\": [\n");
        for (int i = 0; i < caseDetails.Count; i++)
        {
            var c = caseDetails[i];
            sb.Append("    { \"caseNumber\": ").Append(c.caseNumber.ToString(CultureInfo.InvariantCulture))
                .Append(", \"caseName\": ").Append(CaseJson.Quote(c.caseName))
                .Append(", \"caseCategory\": ").Append(CaseJson.Quote(c.caseCategoryPath))
                .Append(" }").Append(i + 1 < caseDetails.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    // ---- authoring ----

    /// <summary>Authoring: the asset of every language code, each from the title file <paramref name="readTitles"/> gives for it.</summary>
    /// <remarks>A language whose title file is missing (null) is logged and left out.</remarks>
    public static List<CaseDetailScriptableObject> GenerateCategory(Func<string, string?> readTitles, CaseImages images)
    {
        var assets = new List<CaseDetailScriptableObject>(LanguageCodes.Length);
        for (int i = 0; i < LanguageCodes.Length; i++)
        {
            var text = readTitles(LanguageCodes[i]);
            if (text is null)
            {
                Log.Error($"Case details: {TitlesPrefix}{LanguageCodes[i]}.txt is missing; that language gets no asset");
                continue;
            }
            assets.Add(GenerateCaseDetails(LanguageCodes[i], text, images));
        }
        return assets;
    }

    /// <summary>Authoring: one language's asset from its title file, lines "number=title=category" in any order.</summary>
    /// <remarks>Cases come out sorted by number. Blank lines and lines starting with '#' are skipped; a malformed line or a
    /// repeated number is logged and skipped (the first line of a number wins). A title may itself hold '='. Each case takes
    /// one of its category's pictures, picked by its number, so regenerating always gives the same asset.</remarks>
    public static CaseDetailScriptableObject GenerateCaseDetails(string langCode, string titleText, CaseImages images)
    {
        var code = (langCode ?? "").ToLowerInvariant();
        var source = TitlesPrefix + code + ".txt";
        var asset = new CaseDetailScriptableObject { languageCode = code };
        var lines = (titleText ?? "").TrimStart('\uFEFF').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int first = line.IndexOf('=');
            int last = line.LastIndexOf('=');
            if (first <= 0 || last == first
                || !int.TryParse(line.AsSpan(0, first).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
            {
                Log.Error($"Case details: {source} line {i + 1} is not \"number=title=category\"; it is skipped");
                continue;
            }
            var title = line.Substring(first + 1, last - first - 1).Trim();
            var category = line[(last + 1)..].Trim();
            if (Contains(asset.caseDetails, number))
            {
                Log.Error($"Case details: {source} line {i + 1} repeats case {number}; the first line of it is kept");
                continue;
            }
            if (title.Length == 0) Log.Warning($"Case details: {source} line {i + 1} gives case {number} an empty title");
            asset.caseDetails.Add(new Case_Details { caseNumber = number, caseName = title, caseCategoryPath = PickPicture(images, category, number, source) });
        }
        asset.caseDetails.Sort(static (a, b) => a.caseNumber.CompareTo(b.caseNumber));
        return asset;
    }

    private static string PickPicture(CaseImages images, string category, int number, string source)
    {
        var pictures = images.GetPictures(category);
        if (pictures.Length == 0)
        {
            Log.Warning($"Case details: {source} puts case {number} in \"{category}\", which has no pictures; it shows none");
            return "";
        }
        if (pictures.Length == 1) return pictures[0];
        // Seeded by the case number: each case keeps its picture when other cases are added around it.
        return pictures[new SeededRandom((ulong)number).Range(0, pictures.Length)];
    }

    private static bool Contains(List<Case_Details> list, int number)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].caseNumber == number) return true;
        return false;
    }
}
