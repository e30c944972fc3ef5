namespace DovororezVorlan.Engine;

/// <summary>Texts with a broken character (a lone surrogate), which no UTF-8 file can hold and read back.</summary>
public static class BrokenText
{
    /// <summary>True when the text holds a surrogate that is not half of a pair.</summary>
    public static bool In(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return true;
        }
        return false;
    }

    /// <summary>The text with every broken character replaced by U+FFFD.</summary>
    public static string Mend(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (!char.IsSurrogate(chars[i])) continue;
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) { i++; continue; }
            chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
