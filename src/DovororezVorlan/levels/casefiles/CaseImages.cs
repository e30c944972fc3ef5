using System.Text;
using System.Text.Json;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The pictures of every category, from which each case of a case-details asset takes the one shown with it.</summary>
public sealed class CaseImages
{
    public const string ResourcePath = "Case Details/Case_Images";

    public List<CaseImageDetails> caseImages = new();

    /// <summary>The pictures of a category by its name in the title files; empty (never null) for an unknown one.</summary>
    public string[] GetPictures(string category)
    {
        for (int i = 0; i < caseImages.Count; i++)
            if (string.Equals(caseImages[i].caseCategory, category, StringComparison.Ordinal)) return caseImages[i].caseCategoryImage;
        return Array.Empty<string>();
    }

    /// <summary>The committed asset; a missing or damaged one gives an empty set (logged).</summary>
    public static CaseImages Load()
    {
        if (!Resources.Exists(ResourcePath))
        {
            Log.Error($"Case details: {ResourcePath}.json is missing; cases show no category picture");
            return new CaseImages();
        }
        var asset = Resources.Load<TextAsset>(ResourcePath);
        return asset is null ? new CaseImages() : Parse(asset.text, ResourcePath + ".json") ?? new CaseImages();
    }

    /// <summary>Reads the asset's JSON; null (logged with <paramref name="source"/>) when it is damaged.</summary>
    public static CaseImages? Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, CaseJson.ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("caseImages", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Case details: {source} needs a list \"caseImages\"");
                return null;
            }
            var images = new CaseImages();
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object) continue;
                var pictures = new List<string>();
                if (entry.TryGetProperty("caseCategoryImage", out var paths) && paths.ValueKind == JsonValueKind.Array)
                    foreach (var path in paths.EnumerateArray())
                        if (path.ValueKind == JsonValueKind.String && path.GetString() is { Length: > 0 } p) pictures.Add(p);
                images.caseImages.Add(new CaseImageDetails { caseCategory = CaseJson.StringOf(entry, "caseCategory"), caseCategoryImage = pictures.ToArray() });
            }
            return images;
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Case details: {source} is damaged ({ContentFailure.Describe(e, json)})");
            return null;
        }
    }

    /// <summary>The asset's JSON: one category a line, so a change reads well in a diff.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"caseImages\": [\n");
        for (int i = 0; i < caseImages.Count; i++)
        {
            var entry = caseImages[i];
            sb.Append("    { \"caseCategory\": ").Append(CaseJson.Quote(entry.caseCategory)).Append(", \"caseCategoryImage\": [");
            for (int j = 0; j < entry.caseCategoryImage.Length; j++)
            {
                if (j > 0) sb.Append(", ");
                sb.Append(CaseJson.Quote(entry.caseCategoryImage[j]));
            }
            sb.Append("] }").Append(i + 1 < caseImages.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>Authoring: every category of the category display data with its icon as its picture, in that file's order.</summary>
    /// <param name="categoryImageDataJson">The text of content/Categories/CategoryImageData.json.</param>
    public static CaseImages GenerateCategoryImages(string categoryImageDataJson)
    {
        var images = new CaseImages();
        try
        {
            using var doc = JsonDocument.Parse(categoryImageDataJson, CaseJson.ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("imageData", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Case details: the category display data needs a list \"imageData\"; no category gets a picture");
                return images;
            }
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object) continue;
                var id = CaseJson.StringOf(entry, "id");
                if (!CategoryContent.TryParseCategory(id, out _))
                {
                    Log.Warning($"Case details: the category display data has a record \"{id}\" that is no category; it is skipped");
                    continue;
                }
                var icon = CaseJson.StringOf(entry, "icon");
                images.caseImages.Add(new CaseImageDetails
                {
                    caseCategory = id,
                    caseCategoryImage = icon.Length > 0 ? new[] { icon } : Array.Empty<string>(),
                });
            }
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Case details: the category display data is damaged ({ContentFailure.Describe(e, categoryImageDataJson)}); no category gets a picture");
        }
        return images;
    }
}
