/*
 * Turns authored JSON into typed values: a getter looks its field up, checks kind and range, and
 * returns the value or a fallback, so a wrong value does not stop the level from being read.
 * Problems go as text into a list the caller owns and shares between readers, which lets one pass
 * report several mistakes. An absent field is a fault only when the caller requires it.
 */
using System.Text.Json;

namespace DovororezVorlan.MiniGame;

/// <summary>Reads the fields of one JSON object of a level file, naming the file and field of every fault.</summary>
internal readonly struct FieldReader
{
    private readonly JsonElement obj;
    private readonly string where;
    private readonly List<string> faults;

    /// <summary>
    /// The element must be a JSON object, since looking up a property on another kind throws. The
    /// list is kept by reference, so faults added here reach the caller.
    /// </summary>
    public FieldReader(JsonElement obj, string where, List<string> faults)
    {
        this.obj = obj;
        this.where = where;
        this.faults = faults;
    }

    public bool Has(string field) => obj.TryGetProperty(field, out _);

    public int Int(string field, int fallback = 0, bool required = false, int min = int.MinValue)
    {
        if (!obj.TryGetProperty(field, out var v))
        {
            if (required) faults.Add($"{where}: \"{field}\" is missing");
            return fallback;
        }
        // The kind comes first because TryGetInt32 throws on anything but a number. With a minimum
        // of 1, both 0 and 2.5 give a fault and the fallback, which is not itself held to the
        // minimum.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min) return n;
        faults.Add($"{where}: \"{field}\" must be a whole number{(min > int.MinValue ? $" from {min}" : "")}");
        return fallback;
    }

    public float Float(string field, float fallback = 0f)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        // A number too large for a float, such as 1e39, can parse to infinity, which IsFinite
        // turns into a fault.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        faults.Add($"{where}: \"{field}\" must be a number");
        return fallback;
    }

    public bool Bool(string field, bool fallback)
    {
        if (!obj.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        faults.Add($"{where}: \"{field}\" must be true or false");
        return fallback;
    }

    public string String(string field, string fallback, bool required = false, int maxLength = 400)
    {
        if (!obj.TryGetProperty(field, out var v))
        {
            if (required) faults.Add($"{where}: \"{field}\" is missing");
            return fallback;
        }
        // A text over the limit is refused whole, not cut.
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } s && s.Length <= maxLength) return s;
        faults.Add($"{where}: \"{field}\" must be a text of at most {maxLength} characters");
        return fallback;
    }

    public List<string> Strings(string field)
    {
        var list = new List<string>();
        if (!obj.TryGetProperty(field, out var v)) return list;
        if (v.ValueKind == JsonValueKind.String)
        {
            list.Add(v.GetString() ?? "");
            return list;
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{where}: \"{field}\" must be a binding or a list of bindings");
            return list;
        }
        foreach (var item in v.EnumerateArray())
        {
            // A bad entry is noted and skipped; the good ones around it are kept.
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString() ?? "");
            else faults.Add($"{where}: \"{field}\" holds {item.GetRawText()}, not a binding");
        }
        return list;
    }

    public T Enum<T>(string field, T fallback, bool required = false) where T : struct, System.Enum
    {
        if (!obj.TryGetProperty(field, out var v))
        {
            if (required) faults.Add($"{where}: \"{field}\" is missing");
            return fallback;
        }
        // TryParse also accepts digits, so "99" could pass as a value without a name; IsDefined
        // stops that.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: false, out var e) && System.Enum.IsDefined(e))
            return e;
        faults.Add($"{where}: \"{field}\" must be one of {string.Join(", ", System.Enum.GetNames<T>())}");
        return fallback;
    }

    public void RejectUnknown(params string[] known)
    {
        // Names are compared exactly, so "Fps" is reported where "fps" is known.
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) faults.Add($"{where}: unknown field \"{p.Name}\"");
    }
}
