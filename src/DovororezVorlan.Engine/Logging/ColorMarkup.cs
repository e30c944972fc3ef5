/*
 * Strip and ToAnsi treat the same small set of tags (color, i and b, in any letter case) in two
 * ways: one deletes them, the other swaps them for escape codes, asking AnsiColour about opening
 * colour tags. Other text in angle brackets, such as <u>, passes through both unchanged. Nesting
 * is not tracked, so a closing colour tag returns to the terminal's default colour, not to an
 * enclosing one.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace DovororezVorlan.Engine;

/// <summary>Turns the log's colour mark-up into terminal colours, or strips it for files.</summary>
public static partial class ColorMarkup
{
    [GeneratedRegex("</?(color(=[^>]*)?|i|b)>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();

    /// <summary>
    /// Group 1 is the slash of a closing tag, 2 the tag name and 4 the value after the equals sign,
    /// empty when there is none.
    /// </summary>
    [GeneratedRegex("<(/?)(color|i|b)(=([^>]*))?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagParts();

    public static string Strip(string text) => text.IndexOf('<') < 0 ? text : TagPattern().Replace(text, "");

    /// <summary>Renders the mark-up as ANSI escape codes; unknown colour names fall back to the default colour.</summary>
    public static string ToAnsi(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder();
        int last = 0;
        foreach (Match m in TagParts().Matches(text))
        {
            // Copies the plain text since the previous tag; last then moves past this tag, so the
            // tag itself is not copied.
            sb.Append(text, last, m.Index - last);
            last = m.Index + m.Length;
            bool closing = m.Groups[1].Value == "/";
            string tag = m.Groups[2].Value.ToLowerInvariant();
            if (closing) sb.Append(tag == "i" ? "\u001b[23m" : tag == "b" ? "\u001b[22m" : "\u001b[39m");
            else if (tag == "i") sb.Append("\u001b[3m");
            else if (tag == "b") sb.Append("\u001b[1m");
            else sb.Append(AnsiColour(m.Groups[4].Value));
        }
        sb.Append(text, last, text.Length - last);
        return sb.ToString();
    }

    private static string AnsiColour(string name)
    {
        // Quoted and bare values come out alike. Hex is tried before names and needs no #: ff0000
        // gives 38;2;255;0;0, and alpha digits are ignored.
        name = name.Trim('"', '\'').ToLowerInvariant();
        if (Color.TryParseHex(name, out var c))
            return $"\u001b[38;2;{(int)(c.r * 255)};{(int)(c.g * 255)};{(int)(c.b * 255)}m";
        return name switch
        {
            "red" => "\u001b[31m",
            "green" or "lime" => "\u001b[32m",
            "yellow" or "orange" => "\u001b[33m",
            "blue" => "\u001b[34m",
            "magenta" or "purple" => "\u001b[35m",
            "cyan" or "aqua" => "\u001b[36m",
            "white" => "\u001b[37m",
            "grey" or "gray" => "\u001b[90m",
            _ => "\u001b[39m",
        };
    }
}
