using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>The preference file's text form: reading it entry by entry, so one bad value costs only itself, and writing it.</summary>
internal static class PreferenceFile
{
    /// <summary>Reads the file's entries into <paramref name="into"/>; an entry that does not read is left out and named in
    /// <paramref name="badEntries"/> ("key: reason"). Returns why the whole file is unusable (not JSON, not an object), or null.</summary>
    public static string? Parse(byte[] bytes, Dictionary<string, PrefValue> into, List<string> badEntries)
    {
        if (bytes.Length == 0) return "the file is empty";
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var doc = JsonDocument.Parse(span.ToArray(), new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected an object of keys, found {Describe(root.ValueKind)}";
            foreach (var entry in root.EnumerateObject())
            {
                string? name = null;
                string? reason;
                PrefValue value = default;
                try
                {
                    name = entry.Name;
                    reason = name.Length == 0 ? "an empty key" : ParseEntry(entry.Value, out value);
                }
                catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
                {
                    // A key or text with a broken character (a lone surrogate) costs its own entry, not the file.
                    reason = $"unreadable text: {e.Message}";
                }
                if (reason is not null)
                {
                    badEntries.Add($"'{Printable(name)}': {reason}");
                    continue;
                }
                into[name!] = value;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            return $"unreadable text: {e.Message}";
        }
    }

    private static string? ParseEntry(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return $"expected {{\"t\":..,\"v\":..}}, found {Describe(e.ValueKind)}";
        if (!e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String) return "missing its type \"t\"";
        if (!e.TryGetProperty("v", out var v)) return "missing its value \"v\"";
        switch (t.GetString())
        {
            case "i":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return $"an int holds {Describe(v.ValueKind)} '{v.GetRawText()}'";
                value = PrefValue.Int(i);
                return null;
            case "f":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
                {
                    value = PrefValue.Float(f);
                    return null;
                }
                // JSON has no NaN or infinity numbers, so those are written as strings.
                if (v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && !float.IsFinite(f))
                {
                    value = PrefValue.Float(f);
                    return null;
                }
                return $"a float holds {Describe(v.ValueKind)} '{v.GetRawText()}'";
            case "s":
                if (v.ValueKind != JsonValueKind.String) return $"a string holds {Describe(v.ValueKind)} '{v.GetRawText()}'";
                value = PrefValue.String(v.GetString() ?? "");
                return null;
            default:
                return $"unknown type '{t.GetString()}'";
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>A key as it can go into a log line: broken characters shown as U+FFFD.</summary>
    private static string Printable(string? key) => key is null ? "(unreadable key)" : BrokenText.Mend(key);

    public static byte[] Serialize(Dictionary<string, PrefValue> values)
    {
        var keys = new List<string>(values.Keys);
        // Sorted keys keep the file stable between saves, which makes it easy to compare by eye.
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            for (int i = 0; i < keys.Count; i++)
            {
                var v = values[keys[i]];
                w.WriteStartObject(keys[i]);
                w.WriteString("t", v.kind.ToString());
                switch (v.kind)
                {
                    case PrefValue.IntKind: w.WriteNumber("v", v.intValue); break;
                    case PrefValue.FloatKind:
                        // The shortest text that reads back as the same float, so values survive exactly.
                        if (float.IsFinite(v.floatValue)) w.WriteNumber("v", v.floatValue);
                        else w.WriteString("v", v.floatValue.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString("v", v.stringValue); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
