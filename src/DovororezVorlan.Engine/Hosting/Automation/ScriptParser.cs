/*
 * Turns script text into a list of ScriptCommand, collecting a message for each bad line instead
 * of stopping at the first. Each line goes through the same steps: the comment is cut, the verb is
 * split from the rest, the argument count is checked against a table, and Validate checks the
 * values. ScriptRunner relies on this, since it reads arguments by index and ignores the results
 * of its own parse calls. The number, clock and data helpers are shared with the runner, so a
 * value is read by the same rules in both places.
 */
using System.Globalization;

namespace DovororezVorlan.Engine;

/// <summary>Reads an automation script: one command a line, '#' starts a comment; checks every argument before anything runs.</summary>
public static class ScriptParser
{
    /// <summary>The longest time a script may wait, move the clock or stay in the background: a hundred years, well inside
    /// what a date and a time span can hold, so a step can never overflow the clock.</summary>
    public const double MaxSeconds = 100 * 365.25 * 24 * 3600;

    /// <summary>
    /// Smallest and largest argument count for each verb, both inclusive; int.MaxValue marks verbs
    /// that end in free text. A verb added here also needs a case in ScriptRunner.Run, or it parses
    /// and then fails there as an unknown command.
    /// </summary>
    private static readonly Dictionary<string, (int min, int max)> arity = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1),
        ["wait-scene"] = (1, 2),
        ["tap"] = (1, int.MaxValue),
        ["tap-if"] = (1, int.MaxValue),
        ["tap-at"] = (2, 2),
        ["drag"] = (5, 5),
        ["pinch"] = (5, 5),
        ["press"] = (2, 3),
        ["move"] = (2, 3),
        ["release"] = (0, 1),
        ["tilt"] = (2, 2),
        ["shake"] = (0, 0),
        ["type"] = (1, int.MaxValue),
        ["key"] = (1, 1),
        ["key-down"] = (1, 1),
        ["key-up"] = (1, 1),
        ["background"] = (1, 1),
        ["clock"] = (1, 1),
        ["advance-clock"] = (1, 1),
        ["expect-scene"] = (1, 1),
        ["expect-text"] = (1, int.MaxValue),
        ["expect-pref"] = (2, int.MaxValue),
        ["expect-data"] = (3, int.MaxValue),
        ["screenshot"] = (1, int.MaxValue),
        ["check-redraw"] = (0, 0),
        ["log"] = (0, int.MaxValue),
        ["load-scene"] = (1, int.MaxValue),
        ["quit"] = (0, 0),
    };

    public static IReadOnlyCollection<string> Verbs => arity.Keys;

    /// <summary>Parses the script; every bad line is reported as "line N: reason".</summary>
    public static List<ScriptCommand> Parse(string text, List<string> errors)
    {
        var commands = new List<ScriptCommand>();
        // Blank lines are kept by the split, so that index plus one stays the line number shown in
        // errors.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            // The comment is cut before quotes are looked at, so a '#' inside a quoted text ends
            // the line too.
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOfAny(new[] { ' ', '\t' });
            string verb = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            // A null separator splits on any whitespace. Runs of spaces are lost in args but
            // survive in rest, which is why verbs with free text read rest.
            var args = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Scene names may hold spaces ("home screen"): the scene commands take one in double quotes.
            if ((verb == "wait-scene" || verb == "expect-scene") && rest.StartsWith('"'))
            {
                int close = rest.IndexOf('"', 1);
                if (close < 0)
                {
                    errors.Add($"line {lineNo}: {verb}: the scene name's closing quote is missing");
                    continue;
                }
                var after = rest[(close + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                // Rebuilt before the count check, so a quoted name counts as one argument: "home
                // screen" 5 gives two, not three.
                args = [rest[1..close], .. after];
            }
            if (!arity.TryGetValue(verb, out var a))
            {
                errors.Add($"line {lineNo}: unknown command '{verb}'");
                continue;
            }
            if (args.Length < a.min || args.Length > a.max)
            {
                errors.Add($"line {lineNo}: '{verb}' takes {Describe(a)} argument(s), got {args.Length}");
                continue;
            }
            // The count check has to come first, because Validate indexes args without testing the
            // length.
            var problem = Validate(verb, args);
            if (problem is not null)
            {
                errors.Add($"line {lineNo}: {verb}: {problem}");
                continue;
            }
            // Only rest is unquoted, and only when one pair of quotes wraps all of it; args keep
            // their quotes apart from the quoted scene name above.
            commands.Add(new ScriptCommand(lineNo, verb, args, Unquote(rest)));
        }
        return commands;
    }

    /// <summary>Splits the arguments of expect-data: a file name, quoted when it holds spaces, then a key, then the value.</summary>
    public static bool TrySplitData(string rest, out string file, out string key, out string value)
    {
        // For example, "my save" coins 10 gives the file my save, the key coins and the value 10.
        // When the result is false, file may already be filled in, so the outputs count only on
        // true.
        file = key = value = "";
        rest = rest.Trim();
        int afterFile;
        if (rest.Length > 0 && rest[0] == '"')
        {
            int close = rest.IndexOf('"', 1);
            if (close < 0) return false;
            file = rest[1..close];
            afterFile = close + 1;
        }
        else
        {
            int space = rest.IndexOf(' ');
            if (space < 0) return false;
            file = rest[..space];
            afterFile = space;
        }
        var tail = rest[afterFile..].Trim();
        int keyEnd = tail.IndexOf(' ');
        // The tail is trimmed, so a key with no value after it has no space left and gives -1; an
        // empty quoted file name is refused as well.
        if (file.Length == 0 || keyEnd <= 0) return false;
        key = tail[..keyEnd];
        value = tail[(keyEnd + 1)..].Trim().Trim('"');
        return true;
    }

    /// <summary>
    /// Gives "at least 1" for an open range, "2" for a fixed count and "2 to 3" otherwise.
    /// </summary>
    private static string Describe((int min, int max) a) =>
        a.max == int.MaxValue ? $"at least {a.min}" : a.min == a.max ? $"{a.min}" : $"{a.min} to {a.max}";

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// The length test keeps a lone quote character from being cut with a start past its end.
    /// </summary>
    private static string Unquote(string s) =>
        s.Length >= 2 && (s[0] == '"' && s[^1] == '"' || s[0] == '\'' && s[^1] == '\'') ? s[1..^1] : s;

    /// <summary>
    /// Returns the reason an argument is bad, or null. Verbs without a case here have had only
    /// their argument count checked.
    /// </summary>
    private static string? Validate(string verb, string[] args)
    {
        switch (verb)
        {
            case "wait":
            case "background":
            case "advance-clock":
                return SecondsProblem(args[0], "a number of seconds");
            case "wait-scene":
                return args.Length == 2 ? SecondsProblem(args[1], "a timeout in seconds") : null;
            case "tap-at":
                return IsNumber(args[0]) && IsNumber(args[1]) ? null : "expects two canvas coordinates";
            case "drag":
                for (int i = 0; i < 4; i++)
                    if (!IsNumber(args[i])) return $"'{args[i]}' is not a canvas coordinate";
                return SecondsProblem(args[4], "a number of seconds");
            case "pinch":
                for (int i = 0; i < 4; i++)
                    if (!IsNumber(args[i])) return $"'{args[i]}' is not a canvas coordinate or distance";
                return SecondsProblem(args[4], "a number of seconds");
            case "press":
            case "move":
                if (!IsNumber(args[0]) || !IsNumber(args[1])) return "expects two canvas coordinates";
                return args.Length == 3 ? FingerProblem(args[2]) : null;
            case "release":
                return args.Length == 1 ? FingerProblem(args[0]) : null;
            case "tilt":
                // IsNumber runs first, so the float.Parse calls after it are reached only with
                // text that parses.
                return IsNumber(args[0]) && IsNumber(args[1]) && Math.Abs(float.Parse(args[0], CultureInfo.InvariantCulture)) <= 10
                    && Math.Abs(float.Parse(args[1], CultureInfo.InvariantCulture)) <= 10 ? null : "expects an x and a y acceleration of at most 10 g each";
            case "key":
            case "key-down":
            case "key-up":
                return ScriptKeys.TryParse(args[0], out _) ? null : $"unknown key '{args[0]}'";
            case "expect-data":
                // ScriptRunner joins args in the same way before splitting, so a line accepted
                // here splits the same way there.
                return TrySplitData(string.Join(' ', args), out _, out _, out _) ? null : "expects a data file name (quoted when it has spaces), a key and a value";
            case "clock":
                return TryParseClock(args[0], out _) ? null : $"'{args[0]}' is not an ISO date-time such as 2026-03-01T09:30:00";
            default:
                return null;
        }
    }

    /// <summary>The highest finger a script may hold down (fingers count from 0; the mouse is finger 0).</summary>
    public const int MaxFinger = 4;

    /// <summary>
    /// NumberStyles.None refuses a sign, so only the upper bound needs a test. The runner sizes its
    /// finger arrays as MaxFinger + 1 and indexes them with this number.
    /// </summary>
    private static string? FingerProblem(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f <= MaxFinger ? null : $"'{s}' is not a finger from 0 to {MaxFinger}";

    /// <summary>
    /// The parse accepts NaN and infinity, so the finite test is what keeps them out of coordinates
    /// and times.
    /// </summary>
    internal static bool TryParseNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool IsNumber(string s) => TryParseNumber(s, out _);

    private static string? SecondsProblem(string s, string what)
    {
        if (!TryParseNumber(s, out var v) || v < 0) return $"'{s}' is not {what}";
        return v > MaxSeconds
            ? string.Create(CultureInfo.InvariantCulture, $"'{s}' seconds is more than the clock can take (at most {MaxSeconds:0} s, a hundred years)")
            : null;
    }

    /// <summary>
    /// The clock verb takes one argument, so date and time must be joined without a space, as with
    /// the T in the ISO form.
    /// </summary>
    internal static bool TryParseClock(string s, out DateTime value) =>
        DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
}
