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

    /// <summary>The system's language from the locale variables (LC_ALL, then LC_MESSAGES, then LANG), else the
    /// user-interface culture; English when it is not one the game speaks.</summary>
    public static string FromSystem() => FromLocale(Environment.GetEnvironmentVariable) ?? FromCode(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName) ?? "English";

    /// <summary>The language of the first locale variable that names one ("fr_FR.UTF-8" gives French); "C" and "POSIX" name none.</summary>
    public static string? FromLocale(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromCode(value.Split('.', '@')[0]) ?? "English";
        }
        return null;
    }
}
