/*
 * Turns the JSON text of one case into a CaseData, or into the reason why the case is refused.
 * Parse calls TryParse and logs the reason; TryParse guards size and syntax, then hands the root
 * object to Read, which fills the case field by field. Small faults are logged and replaced by a
 * default or dropped, while fatal ones throw the private Refused, which unwinds from any depth to
 * TryParse. The order inside Read matters: the answer is checked against the options kept, and the
 * reasons need both.
 */
using System.Text.Json;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Reads a case file; every fault is logged with the file's name, and only a case that cannot be played fairly is refused.</summary>
/// <remarks>A file no real case resembles (more pages, pictures or text than any case needs, a broken character) is refused
/// at once with the file and the field, so a damaged file costs one case card, never a hang or an empty scene.</remarks>
public static class CaseReader
{
    public const int MinOptions = 2;
    /// <summary>
    /// Options beyond this are dropped with an error and do not refuse the case by themselves.
    /// </summary>
    public const int MaxOptions = 4;
    /// <summary>Caps far above any real case (which has up to four pages, four props and a few hundred letters a text).</summary>
    public const int MaxPages = 12;
    public const int MaxProps = 40;
    /// <summary>
    /// Counted as string.Length counts, for each string alone, so every language of a text has the
    /// whole allowance.
    /// </summary>
    public const int MaxTextLength = 4000;
    /// <summary>Larger than any case file; a bigger one is refused unparsed.</summary>
    public const int MaxFileChars = 1_000_000;

    /// <summary>The case in <paramref name="json"/>, or null (logged) when it has no page, no question or no valid right answer.</summary>
    public static CaseData? Parse(string json, string source, int expectedScene = 0)
    {
        var data = TryParse(json, source, expectedScene, out var refusal);
        // A null case comes with a reason on every path of TryParse, since Read either returns a
        // case or throws; the refusal! below relies on that.
        if (data is null)
        {
            // A refusal that names its field starts with the file's name already.
            var reason = refusal!.StartsWith(source + " ", StringComparison.Ordinal) ? refusal[(source.Length + 1)..] : refusal;
            // With source "7.json", the refusal "7.json page 2: the text has ..." is logged as
            // "Case 7.json: page 2: the text has ...".
            Log.Error($"Case {source}: {reason}");
        }
        return data;
    }

    /// <summary>The case, or null with the reason it is refused (not logged; the content validator reports it).</summary>
    public static CaseData? TryParse(string json, string source, int expectedScene, out string? refusal)
    {
        refusal = null;
        // Tested before parsing, so an oversized text costs no document tree; exactly MaxFileChars
        // characters still pass.
        if (json.Length > MaxFileChars)
        {
            refusal = $"the file is damaged ({json.Length} characters, more than any case file holds)";
            return null;
        }
        try
        {
            // Nesting deeper than 16 raises JsonException and so ends as a refusal. Comments in
            // the file are skipped; trailing commas are an error by the parser's default.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
            // TryGetProperty throws on anything but an object, so the root is checked before Read
            // looks up names.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                refusal = "the file is damaged (expected an object)";
                return null;
            }
            return Read(doc.RootElement, source, expectedScene);
        }
        catch (JsonException e)
        {
            refusal = $"the file is damaged ({e.Message})";
        }
        catch (Refused e)
        {
            refusal = e.Message;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // Reading elements can raise these on content that parsed as valid JSON; they count as
            // damage to this one file.
            refusal = $"the file is damaged ({e.Message})";
        }
        return null;
    }

    /// <summary>Why a case cannot be played; thrown from deep in the reading and reported once by <see cref="TryParse"/>.</summary>
    private sealed class Refused : Exception
    {
        public Refused(string reason) : base(reason) { }
    }

    /// <summary>
    /// Returns a filled case or throws Refused. The source is extended with the page, option or
    /// field for messages; an expectedScene of 0 means the caller knows no number.
    /// </summary>
    private static CaseData? Read(JsonElement root, string source, int expectedScene)
    {
        var data = new CaseData
        {
            scene = Int(root, "scene", expectedScene),
            rulesPanel = Bool(root, "rulesPanel"),
            pointingHand = Bool(root, "pointingHand"),
        };
        // A missing scene has already fallen back to expectedScene, so only a differing number
        // warns. With expectedScene 12, a "scene" of 21 becomes 12; with expectedScene 0 it stays
        // 21.
        if (expectedScene > 0 && data.scene != expectedScene)
        {
            Log.Warning($"Case {source}: \"scene\" says {data.scene}; the file name wins");
            data.scene = expectedScene;
        }
        data.caseId = Int(root, "caseId", 0);
        // Must follow the scene check, because the settled scene number replaces a missing id.
        if (data.caseId <= 0)
        {
            Log.Error($"Case {source}: \"caseId\" is missing or not positive; using the scene number {data.scene}");
            data.caseId = data.scene;
        }
        var category = Str(root, "category", "category");
        // Enum.TryParse also accepts digits such as "999", hence IsDefined. Upper and lower case
        // must match. On failure nothing is assigned, so the category keeps the value CaseData
        // starts with.
        if (category is not null && Enum.TryParse<CategoryID>(category, false, out var id) && Enum.IsDefined(id)) data.category = id;
        else Log.Warning($"Case {source}: unknown category '{category}'; taking PRACTICE");

        if (root.TryGetProperty("pages", out var pages) && pages.ValueKind == JsonValueKind.Array)
        {
            if (pages.GetArrayLength() > MaxPages)
                throw new Refused($"\"pages\" holds {pages.GetArrayLength()} pages, more than the {MaxPages} a case may have");
            // Skipped entries count too, so messages give the position in the file: if entry 1 is
            // a bare number, the first page kept is reported as page 2.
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
        // Catches a missing list, a wrong type, an empty list and one whose entries were all
        // skipped.
        if (data.pages.Count == 0) throw new Refused("it has no story pages and cannot be played");

        if (!root.TryGetProperty("question", out var q) || q.ValueKind != JsonValueKind.Object)
            throw new Refused("it has no question and cannot be played");
        data.question.text = Text(q, "text", $"{source} question");
        // Absence is normal here, so Picture, which warns about a missing picture, is called only
        // when the field exists.
        data.question.picture = q.TryGetProperty("picture", out _) ? Picture(q, $"{source} question") : null;
        if (q.TryGetProperty("options", out var options) && options.ValueKind == JsonValueKind.Array)
        {
            int n = 0;
            foreach (var o in options.EnumerateArray())
            {
                n++;
                // Tested before adding: the fifth option arrives when four are held, logs "option
                // 5 and later" and ends the loop.
                if (data.question.options.Count == MaxOptions)
                {
                    Log.Error($"Case {source}: more than {MaxOptions} options; option {n} and later are dropped");
                    break;
                }
                data.question.options.Add(TextOf(o, $"{source} option {n}"));
            }
        }
        if (data.question.options.Count < MinOptions)
            throw new Refused($"the question needs {MinOptions} to {MaxOptions} options, it has {data.question.options.Count}");
        // The fallback 0 lies outside the valid range, so a missing or fractional answer is
        // refused by the check below.
        data.question.answer = Int(q, "answer", 0);
        // Compared with the options kept: if the file lists five and names the fifth, only four
        // remain and the case is refused.
        if (data.question.answer < 1 || data.question.answer > data.question.options.Count)
            throw new Refused($"\"answer\" must name one of the {data.question.options.Count} options (1 to {data.question.options.Count})");
        WhyNot(q, data.question, source);
        // A missing explanation is logged as an error but leaves the case playable.
        data.explanation = root.TryGetProperty("explanation", out _)
            ? Text(root, "explanation", $"{source} explanation")
            : Missing($"{source} explanation");
        return data;
    }

    /// <summary>The reasons against the options, one per option in order; a missing or short list leaves the rest without one.</summary>
    private static void WhyNot(JsonElement q, CaseQuestion question, string source)
    {
        // Both early returns leave whyNot empty, which WhyNotOf reads as no reason for any option.
        if (!q.TryGetProperty("whyNot", out var reasons)) return;
        if (reasons.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Case {source}: \"whyNot\" is not a list of reasons; no reasons are shown");
            return;
        }
        int n = 0;
        foreach (var r in reasons.EnumerateArray())
        {
            // Here n is still the number of reasons taken; after the increment it is the option's
            // number, counted from 1 like the answer.
            if (n == question.options.Count)
            {
                Log.Error($"Case {source}: more reasons in \"whyNot\" than options; the extra ones are dropped");
                break;
            }
            n++;
            // The right option gets null even if the file argues against it. With three options,
            // answer 2 and reasons "a", "b", the list becomes "a", null, and the padding below
            // adds a third null.
            question.whyNot.Add(r.ValueKind == JsonValueKind.Null || n == question.answer ? null : TextOf(r, $"{source} whyNot {n}"));
        }
        while (question.whyNot.Count < question.options.Count) question.whyNot.Add(null);
    }

    /// <summary>
    /// A missing picture gives null and a warning; too many props or a bad text throws Refused to
    /// the caller.
    /// </summary>
    internal static CasePicture? Picture(JsonElement parent, string source)
    {
        if (!parent.TryGetProperty("picture", out var p) || p.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Case {source}: no picture");
            return null;
        }
        var picture = new CasePicture { background = Str(p, "background", source + " background") ?? "" };
        if (picture.background.Length == 0) Log.Warning($"Case {source}: the picture has no background");
        if (!p.TryGetProperty("props", out var props) || props.ValueKind != JsonValueKind.Array) return picture;
        if (props.GetArrayLength() > MaxProps)
            throw new Refused($"{source}: the picture holds {props.GetArrayLength()} props, more than the {MaxProps} a picture may have");
        int n = 0;
        foreach (var e in props.EnumerateArray())
        {
            n++;
            // An entry that is not an object yields no sprite and is left out like one with an
            // empty name.
            var sprite = e.ValueKind == JsonValueKind.Object ? Str(e, "sprite", $"{source} prop {n} sprite") : null;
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
                anim = Animation(Str(e, "anim", $"{source} prop {n} anim"), $"{source} prop {n}"),
                time = Str(e, "time", $"{source} prop {n} time"),
            };
            // Stays null unless a finite number is given, since null asks for the animation's
            // default while 0 is an amount of its own.
            if (e.TryGetProperty("amount", out var a) && a.ValueKind == JsonValueKind.Number && a.TryGetSingle(out float amount) && float.IsFinite(amount))
                prop.amount = amount;
            if (prop.scale <= 0f)
            {
                Log.Warning($"Case {source}: prop {n} has scale {prop.scale}; using 1");
                prop.scale = 1f;
            }
            // The limit itself is replaced too: 0.05 becomes 2.5, while 0.06 stays.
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
        // No name means no animation and no warning. Unlike the category, the name may be in any
        // letter case.
        if (string.IsNullOrEmpty(name)) return PropAnimation.None;
        if (Enum.TryParse<PropAnimation>(name, true, out var anim) && Enum.IsDefined(anim)) return anim;
        Log.Warning($"Case {source}: unknown animation '{name}'; it stays still");
        return PropAnimation.None;
    }

    private static CaseText Text(JsonElement parent, string name, string source) =>
        parent.TryGetProperty(name, out var e) ? TextOf(e, source) : Missing(source);

    /// <summary>
    /// Takes an object of language keys or one string for all languages; any other type gives an
    /// empty text and an error, and the case goes on.
    /// </summary>
    internal static CaseText TextOf(JsonElement e, string source)
    {
        var text = new CaseText { source = source };
        if (e.ValueKind == JsonValueKind.String)
        {
            Log.Warning($"Case {source}: a plain text, not one per language; it shows in every language");
            return CaseText.Same(StringOf(e, source), source);
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Case {source}: the text is not an object of languages");
            return text;
        }
        // Values that are not strings are passed over here; for a key in CaseLanguage.Keys the
        // loop below then reports the text as missing.
        foreach (var entry in e.EnumerateObject())
            if (entry.Value.ValueKind == JsonValueKind.String) text.Set(NameOf(entry, source), StringOf(entry.Value, $"{source} '{NameOf(entry, source)}'"));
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

    /// <summary>
    /// Null covers a missing field and a wrong type alike, while an empty string comes back empty,
    /// so callers that need a name test for both.
    /// </summary>
    private static string? Str(JsonElement e, string name, string field) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? StringOf(v, field) : null;

    /// <summary>A text of the file; a broken character (a lone surrogate) or a text longer than any case needs refuses the file, naming the field.</summary>
    private static string StringOf(JsonElement v, string field)
    {
        string text;
        try
        {
            // JsonDocument decodes strings only when asked, so an unpaired surrogate escape gets
            // through Parse and fails here.
            text = v.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            throw new Refused($"{field}: the text has a broken character (a lone surrogate)");
        }
        if (text.Length > MaxTextLength) throw new Refused($"{field}: the text has {text.Length} characters, more than the {MaxTextLength} a case text may have");
        return text;
    }

    private static string NameOf(JsonProperty p, string field)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            throw new Refused($"{field}: a language key has a broken character (a lone surrogate)");
        }
    }

    /// <summary>
    /// A fraction, a number in quotes and a value beyond 32 bits give the fallback.
    /// </summary>
    private static int Int(JsonElement e, string name, int fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : fallback;

    /// <summary>
    /// The finite check turns away numbers too large for a float, which can be read as infinity.
    /// </summary>
    private static float Float(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : fallback;

    /// <summary>
    /// Only a literal true counts; a missing field, 1 or "true" in quotes gives false.
    /// </summary>
    private static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
}
