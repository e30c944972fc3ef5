using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>Typed int, float and string preferences kept in one JSON file, saved atomically and set aside when damaged.</summary>
/// <remarks>One unreadable entry costs only itself: the rest is kept and the damaged original is copied aside. Before each
/// replace the last good file is kept as <see cref="BackupSuffix"/>, which is read when the main file cannot be.</remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    /// <summary>Real seconds an unsaved write may wait before the store saves it by itself.</summary>
    public const float FlushDelay = 2f;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly IDeviceClock? clock;
    private bool dirty;
    private float dirtySince;
    /// <summary>The bytes of the last file known sound (read whole or written here); they become the backup at the next replace.</summary>
    private byte[]? lastGood;
    private bool backupIsLastGood;

    /// <summary>Opens the store of <paramref name="folder"/>, reading its file once; the clock names damaged files that are set aside.</summary>
    public PreferenceStore(string folder, IDeviceClock? clock = null)
    {
        this.folder = folder;
        this.clock = clock;
        filePath = Path.Combine(folder, FileName);
        backupPath = filePath + BackupSuffix;
        Load();
    }

    public string folder { get; }
    public string filePath { get; }
    public string backupPath { get; }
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
        if (BrokenText.In(value))
        {
            // The file could never hold it, and refusing at save time would block every later save.
            Log.Error($"Prefs: the text for '{key}' has a broken character (a lone surrogate); it is stored with U+FFFD in its place");
            value = BrokenText.Mend(value);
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

    /// <summary>Writes unsaved changes to the file now and makes them durable (file and folder synced to the disk); does
    /// nothing when nothing changed. The explicit flushes (a solved case, going to the background, quitting) come here.</summary>
    public void Save() => Write(durable: true);

    /// <summary>Same as <see cref="Save"/>: called when the application goes to the background, quits or shuts down.</summary>
    public void Flush() => Save();

    /// <summary>Saves once the first unsaved write is <see cref="FlushDelay"/> real seconds old; called at the end of each frame.</summary>
    public void Tick()
    {
        if (dirty && Time.unscaledTime - dirtySince >= FlushDelay) Write(durable: false);
    }

    private void Write(bool durable)
    {
        if (!dirty) return;
        byte[] bytes;
        try { bytes = PreferenceFile.Serialize(values); }
        catch (ArgumentException e)
        {
            Log.Error($"Prefs: couldn't encode the values for {filePath}: {e.Message}");
            dirtySince = Time.unscaledTime;
            return;
        }
        // The file about to be replaced is kept first, so a replace that goes wrong still leaves the last good one.
        if (lastGood is not null && !backupIsLastGood) backupIsLastGood = AtomicFile.TryWrite(backupPath, lastGood, "Prefs backup");
        if (AtomicFile.TryWrite(filePath, bytes, "Prefs", syncFolder: durable))
        {
            dirty = false;
            lastGood = bytes;
            backupIsLastGood = false;
            return;
        }
        // Retry after another delay rather than on every frame while the disk refuses.
        dirtySince = Time.unscaledTime;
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
        var bytes = ReadAll(filePath);
        if (bytes is null) return;
        var bad = new List<string>();
        var reason = bytes.Length == 0 ? "the file is empty" : PreferenceFile.Parse(bytes, values, bad);
        if (reason is null)
        {
            if (bad.Count == 0)
            {
                lastGood = bytes;
                return;
            }
            KeepWhatReads(bad);
            return;
        }
        values.Clear();
        var asidePath = MoveAside();
        Log.Error(asidePath is null
            ? $"Prefs: {filePath} is damaged ({reason})"
            : $"Prefs: {filePath} is damaged ({reason}); it was moved to {Path.GetFileName(asidePath)}");
        RestoreFromBackup();
    }

    /// <summary>The file's bytes; null when it is missing or cannot be read (logged).</summary>
    private static byte[]? ReadAll(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: couldn't read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Some entries did not read: each is named, the original is copied aside, and the rest is written back sound.</summary>
    private void KeepWhatReads(List<string> bad)
    {
        for (int i = 0; i < bad.Count; i++) Log.Error($"Prefs: {Path.GetFileName(filePath)} entry {bad[i]}; it is dropped");
        var copy = CopyAside();
        Log.Error($"Prefs: {bad.Count} entr{(bad.Count == 1 ? "y" : "ies")} of {filePath} dropped, {values.Count} kept"
            + (copy is null ? "" : $"; the original was copied to {Path.GetFileName(copy)}"));
        MarkDirty();
        Save();
    }

    private void RestoreFromBackup()
    {
        var bytes = ReadAll(backupPath);
        var bad = new List<string>();
        var reason = bytes is null ? "there is none" : bytes.Length == 0 ? "it is empty" : PreferenceFile.Parse(bytes, values, bad);
        if (reason is not null)
        {
            values.Clear();
            Log.Error($"Prefs: no usable backup ({Path.GetFileName(backupPath)}: {reason}); the store starts with defaults");
            return;
        }
        for (int i = 0; i < bad.Count; i++) Log.Error($"Prefs: {Path.GetFileName(backupPath)} entry {bad[i]}; it is dropped");
        Log.Warning($"Prefs: {values.Count} entries restored from {Path.GetFileName(backupPath)}");
        if (bad.Count == 0)
        {
            lastGood = bytes;
            backupIsLastGood = true;
        }
        MarkDirty();
        Save();
    }

    private string AsideName()
    {
        var stamp = (clock?.Now ?? default).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{filePath}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{filePath}.damaged-{stamp}-{n}";
        return target;
    }

    private string? MoveAside()
    {
        try
        {
            var target = AsideName();
            File.Move(filePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: couldn't move the damaged {filePath} aside: {e.Message}");
            return null;
        }
    }

    private string? CopyAside()
    {
        try
        {
            var target = AsideName();
            File.Copy(filePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: couldn't copy the damaged {filePath} aside: {e.Message}");
            return null;
        }
    }
}
