/*
 * Turns the bytes of an intact file into one of a fixed set of broken variants. Apply is the
 * single way in: it seeds a SeededRandom, decodes the input as UTF-8 and picks a branch by the
 * name of the damage, working on raw bytes for some kinds and on the decoded text for others. The
 * private helpers make the text edits that depend on where quotes and digits stand. Nothing is
 * kept between calls, and the caller's array is not written to, because the kinds that edit in
 * place work on a clone.
 */
using System.Text;

namespace DovororezVorlan.Engine;

/// <summary>The ways a file gets damaged on a real device or by a careless hand, each made from the original bytes and a seed.</summary>
public static class FileDamage
{
    /// <summary>
    /// Each name must match a case label in Apply letter for letter; a name without a case ends in
    /// the ArgumentException.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds = new[]
    {
        "empty", "truncated", "random bytes", "flipped bytes", "broken character", "huge numbers", "wrong types",
        "deep nesting", "wrong root", "null bytes", "huge file", "doubled", "byte order mark and garbage",
    };

    /// <summary>The original bytes damaged in the given way; the seed picks where.</summary>
    public static byte[] Apply(string kind, byte[] original, ulong seed)
    {
        var random = new SeededRandom(seed + 1);
        // Bytes that are not valid UTF-8 become U+FFFD here, so the text kinds do not carry such
        // bytes through, while the byte kinds do.
        var text = Encoding.UTF8.GetString(original);
        switch (kind)
        {
            case "empty": return Array.Empty<byte>();
            // The upper bound of Range is exclusive, so the result is at least one byte shorter
            // than the input; empty input skips the draw and stays empty.
            case "truncated": return original.AsSpan(0, original.Length == 0 ? 0 : random.Range(0, original.Length)).ToArray();
            case "random bytes":
            {
                // The size follows the input within 16 to 4096 bytes: 10 bytes give 16, and 10000
                // give 4096.
                var bytes = new byte[Math.Max(16, Math.Min(original.Length, 4096))];
                for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)random.Range(0, 256);
                return bytes;
            }
            case "flipped bytes":
            {
                var bytes = (byte[])original.Clone();
                // One flip plus one for each full 200 bytes, so 1000 bytes get 6; each flip
                // inverts a single bit, and the length test keeps empty input away from an empty
                // range.
                for (int n = 0; n < 1 + bytes.Length / 200 && bytes.Length > 0; n++) bytes[random.Range(0, bytes.Length)] ^= (byte)(1 << random.Range(0, 8));
                return bytes;
            }
            // The doubled backslash makes this the six ASCII characters of a JSON escape for a
            // lone high surrogate, so the UTF-8 encoder passes it on and only a reader that
            // decodes the escape meets the bad character.
            case "broken character": return Encoding.UTF8.GetBytes(AtQuote(text, random, "\\ud800"));
            // The first value is too large for 64 bits, the second is one below the smallest
            // 32-bit integer.
            case "huge numbers": return Encoding.UTF8.GetBytes(ReplaceNumbers(text, random.value < 0.5f ? "99999999999999999999" : "-2147483649"));
            // Quotes go first so that the ones added with "x" are not changed in turn: {"a":1}
            // becomes {["a[":{}, "x":1}.
            case "wrong types": return Encoding.UTF8.GetBytes(text.Replace("\"", "[\"", StringComparison.Ordinal).Replace(":", ":{}, \"x\":", StringComparison.Ordinal));
            case "deep nesting": return Encoding.UTF8.GetBytes(new string('[', 20000) + new string(']', 20000));
            case "wrong root": return Encoding.UTF8.GetBytes(random.value < 0.5f ? "[" + text + "]" : "\"" + text.Length + "\"");
            case "null bytes":
            {
                var bytes = (byte[])original.Clone();
                for (int n = 0; n < 8 && bytes.Length > 0; n++) bytes[random.Range(0, bytes.Length)] = 0;
                return bytes;
            }
            case "huge file":
            {
                var bytes = new byte[6 * 1024 * 1024];
                bytes.AsSpan().Fill((byte)' ');
                // The input has to fit in the 6 MiB buffer, or CopyTo throws; the rest stays
                // spaces, which JSON treats as whitespace.
                original.CopyTo(bytes, 0);
                return bytes;
            }
            case "doubled": return Encoding.UTF8.GetBytes(text + text);
            case "byte order mark and garbage": return Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("\u0001\u0002 }{ ")).Concat(original).ToArray();
        }
        throw new ArgumentException($"no damage called '{kind}'", nameof(kind));
    }

    /// <summary>The text with <paramref name="insert"/> just inside a randomly chosen string (or at its start when it has none).</summary>
    private static string AtQuote(string text, SeededRandom random, string insert)
    {
        int quotes = 0;
        for (int i = 0; i < text.Length; i++) if (text[i] == '"') quotes++;
        if (quotes == 0) return insert + text;
        // The pick counts quote characters from 0, closing ones included: for {"a":1} it is 0 or
        // 1, and 0 puts the insert right before the a.
        int pick = random.Range(0, quotes), seen = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '"') continue;
            if (seen++ == pick) return text[..(i + 1)] + insert + text[(i + 1)..];
        }
        return text;
    }

    private static string ReplaceNumbers(string text, string number)
    {
        var b = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            // Only the first digit of a run outside a string starts a replacement. Signs, points
            // and exponents are copied as they are, so 1.5 is replaced as two runs.
            if (char.IsAsciiDigit(text[i]) && (i == 0 || !char.IsAsciiDigit(text[i - 1])) && !InsideString(text, i))
            {
                b.Append(number);
                while (i + 1 < text.Length && char.IsAsciiDigit(text[i + 1])) i++;
                // The inner loop has left i on the last digit of the run, so the loop's own
                // increment moves on to the character after it.
                continue;
            }
            b.Append(text[i]);
        }
        return b.ToString();
    }

    // Good enough for the files it damages: counts unescaped quotes before the position.
    private static bool InsideString(string text, int at)
    {
        bool inside = false;
        for (int i = 0; i < at; i++)
            if (text[i] == '"' && (i == 0 || text[i - 1] != '\\')) inside = !inside;
        return inside;
    }
}
