using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>One mini-game level as a writer authors it: its objects (pictures, labels, buttons), the objectives,
/// options and manipulators on them, and the bindings of their events by name. Read from
/// "MiniGames/Levels/Level_&lt;n&gt;.json"; the format is described in content/MiniGames/README.md.</summary>
public sealed class LevelFile
{
    public const string Folder = "MiniGames/Levels";
    public const int MaxObjects = 200;
    public const int MaxComponents = 12;

    /// <summary>The level number (from 1); level index n - 1.</summary>
    public int level;
    public Category.LevelType kind;
    /// <summary>The class of a scripted level, or empty for a level assembled only from parts.</summary>
    public string script = "";
    public LevelController.ResponseTickType responseTick = LevelController.ResponseTickType.OnClickedObject;
    public bool showProofPopup;
    /// <summary>The picture behind the level, from the picture library.</summary>
    public string background = "";
    public List<LevelObject> objects = new();
    /// <summary>The script's field values, by field name (see <see cref="ScriptFields"/>).</summary>
    public JsonElement fields;
    /// <summary>The states of the level's animator (see <see cref="LevelAnimations"/>).</summary>
    public JsonElement animations;
    /// <summary>What the level does once solved ("OnCompleteAction"), by binding name.</summary>
    public List<string> onComplete = new();

    public static string PathOf(int level) => $"{Folder}/Level_{level}.json";

    /// <summary>Reads a level file; null with every fault (file and field) in <paramref name="faults"/>.</summary>
    public static LevelFile? Parse(string json, string fileName, List<string> faults)
    {
        int before = faults.Count;
        var file = new LevelFile();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                faults.Add($"{fileName}: expected an object");
                return null;
            }
            var r = new FieldReader(root, fileName, faults);
            file.level = r.Int("level", required: true, min: 1);
            file.kind = r.Enum<Category.LevelType>("kind", Category.LevelType.Logical_Reasoning, required: true);
            file.script = r.String("script", "");
            file.responseTick = r.Enum("responseTick", LevelController.ResponseTickType.OnClickedObject);
            file.showProofPopup = r.Bool("showProofPopup", false);
            file.background = r.String("background", "");
            file.onComplete = r.Strings("onComplete");
            if (root.TryGetProperty("fields", out var fields))
            {
                file.fields = fields.Clone();
                if (file.script.Length == 0) faults.Add($"{fileName}: \"fields\" are the fields of a level script, but the level names no \"script\"");
            }
            if (root.TryGetProperty("animations", out var animations))
            {
                file.animations = animations.Clone();
                LevelAnimations.Check(animations, fileName, faults);
            }
            if (root.TryGetProperty("objects", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    if (file.objects.Count >= MaxObjects)
                    {
                        faults.Add($"{fileName}: more than {MaxObjects} objects");
                        break;
                    }
                    var o = LevelObject.Parse(item, $"{fileName} objects[{i++}]", faults);
                    if (o is not null) file.objects.Add(o);
                }
            }
            else if (file.script.Length == 0) faults.Add($"{fileName}: \"objects\" must be a list");
            r.RejectUnknown("level", "kind", "script", "fields", "animations", "responseTick", "showProofPopup", "background", "objects", "onComplete");
            CheckNames(file, fileName, faults);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            faults.Add($"{fileName}: not readable ({e.Message})");
        }
        return faults.Count == before ? file : null;
    }

    /// <summary>Reads the level file of a number from the content folder; null (logged) when missing or faulty.</summary>
    public static LevelFile? Load(string contentRoot, int level)
    {
        var path = Path.Combine(contentRoot, PathOf(level));
        try
        {
            if (!File.Exists(path)) return null;
            var faults = new List<string>();
            var file = Parse(File.ReadAllText(path), PathOf(level), faults);
            foreach (var f in faults) Log.Error("Mini-games: " + f);
            if (file is not null && file.level != level)
            {
                Log.Error($"Mini-games: {PathOf(level)} says it is level {file.level}");
                return null;
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Mini-games: cannot read {PathOf(level)}: {e.Message}");
            return null;
        }
    }

    private static void CheckNames(LevelFile file, string fileName, List<string> faults)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in file.objects)
            if (!names.Add(o.name)) faults.Add($"{fileName}: two objects are named '{o.name}'");
        foreach (var o in file.objects)
            if (o.parent.Length > 0 && !names.Contains(o.parent)) faults.Add($"{fileName}: '{o.name}' names the parent '{o.parent}', which is not an object of the level");
    }
}
