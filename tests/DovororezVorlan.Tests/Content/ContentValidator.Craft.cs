/*
 * Checks the craft fields of one case and, once the cases have been read, how often their trick
 * families recur. Craft reads the trick, difficulty, question reasons and working from a case's
 * JSON, adding a fault for each broken rule. It also records well-formed trick families in the
 * caller's tally, which TrickCounts later turns into faults about repeated use. TrickCounts
 * therefore has to run after every case has passed through Craft, or its counts come out too low.
 */
using System.Globalization;
using System.Text.Json;

namespace DovororezVorlan.Tests.Content;

/// <summary>The writing rules a case states in its own file: its trick family, its difficulty, a reason against each
/// wrong option and the working of its sums. Checked wherever a case carries them.</summary>
internal static partial class ContentValidator
{
    /// <summary>How often a trick family may appear in the whole library.</summary>
    public const int TrickLimit = 2;
    /// <summary>The least difficulty of a daily challenge case.</summary>
    public const int DailyLeastDifficulty = 3;

    private static void Craft(Faults f, JsonElement c, string? category, string file, Dictionary<string, List<(string file, string category)>> tricks)
    {
        if (!c.TryGetProperty("trick", out var trick)) f.Add("trick", "missing; every case names its trick family");
        else
        {
            // A trick that is not a JSON string becomes empty text here, so it gets the same fault
            // as a badly written one.
            var family = trick.ValueKind == JsonValueKind.String ? trick.GetString()! : "";
            if (family.Length == 0 || family.Trim() != family || family.ToLowerInvariant() != family || family.Contains(' '))
                f.Add("trick", "a trick family is one lower-case word or hyphenated words");
            else
            {
                // Only well-formed families reach the tally, so a misspelt form such as "Double
                // Bluff" is faulted here and not counted as a use of another family.
                if (!tricks.TryGetValue(family, out var uses)) tricks[family] = uses = new();
                // The category becomes a dictionary key in TrickCounts, where null is not allowed,
                // so a case without one is filed under empty text.
                uses.Add((file, category ?? ""));
            }
        }
        if (!c.TryGetProperty("difficulty", out var difficulty)) f.Add("difficulty", "missing; every case has a difficulty from 1 to 5");
        else
        {
            // A value that is no whole number, such as 2.5 or "3", turns into 0 and so falls to
            // the range test below.
            int d = difficulty.ValueKind == JsonValueKind.Number && difficulty.TryGetInt32(out int v) ? v : 0;
            if (d is < 1 or > 5) f.Add("difficulty", "a difficulty is a whole number from 1 to 5");
            else if (category == "DAILY_CHALLENGE" && d < DailyLeastDifficulty)
                f.Add("difficulty", $"{d}; a daily challenge case is {DailyLeastDifficulty} or more");
        }
        if (c.TryGetProperty("question", out var q) && q.ValueKind == JsonValueKind.Object)
        {
            if (q.TryGetProperty("whyNot", out var whyNot)) WhyNot(f, q, whyNot);
            else f.Add("question.whyNot", "missing; every wrong option needs a reason from the pages");
        }
        // The working is optional: a case without sums passes with no fault.
        if (c.TryGetProperty("working", out var working))
        {
            var problem = working.ValueKind == JsonValueKind.String ? CheckWorking(working.GetString()!) : "is not text";
            if (problem is not null) f.Add("working", problem);
        }
    }

    private static void WhyNot(Faults f, JsonElement q, JsonElement whyNot)
    {
        int options = q.TryGetProperty("options", out var o) && o.ValueKind == JsonValueKind.Array ? o.GetArrayLength() : 0;
        int answer = Int(q, "answer");
        // The lengths must agree before the loop, because each reason is matched to its option by
        // position alone.
        if (whyNot.ValueKind != JsonValueKind.Array || whyNot.GetArrayLength() != options)
        {
            f.Add("question.whyNot", $"needs one entry per option ({options})");
            return;
        }
        int i = 0;
        foreach (var reason in whyNot.EnumerateArray())
        {
            // The answer counts from 1 and the index from 0: with answer 2, the entry at index 1
            // must be null and the others must hold reasons.
            bool right = i + 1 == answer;
            if (right && reason.ValueKind != JsonValueKind.Null) f.Add($"question.whyNot[{i}]", "the right option takes null, not a reason against it");
            else if (!right && reason.ValueKind == JsonValueKind.Null) f.Add($"question.whyNot[{i}]", "a wrong option needs a reason from the pages");
            else if (!right) LanguageSet(f, reason, $"question.whyNot[{i}]");
            i++;
        }
    }

    /// <summary>Recomputes "a + b - c = d; d / e = g" steps, each worked left to right; null when every step holds.</summary>
    public static string? CheckWorking(string working)
    {
        // A semicolon separates steps and does not end them, so "2 + 3 = 5;" leaves an empty last
        // step and is refused.
        foreach (var raw in working.Split(';'))
        {
            var step = raw.Trim();
            var sides = step.Split('=');
            if (sides.Length != 2) return $"'{step}' is not 'sum = result'";
            var tokens = sides[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Numbers and operators alternate, so a sum has an odd count of tokens. That also
            // stops an empty left side before tokens[0] is read and keeps tokens[t + 1] within the
            // array. Spaces are required: "2+3" is one token and no number.
            if (tokens.Length % 2 == 0 || !TryNumber(tokens[0], out double value)) return $"'{step}' is not a sum of numbers";
            for (int t = 1; t < tokens.Length; t += 2)
            {
                if (!TryNumber(tokens[t + 1], out double n)) return $"'{tokens[t + 1]}' in '{step}' is not a number";
                // No operator binds tighter than another: "2 + 3 * 4 = 20" holds, since 2 + 3
                // makes 5 and 5 * 4 makes 20, while "= 14" is refused.
                switch (tokens[t])
                {
                    case "+": value += n; break;
                    case "-": value -= n; break;
                    case "*": value *= n; break;
                    // Dividing doubles by zero does not throw, and 0 / 0 gives NaN, which would
                    // slip through the comparison below as if the step held.
                    case "/": if (n == 0) return $"'{step}' divides by zero"; value /= n; break;
                    default: return $"'{tokens[t]}' in '{step}' is not +, -, * or /";
                }
            }
            if (!TryNumber(sides[1].Trim(), out double result)) return $"the result of '{step}' is not a number";
            // The tolerance absorbs binary rounding, as in 0.1 + 0.2 = 0.3, but not a rounded
            // result: "10 / 3 = 3.33" is off by about 0.0033 and fails.
            if (Math.Abs(value - result) > 1e-9) return $"'{step}' does not hold: it makes {value.ToString(CultureInfo.InvariantCulture)}";
        }
        return null;
    }

    /// <summary>
    /// The invariant culture reads "1.5" and "1,000" alike on every machine, whatever its regional
    /// settings.
    /// </summary>
    private static bool TryNumber(string s, out double n) => double.TryParse(s, NumberStyles.Number, CultureInfo.InvariantCulture, out n);

    private static void TrickCounts(Dictionary<string, List<(string file, string category)>> tricks, List<string> faults)
    {
        foreach (var (family, uses) in tricks.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            // Index TrickLimit is the first use over the limit, so with a limit of 2 the third
            // file is named, once per family however many follow.
            if (uses.Count > TrickLimit)
                faults.Add($"{uses[TrickLimit].file}: trick: '{family}' is used {uses.Count} times; a family appears at most {TrickLimit} times");
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            // TryAdd keeps the first file of a category, so each later use in that category is
            // reported against that first one.
            foreach (var (file, category) in uses)
                if (!seen.TryAdd(category, file)) faults.Add($"{file}: trick: '{family}' is already used in {category} by {seen[category]}");
        }
    }
}
