/*
 * Turns the JSON files under the content folder into the DataLevels array that CategoryManager
 * takes in Awake when its own list is empty. LoadLevels gets file names from ReadOrder and passes
 * each to LoadFile, which loads the text and hands it to Parse. The order of the names carries
 * through to the array, and it matters: CheckforCategoryUnlock opens the first locked entry whose
 * threshold is met. Parse logs no fault itself but returns null with a reason, which LoadFile puts
 * in its message. Nothing is cached, so each call reads the files again.
 */
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Reads the authored category lists from the content folder: the order file and one data file per category.</summary>
/// <remarks>A damaged or missing file is reported with its name and that category is left out, so the game still runs
/// with the others.</remarks>
public static class CategoryContent
{
    /// <summary>
    /// CategoryImageDataSO builds its own path from this too, so a change here moves the icon data
    /// as well.
    /// </summary>
    public const string Folder = "Categories";
    /// <summary>Names the category files in the order their unlock thresholds are examined.</summary>
    public const string OrderFile = Folder + "/order";
    public const string OrderKey = "categoriesLevelData";

    /// <summary>The categories of the order file, each read from its own file; bad ones are logged and skipped.</summary>
    public static DataLevels[] LoadLevels()
    {
        var names = ReadOrder();
        var result = new List<DataLevels>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            var path = Folder + "/" + names[i];
            var levels = LoadFile(path);
            if (levels is null) continue;
            // The first copy wins. A second entry would never be found by GetCategoryLevels, which
            // stops at the first match, yet its levels would still add to GetTotalLevelCount.
            if (Contains(result, levels.ID))
            {
                Log.Error($"Categories: {path}.json repeats category {levels.ID}; the second copy is left out");
                continue;
            }
            result.Add(levels);
        }
        return result.ToArray();
    }

    /// <summary>One category file, or null (logged with the file's name) when it is missing or damaged.</summary>
    public static DataLevels? LoadFile(string path)
    {
        if (!Resources.Exists(path))
        {
            Log.Error($"Categories: {path}.json is missing; that category is left out");
            return null;
        }
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null) return null;
        var source = asset.path.Length > 0 ? asset.path : path + ".json";
        var levels = Parse(asset.text, out var problem);
        if (levels is null)
        {
            Log.Error($"Categories: {source} is damaged ({problem}); that category is left out");
            return null;
        }
        // The ID inside the file decides the category; the name is only compared.
        // "Categories/DOORS" expects DOORS, and a difference in case alone also warns.
        var expected = Path.GetFileName(path);
        if (!string.Equals(expected, levels.ID.ToString(), StringComparison.Ordinal))
            Log.Warning($"Categories: {source} holds category {levels.ID}; its file name says {expected}");
        return levels;
    }

    /// <summary>Reads one category's JSON; on any fault returns null and says why.</summary>
    public static DataLevels? Parse(string json, out string problem)
    {
        problem = "";
        try
        {
            // The document is disposed on return, so only numbers and the enum value are taken out
            // of it into the result.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail(out problem, "the file is not a JSON object");
            if (!root.TryGetProperty("ID", out var idElement) || idElement.ValueKind != JsonValueKind.String)
                return Fail(out problem, "\"ID\" must be a category name");
            // "NONE" is a real member name and would parse, but elsewhere it means that no
            // category is set, so it is refused here. DAILY_CHALLENGE is accepted.
            if (!TryParseCategory(idElement.GetString(), out var id) || id == CategoryID.NONE)
                return Fail(out problem, $"\"{idElement.GetString()}\" is not a category");
            // Zero and negative thresholds are valid: UnlockDefaults opens those categories at the
            // start.
            if (!TryGetInt(root, "levelsToUnlock", out int threshold))
                return Fail(out problem, "\"levelsToUnlock\" must be a whole number");
            if (!root.TryGetProperty("lsLevel", out var list) || list.ValueKind != JsonValueKind.Array)
                return Fail(out problem, "\"lsLevel\" must be a list of levels");

            var levels = new DataLevels { ID = id, levelsToUnlock = threshold };
            int index = 0;
            // One bad entry rejects the whole category, not just that level. The message counts
            // from 1, so a fault at index 0 is reported as level entry 1.
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object
                    || !TryGetInt(entry, "ID", out int level) || level < 1
                    || !TryGetInt(entry, "LEVEL_NUM", out int sceneNumber) || sceneNumber < 1)
                    return Fail(out problem, $"level entry {index + 1} needs a positive \"ID\" and \"LEVEL_NUM\"");
                levels.lsLevel.Add(new DataLevel(level, sceneNumber));
                index++;
            }
            // Wrong numbering is only warned about, once, at the first mismatch: IDs 1, 2, 4
            // report level 4 in place 3, and the list is still returned.
            for (int i = 0; i < levels.lsLevel.Count; i++)
            {
                if (levels.lsLevel[i].ID == i + 1) continue;
                Log.Warning($"Categories: {id} lists level {levels.lsLevel[i].ID} in place {i + 1}; levels should run 1, 2, 3 …");
                break;
            }
            return levels;
        }
        catch (Exception e) when (ContentFailure.Is(e))
        {
            return Fail(out problem, ContentFailure.Describe(e, json));
        }
    }

    /// <summary>Accepts only a member's exact name, never a number in text.</summary>
    public static bool TryParseCategory(string? name, out CategoryID id)
    {
        id = CategoryID.NONE;
        if (string.IsNullOrEmpty(name)) return false;
        // The names are compared before parsing because Enum.Parse alone would also take "5" and
        // give DOORS.
        var names = Enum.GetNames<CategoryID>();
        for (int i = 0; i < names.Length; i++)
        {
            if (!string.Equals(names[i], name, StringComparison.Ordinal)) continue;
            id = Enum.Parse<CategoryID>(name);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns file names without extension. A null problem means the order is usable, even when
    /// its list is empty; any other value leads to the built-in order below.
    /// </summary>
    private static List<string> ReadOrder()
    {
        var names = new List<string>();
        var asset = Resources.Exists(OrderFile) ? Resources.Load<TextAsset>(OrderFile) : null;
        string? problem = asset is null ? "it is missing" : null;
        if (asset is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(asset.text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                if (doc.RootElement.ValueKind != JsonValueKind.Object
                    || !doc.RootElement.TryGetProperty(OrderKey, out var list) || list.ValueKind != JsonValueKind.Array)
                    problem = $"it needs a list \"{OrderKey}\"";
                else
                    foreach (var entry in list.EnumerateArray())
                    {
                        var name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                        // The name is joined to Folder, so a separator would point somewhere other
                        // than directly inside it. A bad entry leaves problem null, and the
                        // remaining names still count.
                        if (string.IsNullOrWhiteSpace(name) || name.Contains('/') || name.Contains('\\'))
                            Log.Error($"Categories: {OrderFile}.json has an entry that is not a category file name; it is skipped");
                        else names.Add(name);
                    }
            }
            catch (Exception e) when (ContentFailure.Is(e))
            {
                problem = ContentFailure.Describe(e, asset.text);
            }
        }
        if (problem is null) return names;

        // Without a usable order the categories still load, practice first and the daily challenge last.
        Log.Error($"Categories: {OrderFile}.json can't be used ({problem}); loading every category in its natural order");
        // Names gathered before a failure would otherwise be listed twice.
        names.Clear();
        // The test drops both NONE (0) and DAILY_CHALLENGE (-1), leaving PRACTICE (1) to
        // KIDNAPPING (11); the daily challenge is then added by hand at the end.
        foreach (var id in Enum.GetValues<CategoryID>())
            if (id > CategoryID.NONE) names.Add(id.ToString());
        names.Add(CategoryID.DAILY_CHALLENGE.ToString());
        return names;
    }

    /// <summary>A whole-number property; false for a missing one or one of another kind (which would otherwise throw).</summary>
    private static bool TryGetInt(JsonElement obj, string property, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. A fraction
        // such as 2.5 or a value beyond the int range gives false. The caller must already know
        // that obj is a JSON object.
        return obj.TryGetProperty(property, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool Contains(List<DataLevels> list, CategoryID id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].ID == id) return true;
        return false;
    }

    /// <summary>
    /// Always returns null, so Parse can set the reason and leave in one statement.
    /// </summary>
    private static DataLevels? Fail(out string problem, string why)
    {
        problem = why;
        return null;
    }
}
