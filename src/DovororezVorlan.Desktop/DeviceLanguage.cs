using System.Globalization;

namespace DovororezVorlan.Desktop;

/// <summary>Maps language codes (from --lang or the system culture) to the device language names the game reads.</summary>
internal static class DeviceLanguage
{
    private static readonly (string code, string name)[] table =
    {
        ("en", "English"), ("hi", "Hinglish"), ("bn", "Bangla"), ("ba", "Bangla"), ("fr", "French"), ("de", "German"),
        ("nl", "Dutch"), ("es", "Spanish"), ("pt", "Portuguese"), ("it", "Italian"), ("sv", "Swedish"),
    };

    public static IEnumerable<string> Codes => table.Select(t => t.code);

    public static string? FromCode(string code)
    {
        var c = code.Trim().ToLowerInvariant();
        int dash = c.IndexOfAny(new[] { '-', '_' });
        if (dash > 0) c = c[..dash];
        foreach (var (k, n) in table)
            if (k == c) return n;
        return null;
    }

    /// <summary>The system's language, or English when it is not one the game speaks.</summary>
    public static string FromSystem()
    {
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return FromCode(culture) ?? "English";
    }
}
