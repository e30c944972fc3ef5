using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>Typed int, float and string preferences kept in one JSON file, saved atomically and set aside when damaged.</summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    /// <summary>Real seconds an unsaved write may wait before the store saves it by itself.</summary>
    public const float FlushDelay = 2f;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly IDeviceClock? clock;
    private bool dirty;
    private float dirtySince;

    /// <summary>Opens the store of <paramref name="folder"/>, reading its file once; the clock names damaged files that are set aside.</summary>
    public PreferenceStore(string folder, IDeviceClock? clock = null)
    {
        this.folder = folder;
        this.clock = clock;
        filePath = Path.Combine(folder, FileName);
        Load();
    }

    public string folder { get; }
    public string filePath { get; }
    /// <summary>True while some write has not reached the file.</summary>
    public bool hasUnsavedChanges => dirty;
    public int count => values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.kind == PrefValue.IntKind ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.kind == PrefValue.FloatKind ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.kind == PrefValue.StringKind ? v.stringValue ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Int(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Float(value));

    public void SetString(string key, string? value)
    {
        if (value is null)
        {
            Log.Warning($"Prefs: a null string for '{key}' is stored as an empty one");
            value = "";
        }
        Set(key, PrefValue.String(value));
    }

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);

    /// <summary>The stored value as invariant text whatever its kind, or null when the key is absent (for scripts and tools).</summary>
    public string? GetAsText(string key)
    {
        if (key is null || !values.TryGetValue(key, out var v)) return null;
        return v.kind switch
        {
            PrefValue.IntKind => v.intValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PrefValue.FloatKind => v.floatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            _ => v.stringValue,
        };
    }

    public void DeleteKey(string key)
    {
        if (key is not null && values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        MarkDirty();
    }

    /// <summary>Every stored entry in key order, for carrying progress to another machine.</summary>
    public List<PrefEntry> Snapshot()
    {
        var list = new List<PrefEntry>(values.Count);
        foreach (var (key, v) in values)
            list.Add(new PrefEntry(key, v.kind, v.intValue, v.floatValue, v.stringValue));
        list.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        return list;
    }

    /// <summary>Replaces every entry with <paramref name="entries"/> and writes the file at once; false when the write failed.</summary>
    public bool ReplaceAll(IReadOnlyList<PrefEntry> entries)
    {
        values.Clear();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (string.IsNullOrEmpty(e.key)) continue;
            values[e.key] = e.kind switch
            {
                PrefValue.IntKind => PrefValue.Int(e.intValue),
                PrefValue.FloatKind => PrefValue.Float(e.floatValue),
                _ => PrefValue.String(e.stringValue ?? ""),
            };
        }
        dirty = true;
        Save();
        return !dirty;
    }

    /// <summary>Writes unsaved changes to the file now; does nothing when nothing changed.</summary>
    public void Save()
    {
        if (!dirty) return;
        byte[] bytes;
        try { bytes = Serialize(); }
        catch (ArgumentException e)
        {
            Log.Error($"Prefs: couldn't encode the values for {filePath}: {e.Message}");
            dirtySince = Time.unscaledTime;
            return;
        }
        if (AtomicFile.TryWrite(filePath, bytes, "Prefs"))
        {
            dirty = false;
            return;
        }
        // Retry after another delay rather than on every frame while the disk refuses.
        dirtySince = Time.unscaledTime;
    }

    /// <summary>Same as <see cref="Save"/>: called when the application goes to the background, quits or shuts down.</summary>
    public void Flush() => Save();

    /// <summary>Saves once the first unsaved write is <see cref="FlushDelay"/> real seconds old; called at the end of each frame.</summary>
    public void Tick()
    {
        if (dirty && Time.unscaledTime - dirtySince >= FlushDelay) Save();
    }

    private void Set(string key, PrefValue value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Prefs: a value was written with an empty key and is ignored");
            return;
        }
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        dirtySince = Time.unscaledTime;
    }

    // ---- file ----

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(filePath)) return;
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: couldn't read {filePath}: {e.Message}; starting with defaults");
            return;
        }
        var reason = Parse(bytes, values);
        if (reason is null) return;
        values.Clear();
        var asidePath = SetAside();
        Log.Error(asidePath is null
            ? $"Prefs: {filePath} is damaged ({reason}); starting with defaults"
            : $"Prefs: {filePath} is damaged ({reason}); it was moved to {Path.GetFileName(asidePath)} and the store starts with defaults");
    }

    /// <summary>Reads the file's entries into <paramref name="into"/>; returns why the file is unusable, or null when it is sound.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, PrefValue> into)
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
                var reason = ParseEntry(entry.Value, out var value);
                if (reason is not null) return $"key '{entry.Name}': {reason}";
                into[entry.Name] = value;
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

    private string? SetAside()
    {
        var stamp = (clock?.Now ?? default).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{filePath}.damaged-{stamp}";
        try
        {
            for (int n = 2; File.Exists(target); n++) target = $"{filePath}.damaged-{stamp}-{n}";
            File.Move(filePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: couldn't move the damaged {filePath} aside: {e.Message}");
            return null;
        }
    }

    private byte[] Serialize()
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
