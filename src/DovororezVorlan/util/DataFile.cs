using System.Xml;
using System.Xml.Serialization;
using DovororezVorlan.Engine;

/// <summary>A keyed data file: one dictionary from text keys to booleans and texts, kept as name + ".dat" in the persistent data folder.</summary>
/// <remarks>On disk it is one MS-NRBF stream of a dictionary from texts to objects and nothing else; see <see cref="KeyedFileWriter"/>.</remarks>
public sealed class DataFile : IDisposable
{
    public const string DefaultName = "gamedata";
    public const string Extension = ".dat";
    /// <summary>Larger than any keyed file the game writes; a bigger file is refused unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly string relativePath;

    /// <summary>Prepares an empty dictionary for the name and creates the folder that will hold the file; reads nothing.</summary>
    public DataFile(string? name)
    {
        this.name = string.IsNullOrEmpty(name) ? DefaultName : name;
        relativePath = this.name + Extension;
        path = DataFolder.PathFor(relativePath);
        if (path is null) return;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Keyed file '{this.name}': couldn't create its folder: {e.Message}");
        }
    }

    public string name { get; }
    /// <summary>The full path of the file, or null when the name was refused for leaving the data folder.</summary>
    public string? path { get; }
    public int Count => entries.Count;
    public IReadOnlyDictionary<string, object> Entries => entries;

    /// <summary>The full path a keyed file of this name has, for callers that must tell a missing file from an unreadable one; null (logged) when refused.</summary>
    public static string? PathFor(string? name) => DataFolder.PathFor((string.IsNullOrEmpty(name) ? DefaultName : name) + Extension);

    /// <summary>Replaces the dictionary with the file's; false, with one log line and an empty dictionary, when it is missing, damaged or of another shape.</summary>
    public bool Load()
    {
        entries.Clear();
        if (path is null)
        {
            Log.Warning($"Keyed file '{name}' was not loaded: its name leads outside the data folder");
            return false;
        }
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Log.Info($"Keyed file '{name}' does not exist yet");
                return false;
            }
            if (info.Length > MaxFileBytes)
            {
                Log.Warning($"Keyed file '{name}' was not loaded: {info.Length} bytes is more than such a file ever holds");
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Keyed file '{name}' was not loaded: {e.Message}");
            return false;
        }
        if (KeyedFileReader.TryRead(bytes, entries, out var problem)) return true;
        Log.Warning($"Keyed file '{name}' was not loaded: {problem}");
        return false;
    }

    /// <summary>Writes the whole dictionary through a temporary file and a rename; false (logged) when refused or the disk fails.</summary>
    public bool Save()
    {
        if (path is null)
        {
            Log.Warning($"Keyed file '{name}' was not saved: its name leads outside the data folder");
            return false;
        }
        var refusal = WhyUnwritable(out var bytes);
        if (refusal is not null)
        {
            Log.Error($"Keyed file '{name}' was not saved: {refusal}; the file on the disk is left as it was");
            return false;
        }
        return DataFolder.TryWriteAllBytes(relativePath, bytes!);
    }

    /// <summary>Why the dictionary cannot be written as a file <see cref="Load"/> reads back, or null with its bytes.</summary>
    private string? WhyUnwritable(out byte[]? bytes)
    {
        bytes = null;
        if (entries.Count > KeyedFileReader.MaxEntries)
            return $"{entries.Count} entries is more than the {KeyedFileReader.MaxEntries} a keyed file can be read back with";
        foreach (var (key, value) in entries)
        {
            if (BrokenText.In(key)) return $"the key '{BrokenText.Mend(key)}' has a broken character (a lone surrogate)";
            if (value is string text && BrokenText.In(text)) return $"the text under '{key}' has a broken character (a lone surrogate)";
        }
        try
        {
            bytes = KeyedFileWriter.Write(entries);
        }
        catch (Exception e) when (e is System.Text.EncoderFallbackException or ArgumentException or IOException)
        {
            return $"it could not be encoded ({e.Message})";
        }
        if (bytes.Length > MaxFileBytes) return $"{bytes.Length} bytes is more than the {MaxFileBytes} a keyed file can be read back with";
        // What is written here must always read back here: check the very bytes before they replace the file.
        var check = new Dictionary<string, object>(StringComparer.Ordinal);
        return KeyedFileReader.TryRead(bytes, check, out var problem) ? null : $"it would not read back ({problem})";
    }

    /// <summary>Removes the file when it exists.</summary>
    public void Delete()
    {
        if (path is not null) DataFolder.Delete(relativePath);
    }

    /// <summary>Drops the in-memory dictionary.</summary>
    public void Dispose() => entries.Clear();

    public bool HasKey(string key) => key is not null && entries.ContainsKey(key);

    public void Add(string key, bool value) => Set(key, value);

    public void Add(string key, string value)
    {
        if (value is null)
        {
            Log.Error($"Keyed file '{name}': refused to store no text under '{key}'");
            return;
        }
        Set(key, value);
    }

    /// <summary>Sets the entry when the value is a boolean or a text; anything else is refused and logged, since the file holds only those.</summary>
    public void Add(string key, object value)
    {
        if (value is bool or string) Set(key, value);
        else Log.Error($"Keyed file '{name}': refused to store {(value is null ? "no value" : "a value of type " + value.GetType().Name)} under '{key}': only booleans and texts are kept");
    }

    /// <summary>Stores the record as the XML text the platform's XML serialiser makes of it.</summary>
    public void AddSerialized(string key, object record)
    {
        if (record is null)
        {
            Log.Error($"Keyed file '{name}': refused to store no record under '{key}'");
            return;
        }
        try
        {
            var serializer = new XmlSerializer(record.GetType());
            using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            serializer.Serialize(writer, record);
            Set(key, writer.ToString());
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Keyed file '{name}': couldn't write the {record.GetType().Name} under '{key}' as XML: {Innermost(e)}");
        }
    }

    public void AddSerialized<T>(string key, T record) where T : class => AddSerialized(key, (object)record);

    /// <summary>The record of <paramref name="type"/> read back from the XML text under the key; null (logged when present but unreadable) otherwise.</summary>
    public object? GetDeserialized(string key, Type type)
    {
        if (!TryGet(key, out var stored)) return null;
        if (stored is not string xml)
        {
            Log.Error($"Keyed file '{name}': the value under '{key}' is not XML text");
            return null;
        }
        try
        {
            var serializer = new XmlSerializer(type);
            // No document type definitions and no outside references: the text comes from a file anyone could have edited.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            return serializer.Deserialize(reader);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            Log.Error($"Keyed file '{name}': couldn't read the {type.Name} under '{key}': {Innermost(e)}");
            return null;
        }
    }

    public T? GetDeserialized<T>(string key) where T : class => GetDeserialized(key, typeof(T)) as T;

    /// <summary>The entry as a boolean; <paramref name="defaultValue"/> when missing, and (logged) when it is not one.</summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!TryGet(key, out var stored)) return defaultValue;
        if (stored is bool b) return b;
        if (stored is string s && bool.TryParse(s, out var parsed)) return parsed;
        Log.Warning($"Keyed file '{name}': the value under '{key}' is not a boolean; using {defaultValue}");
        return defaultValue;
    }

    /// <summary>The entry as a text; <paramref name="defaultValue"/> when missing.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!TryGet(key, out var stored)) return defaultValue;
        return stored switch
        {
            string s => s,
            bool b => b ? bool.TrueString : bool.FalseString,
            _ => defaultValue,
        };
    }

    private bool TryGet(string key, out object value)
    {
        if (key is null)
        {
            value = "";
            Log.Error($"Keyed file '{name}': asked for an entry with no key");
            return false;
        }
        return entries.TryGetValue(key, out value!);
    }

    private void Set(string key, object value)
    {
        if (key is null)
        {
            Log.Error($"Keyed file '{name}': refused an entry with no key");
            return;
        }
        entries[key] = value;
    }

    private static string Innermost(Exception e)
    {
        while (e.InnerException is not null) e = e.InnerException;
        return e.Message;
    }
}
