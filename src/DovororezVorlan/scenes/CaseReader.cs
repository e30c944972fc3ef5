using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Reads a case file; every fault is logged with the file's name, and only a case that cannot be played fairly is refused.</summary>
public static class CaseReader
{
    public const int MinOptions = 2;
    public const int MaxOptions = 4;

    /// <summary>The case in <paramref name="json"/>, or null (logged) when it has no page, no question or no valid right answer.</summary>
    public static CaseData? Parse(string json, string source, int expectedScene = 0)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Case {source}: the file is damaged (expected an object)");
                return null;
            }
            return Read(doc.RootElement, source, expectedScene);
        }
        catch (JsonException e)
        {
            Log.Error($"Case {source}: the file is damaged ({e.Message})");
            return null;
        }
    }

    private static CaseData? Read(JsonElement root, string source, int expectedScene)
    {
        var data = new CaseData
        {
            scene = Int(root, "scene", expectedScene),
            rulesPanel = Bool(root, "rulesPanel"),
            pointingHand = Bool(root, "pointingHand"),
        };
        if (expectedScene > 0 && data.scene != expectedScene)
        {
            Log.Warning($"Case {source}: \"scene\" says {data.scene}; the file name wins");
            data.scene = expectedScene;
        }
        data.caseId = Int(root, "caseId", 0);
        if (data.caseId <= 0)
        {
            Log.Error($"Case {source}: \"caseId\" is missing or not positive; using the scene number {data.scene}");
            data.caseId = data.scene;
        }
        var category = Str(root, "category");
        if (category is not null && Enum.TryParse<CategoryID>(category, false, out var id) && Enum.IsDefined(id)) data.category = id;
        else Log.Warning($"Case {source}: unknown category '{category}'; taking PRACTICE");

        if (root.TryGetProperty("pages", out var pages) && pages.ValueKind == JsonValueKind.Array)
        {
            int n = 0;
            foreach (var p in pages.EnumerateArray())
            {
                n++;
                if (p.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Case {source}: page {n} is not an object; it is skipped");
                    continue;
                }
                data.pages.Add(new CasePage
                {
                    text = Text(p, "text", $"{source} page {n}"),
                    picture = Picture(p, $"{source} page {n}"),
                });
            }
        }
        if (data.pages.Count == 0)
        {
            Log.Error($"Case {source}: it has no story pages and cannot be played");
            return null;
        }

        if (!root.TryGetProperty("question", out var q) || q.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Case {source}: it has no question and cannot be played");
            return null;
        }
        data.question.text = Text(q, "text", $"{source} question");
        data.question.picture = q.TryGetProperty("picture", out _) ? Picture(q, $"{source} question") : null;
        if (q.TryGetProperty("options", out var options) && options.ValueKind == JsonValueKind.Array)
        {
            int n = 0;
            foreach (var o in options.EnumerateArray())
            {
                n++;
                if (data.question.options.Count == MaxOptions)
                {
                    Log.Error($"Case {source}: more than {MaxOptions} options; option {n} and later are dropped");
                    break;
                }
                data.question.options.Add(TextOf(o, $"{source} option {n}"));
            }
        }
        if (data.question.options.Count < MinOptions)
        {
            Log.Error($"Case {source}: the question needs {MinOptions} to {MaxOptions} options, it has {data.question.options.Count}");
            return null;
        }
        data.question.answer = Int(q, "answer", 0);
        if (data.question.answer < 1 || data.question.answer > data.question.options.Count)
        {
            Log.Error($"Case {source}: \"answer\" must name one of the {data.question.options.Count} options (1 to {data.question.options.Count})");
            return null;
        }
        data.explanation = root.TryGetProperty("explanation", out _)
            ? Text(root, "explanation", $"{source} explanation")
            : Missing($"{source} explanation");
        return data;
    }

    internal static CasePicture? Picture(JsonElement parent, string source)
    {
        if (!parent.TryGetProperty("picture", out var p) || p.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Case {source}: no picture");
            return null;
        }
        var picture = new CasePicture { background = Str(p, "background") ?? "" };
        if (picture.background.Length == 0) Log.Warning($"Case {source}: the picture has no background");
        if (!p.TryGetProperty("props", out var props) || props.ValueKind != JsonValueKind.Array) return picture;
        int n = 0;
        foreach (var e in props.EnumerateArray())
        {
            n++;
            var sprite = e.ValueKind == JsonValueKind.Object ? Str(e, "sprite") : null;
            if (string.IsNullOrEmpty(sprite))
            {
                Log.Error($"Case {source}: prop {n} names no sprite; it is left out");
                continue;
            }
            var prop = new CaseProp
            {
                sprite = sprite,
                x = Float(e, "x", 500f),
                y = Float(e, "y", 600f),
                scale = Float(e, "scale", 1f),
                flip = Bool(e, "flip"),
                rotation = Float(e, "rotation", 0f),
                period = Float(e, "period", CaseProp.DefaultPeriod),
                delay = Math.Max(0f, Float(e, "delay", 0f)),
                anim = Animation(Str(e, "anim"), $"{source} prop {n}"),
            };
            if (e.TryGetProperty("amount", out var a) && a.ValueKind == JsonValueKind.Number) prop.amount = a.GetSingle();
            if (prop.scale <= 0f)
            {
                Log.Warning($"Case {source}: prop {n} has scale {prop.scale}; using 1");
                prop.scale = 1f;
            }
            if (prop.period <= 0.05f)
            {
                Log.Warning($"Case {source}: prop {n} has period {prop.period}; using {CaseProp.DefaultPeriod}");
                prop.period = CaseProp.DefaultPeriod;
            }
            picture.props.Add(prop);
        }
        return picture;
    }

    private static PropAnimation Animation(string? name, string source)
    {
        if (string.IsNullOrEmpty(name)) return PropAnimation.None;
        if (Enum.TryParse<PropAnimation>(name, true, out var anim) && Enum.IsDefined(anim)) return anim;
        Log.Warning($"Case {source}: unknown animation '{name}'; it stays still");
        return PropAnimation.None;
    }

    private static CaseText Text(JsonElement parent, string name, string source) =>
        parent.TryGetProperty(name, out var e) ? TextOf(e, source) : Missing(source);

    internal static CaseText TextOf(JsonElement e, string source)
    {
        var text = new CaseText { source = source };
        if (e.ValueKind == JsonValueKind.String)
        {
            Log.Warning($"Case {source}: a plain text, not one per language; it shows in every language");
            return CaseText.Same(e.GetString() ?? "", source);
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Case {source}: the text is not an object of languages");
            return text;
        }
        foreach (var entry in e.EnumerateObject())
            if (entry.Value.ValueKind == JsonValueKind.String) text.Set(entry.Name, entry.Value.GetString() ?? "");
        var keys = CaseLanguage.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (!text.Has(keys[i])) Log.Warning($"Case {source}: no '{keys[i]}' text");
        return text;
    }

    private static CaseText Missing(string source)
    {
        Log.Error($"Case {source}: the text is missing");
        return new CaseText { source = source };
    }

    private static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int Int(JsonElement e, string name, int fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    private static float Float(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    private static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
}
