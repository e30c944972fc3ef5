namespace DovororezVorlan;

/// <summary>Lets automation scripts look into the keyed data files (expect-data).</summary>
internal static class DataFileProbe
{
    /// <summary>The entry as text, or null when the file is missing, unreadable or has no such key.</summary>
    public static string? Value(string fileName, string key)
    {
        var file = new DataFile(fileName);
        if (!file.Load() || !file.HasKey(key)) return null;
        var value = file.GetString(key, "");
        file.Dispose();
        return value;
    }
}
