/*
 * Turns the authored JSON into one Category per level kind, each holding its level numbers and
 * start message rows. Load reads the file and hands its text to Parse, which passes each array
 * item to ReadCategory, and that fills both number lists through ReadNumbers. Faults are logged
 * instead of thrown: a bad item costs its own kind, while an unreadable file or broken JSON gives
 * an empty list. Callers therefore get an object back and must cope with missing kinds.
 */
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The authored lists of mini-game levels by kind, read from "MiniGames/LevelData.json"; the source the
/// progress files are seeded from.</summary>
public sealed class LevelData
{
    public const string ContentPath = "MiniGames/LevelData.json";
    /// <summary>More than any authored list needs; a larger file is refused rather than read.</summary>
    public const int MaxLevelsPerKind = 1000;

    public List<Category> categories = new();

    /// <summary>The authored lists of the content folder; empty (logged) when the file is missing or damaged.</summary>
    public static LevelData Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, ContentPath);
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"Mini-games: {ContentPath} is missing; no mini-game levels are offered");
                return new LevelData();
            }
            // Parse catches its own JSON faults, so the handler below only deals with reading the
            // file.
            return Parse(File.ReadAllText(path), ContentPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Mini-games: cannot read {ContentPath}: {e.Message}");
            return new LevelData();
        }
    }

    /// <summary>Reads the lists from JSON text; a fault is logged with the file and field, and only sound kinds are kept.</summary>
    public static LevelData Parse(string json, string fileName)
    {
        var data = new LevelData();
        try
        {
            // A well-formed file nests four deep (root, categories, kind, number list), which
            // leaves room under the limit of 8. Comments in the JSON are skipped.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty("categories", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Mini-games: {fileName} has no \"categories\" list");
                return data;
            }
            int at = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The position advances for refused items too, so the logged index is the item's
                // zero-based place in the file.
                var category = ReadCategory(item, $"{fileName} categories[{at++}]");
                if (category is null) continue;
                // Only kept kinds count here: if the first entry of a kind was refused, a later
                // sound one is still taken.
                if (data.categories.Exists(c => c.type == category.type))
                {
                    Log.Error($"Mini-games: {fileName} lists the kind {category.type} twice; the second is ignored");
                    continue;
                }
                data.categories.Add(category);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Mini-games: {fileName} is damaged: {e.Message}");
        }
        return data;
    }

    /// <summary>
    /// TryParse also accepts numeric text, so IsDefined is needed to refuse numbers that name no
    /// kind.
    /// </summary>
    private static Category? ReadCategory(JsonElement item, string where)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !Enum.TryParse<Category.LevelType>(type.GetString(), ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
        {
            Log.Error($"Mini-games: {where}: \"type\" must be one of {string.Join(", ", Enum.GetNames<Category.LevelType>())}");
            return null;
        }
        var category = new Category { type = kind };
        if (item.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) category.name = name.GetString();
        // ReadNumbers may stop with a list half filled; returning null drops the whole category,
        // so no partial list gets out. Empty arrays pass.
        if (!ReadNumbers(item, "messageIndex", where, category.messageIndex) || !ReadNumbers(item, "levels", where, category.levels)) return null;
        return category;
    }

    private static bool ReadNumbers(JsonElement item, string field, string where, List<int> into)
    {
        if (!item.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Mini-games: {where}: \"{field}\" must be a list of numbers");
            return false;
        }
        foreach (var n in list.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on non-numbers; it returns false
            // for 1.5 or an overflow. The count is tested before adding, so 1000 entries pass and
            // one more refuses the kind.
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out int value) || value < 1 || into.Count >= MaxLevelsPerKind)
            {
                Log.Error($"Mini-games: {where}: \"{field}\" holds {n.GetRawText()}, not a number from 1");
                return false;
            }
            into.Add(value);
        }
        return true;
    }
}
