using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The display data of every category: the phrase name of its title and its icon, read from content.</summary>
public sealed class CategoryImageDataSO
{
    public const string ContentPath = CategoryContent.Folder + "/CategoryImageData";

    /// <summary>One category's title phrase and icon.</summary>
    public sealed class CategoryData
    {
        public string name = "";
        public CategoryID id;
        /// <summary>Content path of the icon picture; empty for none.</summary>
        public string iconPath = "";
        private Sprite? icon;
        private bool iconLooked;

        public string Name => name;
        public CategoryID ID => id;

        /// <summary>The icon, loaded on first use; null when the record has none or the picture is not drawn yet.</summary>
        public Sprite? Icon
        {
            get
            {
                if (iconLooked) return icon;
                iconLooked = true;
                if (iconPath.Length > 0 && Resources.Exists(iconPath)) icon = Resources.Load<Sprite>(iconPath);
                return icon;
            }
        }

        /// <summary>The title in the current language, or the member name in words while no translation exists.</summary>
        public string DisplayName
        {
            get
            {
                if (name.Length > 0)
                {
                    var text = LocalizationSettings.GetPhrase(name);
                    if (!string.Equals(text, name, StringComparison.Ordinal)) return text;
                }
                return ReadableName(id);
            }
        }
    }

    public CategoryData[] imageData = Array.Empty<CategoryData>();

    /// <summary>The first record of the category, or one with empty name and icon.</summary>
    public CategoryData GetData(CategoryID id)
    {
        for (int i = 0; i < imageData.Length; i++)
            if (imageData[i].id == id) return imageData[i];
        return new CategoryData { id = id };
    }

    /// <summary>"SUCIDE_OR_MURDER" as "SUCIDE OR MURDER": what a title shows while its phrase is missing.</summary>
    public static string ReadableName(CategoryID id) => id.ToString().Replace('_', ' ');

    /// <summary>Reads the display data from content; a damaged or missing file gives an empty set (logged).</summary>
    public static CategoryImageDataSO Load()
    {
        var data = new CategoryImageDataSO();
        if (!Resources.Exists(ContentPath))
        {
            Log.Error($"Categories: {ContentPath}.json is missing; categories show their names without icons");
            return data;
        }
        var asset = Resources.Load<TextAsset>(ContentPath);
        if (asset is null) return data;
        try
        {
            using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("imageData", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Categories: {ContentPath}.json needs a list \"imageData\"");
                return data;
            }
            var records = new List<CategoryData>();
            foreach (var entry in list.EnumerateArray())
            {
                var idText = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("id", out var idElement)
                    && idElement.ValueKind == JsonValueKind.String ? idElement.GetString() : null;
                if (!CategoryContent.TryParseCategory(idText, out var id))
                {
                    Log.Error($"Categories: {ContentPath}.json has a record with no valid \"id\"; it is skipped");
                    continue;
                }
                records.Add(new CategoryData
                {
                    id = id,
                    name = StringOf(entry, "name"),
                    iconPath = StringOf(entry, "icon"),
                });
            }
            data.imageData = records.ToArray();
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            Log.Error($"Categories: {ContentPath}.json is damaged ({ContentFailure.Describe(e, asset.text)}); categories show their names without icons");
        }
        return data;
    }

    private static string StringOf(JsonElement entry, string property) =>
        entry.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}
