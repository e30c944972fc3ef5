/*
 * Collects rows and notes while the measurements run and prints them together, so column widths
 * can fit the longest cell. Row turns numbers into text at once and decides the verdict; Print
 * only lays the text out, notes last. NaN stands for a figure that is missing and becomes an empty
 * cell.
 */
using System.Globalization;

namespace Bench;

/// <summary>The side-by-side figures as a plain-text table: figure, empty window, game, ratio, budget and whether it is met.</summary>
internal sealed class Table
{
    private readonly List<string[]> rows = new();
    private readonly List<string> notes = new();

    /// <param name="ratioBudget">The highest game-to-empty ratio allowed, if the budget is a ratio.</param>
    /// <param name="absoluteBudget">The highest game figure allowed, if the budget is a plain figure.</param>
    public void Row(string figure, double empty, double game, double? ratioBudget, double? absoluteBudget = null, string? note = null)
    {
        // Needs an empty-window figure above zero, which also rules out NaN: 2 against 3 gives
        // 1.50x, and 0 gives no ratio.
        double ratio = empty > 0 && !double.IsNaN(game) ? game / empty : double.NaN;
        string budget = ratioBudget is { } rb ? F("<= {0:0.0#}x", rb) : absoluteBudget is { } ab ? F("<= {0:0.0#}", ab) : "";
        string met = "";
        // A missing figure leaves the verdict blank instead of failing it. A ratio of 1.50 against
        // a budget of 1.3 gives "NO".
        if (ratioBudget is { } r2 && !double.IsNaN(ratio)) met = ratio <= r2 ? "yes" : "NO";
        else if (absoluteBudget is { } a2 && !double.IsNaN(game)) met = game <= a2 ? "yes" : "NO";
        rows.Add(new[] { figure, Num(empty), Num(game), double.IsNaN(ratio) ? "" : F("{0:0.00}x", ratio), budget, met, note ?? "" });
    }

    public void Note(string text) => notes.Add(text);

    public void Print()
    {
        var header = new[] { "figure", "empty window", "game", "ratio", "budget", "met", "where" };
        var all = new List<string[]> { header };
        all.AddRange(rows);
        var widths = new int[header.Length];
        // The header is measured too. Widths are sized by it, so a row may not have more cells
        // than the header.
        foreach (var r in all)
            for (int i = 0; i < r.Length; i++) widths[i] = Math.Max(widths[i], r[i].Length);
        foreach (var r in all)
        {
            var cells = new string[r.Length];
            for (int i = 0; i < r.Length; i++) cells[i] = r[i].PadRight(widths[i]);
            Console.Out.WriteLine("| " + string.Join(" | ", cells) + " |");
            // Compares references, so the rule is drawn once, under the header, whatever text a
            // row holds.
            if (r == header)
            {
                var rule = new string[r.Length];
                for (int i = 0; i < r.Length; i++) rule[i] = new string('-', widths[i]);
                Console.Out.WriteLine("| " + string.Join(" | ", rule) + " |");
            }
        }
        foreach (var n in notes) Console.Out.WriteLine(n);
    }

    /// <summary>
    /// From 100 up decimals are dropped: 123.4 prints as 123, 3.14159 as 3.14 and 5 as 5.0.
    /// </summary>
    private static string Num(double v) => double.IsNaN(v) ? "" : F(v >= 100 ? "{0:0}" : "{0:0.0#}", v);
    private static string F(string format, double v) => string.Format(CultureInfo.InvariantCulture, format, v);
}
