namespace DovororezVorlan.Engine;

/// <summary>One stored preference as seen from outside the store: its key, its kind ('i', 'f' or 's') and its value.</summary>
public readonly record struct PrefEntry(string key, char kind, int intValue, float floatValue, string? stringValue)
{
    public const char IntKind = 'i';
    public const char FloatKind = 'f';
    public const char StringKind = 's';

    public static PrefEntry Int(string key, int value) => new(key, IntKind, value, 0, null);
    public static PrefEntry Float(string key, float value) => new(key, FloatKind, 0, value, null);
    public static PrefEntry String(string key, string value) => new(key, StringKind, 0, 0, value);

    /// <summary>The value as invariant text (floats round-trip, NaN and infinities by name).</summary>
    public string text => kind switch
    {
        IntKind => intValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        FloatKind => floatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => stringValue ?? "",
    };
}
