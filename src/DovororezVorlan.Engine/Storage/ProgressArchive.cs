/*
 * Packs preferences and ".dat" files into one JSON text and restores them from it. Export gathers
 * both into a ProgressContents and writes it with a checksum; ReadFile and Read turn bytes back
 * into a ProgressContents, or null with a reason, without touching the stored progress. Apply
 * takes such a checked result, saves the current progress through ExportTo, and only then deletes,
 * writes and replaces. Both directions share IsDataFilePath and Checksum, so a change to either
 * also decides which existing archives still load.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DovororezVorlan.Engine;

/// <summary>The player's whole progress as one readable JSON file: every preference and the game's keyed data files,
/// with a version and a checksum, so it can be carried to another machine without an account.</summary>
/// <remarks>Reading validates everything before anything changes; applying keeps a backup of the progress it replaces.
/// Logs, analytics and earlier backups are not progress and stay where they are.</remarks>
public static class ProgressArchive
{
    public const string Format = "dovororez-vorlan-progress";
    /// <summary>
    /// Read accepts versions from 1 up to this number and refuses higher ones, so raising it keeps
    /// older archives readable only while Read still understands their layout.
    /// </summary>
    public const int CurrentVersion = 1;
    public const string DataFileExtension = ".dat";
    public const string BackupFolder = "Backups";
    public const long MaxArchiveBytes = 64L * 1024 * 1024;
    public const int MaxDataFileBytes = 4 * 1024 * 1024;
    /// <summary>
    /// Applied separately to preferences and to data files, so an archive may hold up to 65536 of
    /// each.
    /// </summary>
    public const int MaxEntries = 65536;

    private static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The archive text of the store and the data folder's keyed files.</summary>
    public static string Export(PreferenceStore store, string dataRoot, string gameVersion, DateTime now)
    {
        // The order of the snapshot matters: Checksum hashes entries in list order, and Read sorts
        // them by ordinal key before it compares, so a snapshot in another order would give an
        // archive that fails its own check.
        var contents = new ProgressContents(store.Snapshot(), ReadDataFiles(dataRoot));
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last JSON into the buffer;
        // ToArray below would otherwise miss the end of the text.
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", CurrentVersion);
            w.WriteString("game", gameVersion);
            w.WriteString("exported", now.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteString("checksum", Checksum(contents));
            w.WriteStartObject("prefs");
            foreach (var e in contents.prefs)
            {
                w.WriteStartObject(e.key);
                // The kind's text is the tag that ReadEntry switches on ("i", "f" or "s"), so the
                // two must change together.
                w.WriteString("t", e.kind.ToString());
                switch (e.kind)
                {
                    case PrefEntry.IntKind: w.WriteNumber("v", e.intValue); break;
                    // JSON has no NaN or infinity numbers: those go as text, as in the store's own file.
                    case PrefEntry.FloatKind when float.IsFinite(e.floatValue): w.WriteNumber("v", e.floatValue); break;
                    default: w.WriteString("v", e.text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartObject("files");
            foreach (var (path, bytes) in contents.files) w.WriteBase64String(path, bytes);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the archive to <paramref name="file"/> through a temporary file; false (logged) when the disk refuses.</summary>
    public static bool ExportTo(string file, PreferenceStore store, string dataRoot, string gameVersion, DateTime now) =>
        AtomicFile.TryWrite(file, Encoding.UTF8.GetBytes(Export(store, dataRoot, gameVersion, now)), "Progress export");

    /// <summary>Reads and checks an archive file; on any fault returns null and the reason, in words a player can act on.</summary>
    public static ProgressContents? ReadFile(string file, out string? error)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) { error = $"there is no file {file}"; return null; }
            // The length is checked before ReadAllBytes so that an oversized file is refused
            // without being loaded into memory; a file of exactly 64 MiB still passes.
            if (info.Length > MaxArchiveBytes) { error = "the file is far larger than any progress file"; return null; }
            return Read(File.ReadAllBytes(file), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the file cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Parses and checks archive bytes: format, version, every entry and file, and the checksum.</summary>
    public static ProgressContents? Read(byte[] bytes, out string? error)
    {
        try
        {
            // The archive nests only three objects deep (root, prefs, one entry), so a limit of 8
            // leaves room while stopping deeply nested input as a JsonException.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            return Read(doc.RootElement, out error);
        }
        catch (JsonException e)
        {
            error = $"the file is not a progress file (not valid JSON: {e.Message})";
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // Well-formed JSON can still end here: a JsonElement getter throws
            // InvalidOperationException on the wrong kind of value, for example TryGetInt32 on a
            // version written as the text "1".
            error = $"the file is damaged ({e.Message})";
            return null;
        }
    }

    private static ProgressContents? Read(JsonElement root, out string? error)
    {
        error = null;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
            || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
        {
            error = "the file is not a progress file of this game";
            return null;
        }
        if (!root.TryGetProperty("version", out var versionElement) || !versionElement.TryGetInt32(out int version) || version < 1)
        {
            error = "the file has no valid version";
            return null;
        }
        // Checked before the other sections are looked at, so a newer file is reported as newer
        // even if its layout has changed and it would otherwise seem incomplete.
        if (version > CurrentVersion)
        {
            error = $"the file was made by a newer version of the game (format {version}; this one reads {CurrentVersion})";
            return null;
        }
        if (!root.TryGetProperty("prefs", out var prefs) || prefs.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("files", out var files) || files.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
        {
            error = "the file is incomplete (prefs, files or checksum missing)";
            return null;
        }
        var entries = new List<PrefEntry>();
        foreach (var p in prefs.EnumerateObject())
        {
            // Tested before the entry is added, so entry 65536 is accepted and entry 65537 ends
            // the read.
            if (entries.Count >= MaxEntries) { error = "the file holds more entries than any progress"; return null; }
            var entry = ReadEntry(p, out error);
            if (entry is null) return null;
            entries.Add(entry.Value);
        }
        // Puts the entries in the order the checksum expects, so an archive whose entries were
        // merely reordered still matches.
        entries.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        var dataFiles = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var f in files.EnumerateObject())
        {
            if (dataFiles.Count >= MaxEntries) { error = "the file holds more data files than any progress"; return null; }
            // The names become paths to write in Apply, so they must pass the same rule that
            // chooses files for export: "saves/a.dat" is accepted, while "../a.dat",
            // "Backups/a.dat" and "a.txt" end the read.
            if (!IsDataFilePath(f.Name)) { error = $"the file names a data file the game does not keep: '{f.Name}'"; return null; }
            if (f.Value.ValueKind != JsonValueKind.String || !f.Value.TryGetBytesFromBase64(out var content))
            {
                error = $"the data file '{f.Name}' is damaged";
                return null;
            }
            if (content.Length > MaxDataFileBytes) { error = $"the data file '{f.Name}' is larger than the game reads"; return null; }
            // A repeated name replaces the earlier content, so the checksum below sees only the
            // last one.
            dataFiles[f.Name] = content;
        }
        var contents = new ProgressContents(entries, dataFiles);
        // The checksum is computed from the parsed values and not from the file's text, so
        // indentation and property order don't affect it. It covers preferences and data files
        // only; the game version and export time are outside it.
        if (!string.Equals(checksum.GetString(), Checksum(contents), StringComparison.Ordinal))
        {
            error = "the file is damaged (its checksum does not match its contents)";
            return null;
        }
        return contents;
    }

    private static PrefEntry? ReadEntry(JsonProperty p, out string? error)
    {
        error = null;
        var e = p.Value;
        if (string.IsNullOrEmpty(p.Name) || e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String || !e.TryGetProperty("v", out var v))
        {
            error = $"the entry '{p.Name}' is damaged";
            return null;
        }
        // The tag and the JSON kind must agree. An "i" holding 1.5 fails TryGetInt32 and an "f"
        // holding the number 1e39 is not a finite float, so both reach the default case; an "f"
        // holding the text "NaN" is parsed by the second float case, the counterpart of what
        // Export writes for non-finite values.
        switch (t.GetString())
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return PrefEntry.Int(p.Name, i);
            case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                return PrefEntry.Float(p.Name, f);
            case "f" when v.ValueKind == JsonValueKind.String
                          && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float g):
                return PrefEntry.Float(p.Name, g);
            case "s" when v.ValueKind == JsonValueKind.String:
                return PrefEntry.String(p.Name, v.GetString() ?? "");
            default:
                error = $"the entry '{p.Name}' has a value of the wrong kind";
                return null;
        }
    }

    /// <summary>Replaces the progress with the archive's, after writing a backup of the current progress into
    /// <see cref="BackupFolder"/>; false, with the reason, when the backup or a write fails (nothing is replaced
    /// when the backup fails).</summary>
    public static bool Apply(ProgressContents contents, PreferenceStore store, string dataRoot, string gameVersion, DateTime now,
                             out string? backupFile, out string? error)
    {
        error = null;
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        backupFile = Path.Combine(dataRoot, BackupFolder, $"progress-before-import-{stamp}.json");
        // The stamp is only precise to the second, so a second import within the same second gets
        // the suffix "-2", the next "-3", and no existing backup is overwritten.
        for (int n = 2; File.Exists(backupFile); n++)
            backupFile = Path.Combine(dataRoot, BackupFolder, $"progress-before-import-{stamp}-{n}.json");
        // This must come before any deletion or write, since the backup is the only copy of what
        // the steps below replace. On failure backupFile is set to null so the caller isn't
        // pointed at a file that wasn't written.
        if (!ExportTo(backupFile, store, dataRoot, gameVersion, now))
        {
            error = "the current progress could not be backed up, so nothing was changed";
            backupFile = null;
            return false;
        }
        // Removes data files the archive lacks, so old and imported progress don't mix. The list
        // comes from ReadDataFiles, so files it skips, such as those over the size limit, are not
        // deleted here. A failed deletion is logged and leaves the result unchanged.
        foreach (var old in ReadDataFiles(dataRoot).Keys)
        {
            if (contents.files.ContainsKey(old)) continue;
            var full = RelativePath.Resolve(dataRoot, old, "Progress import");
            try { if (full is not null) File.Delete(full); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Progress import: couldn't remove {old}: {e.Message}");
            }
        }
        bool ok = true;
        foreach (var (path, bytes) in contents.files)
        {
            var full = RelativePath.Resolve(dataRoot, path, "Progress import");
            // The "&=" doesn't short-circuit, so one failed file doesn't stop the remaining files
            // or the preferences from being written; the inner "&&" skips the write when the path
            // was refused.
            ok &= full is not null && AtomicFile.TryWrite(full, bytes, "Progress import");
        }
        ok &= store.ReplaceAll(contents.prefs);
        if (!ok) error = $"some of the progress could not be written; the previous progress is in {backupFile}";
        return ok;
    }

    /// <summary>The keyed data files under the data folder (backups aside), by their folder-relative path with "/".</summary>
    public static SortedDictionary<string, byte[]> ReadDataFiles(string dataRoot)
    {
        var found = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(dataRoot)) return found;
        var root = Path.GetFullPath(dataRoot);
        foreach (var file in Directory.EnumerateFiles(root, "*" + DataFileExtension, SearchOption.AllDirectories))
        {
            // Forward slashes make the keys the same on each platform, so an archive made on
            // Windows names its files as one made on Linux does.
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (!IsDataFilePath(relative)) continue;
            try
            {
                var info = new FileInfo(file);
                // Uses the same limit as Read, because a larger file in an export would make the
                // whole archive unreadable. Such a file is left out without a log entry.
                if (info.Length > MaxDataFileBytes) continue;
                found[relative] = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Progress export: couldn't read {relative}: {e.Message}");
            }
        }
        return found;
    }

    /// <summary>
    /// The extension test is case-sensitive, so "a.DAT" doesn't count. IsSafe comes last because it
    /// logs each refusal, and ordinary skips such as backups shouldn't fill the log.
    /// </summary>
    private static bool IsDataFilePath(string relative) =>
        relative.EndsWith(DataFileExtension, StringComparison.Ordinal)
        && !relative.StartsWith(BackupFolder + "/", StringComparison.Ordinal)
        && !relative.Contains('\\')
        && RelativePath.IsSafe(relative, "Progress archive");

    // Length-prefixed fields, so no key or value can imitate another's boundaries.
    private static string Checksum(ProgressContents contents)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var sb = new StringBuilder();
        foreach (var e in contents.prefs)
        {
            // A text entry "ab" with the value "xyz" is hashed as "p 2:ab s 3:xyz" and a newline.
            // Lengths count UTF-16 characters, not UTF-8 bytes.
            sb.Clear();
            sb.Append("p ").Append(e.key.Length).Append(':').Append(e.key).Append(' ').Append(e.kind).Append(' ');
            var text = e.text;
            sb.Append(text.Length).Append(':').Append(text).Append('\n');
            hash.AppendData(Encoding.UTF8.GetBytes(sb.ToString()));
        }
        foreach (var (path, bytes) in contents.files)
        {
            // A three-byte file "a.dat" adds "f 5:a.dat 3:", its raw bytes and a newline; here the
            // second length counts bytes.
            sb.Clear();
            sb.Append("f ").Append(path.Length).Append(':').Append(path).Append(' ').Append(bytes.Length).Append(':');
            hash.AppendData(Encoding.UTF8.GetBytes(sb.ToString()));
            hash.AppendData(bytes);
            hash.AppendData("\n"u8);
        }
        // Read compares this text ordinally, so the prefix and the lowercase hex digits are part
        // of the archive format.
        return "sha256:" + Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
