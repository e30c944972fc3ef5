namespace DovororezVorlan.Engine;

/// <summary>One stored preference: an int, a float or a string, tagged with its kind.</summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    public const char IntKind = 'i';
    public const char FloatKind = 'f';
    public const char StringKind = 's';

    private PrefValue(char kind, int intValue, float floatValue, string? stringValue)
    {
        this.kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.stringValue = stringValue;
    }

    public readonly char kind;
    public readonly int intValue;
    public readonly float floatValue;
    public readonly string? stringValue;

    public static PrefValue Int(int value) => new(IntKind, value, 0, null);
    public static PrefValue Float(float value) => new(FloatKind, 0, value, null);
    public static PrefValue String(string value) => new(StringKind, 0, 0, value);

    // Floats compare by their bits so that NaN equals NaN and 0 differs from -0: a rewrite only when the stored bytes would change.
    public bool Equals(PrefValue other) =>
        kind == other.kind
        && intValue == other.intValue
        && BitConverter.SingleToInt32Bits(floatValue) == BitConverter.SingleToInt32Bits(other.floatValue)
        && string.Equals(stringValue, other.stringValue, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(kind, intValue, BitConverter.SingleToInt32Bits(floatValue), stringValue);
}
