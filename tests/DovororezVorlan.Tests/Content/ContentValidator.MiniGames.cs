using DovororezVorlan.Engine;
using DovororezVorlan.Engine.Desktop;
using DovororezVorlan.MiniGame;

namespace DovororezVorlan.Tests.Content;

internal static partial class ContentValidator
{
    /// <summary>Where each mini-game table's texts are shown: the box of its label, its face, and the smallest size the
    /// label may shrink to (the interface's labels shrink to fit down to 32 units).</summary>
    private static readonly (string table, float width, float height, FontStyle style)[] miniGameBoxes =
    {
        ("questions.csv", 920f, 200f, FontStyle.Bold),
        ("hints.csv", 560f, 360f, FontStyle.Normal),
        ("messages.csv", 780f, 200f, FontStyle.Normal),
        ("start_messages.csv", 780f, 200f, FontStyle.Normal),
    };

    private const float SmallestLabelSize = 32f;

    /// <summary>Every cell of the mini-game text tables is drawn by its language's fonts and fits its label.</summary>
    private static void ValidateMiniGameTexts(string root, SkiaTextEngine shaper, List<string> faults)
    {
        var reported = new HashSet<(string, string, int)>();
        foreach (var (table, width, height, style) in miniGameBoxes)
        {
            var path = Path.Combine(root, GameManager.TextsFolder, table);
            if (!File.Exists(path)) continue;   // a missing table is named by the mini-game check
            var rows = TextTable.Rows(File.ReadAllText(path), table);
            if (rows.Count == 0) continue;
            var file = GameManager.TextsFolder + "/" + table;
            for (int c = 1; c < rows[0].Length; c++)
            {
                var language = rows[0][c] == "Hindi" ? "Hinglish" : rows[0][c];
                var code = languageNames.FirstOrDefault(p => p.Value == language).Key;
                if (code is null) continue;
                var font = CaseTextView.FontOf(language);
                for (int r = 1; r < rows.Count; r++)
                {
                    var text = TextTable.Cell(rows, r, c);
                    if (string.IsNullOrWhiteSpace(text) || text.Trim() == MiniGameContent.Placeholder) continue;
                    var where = $"row {r} ({rows[r][0]})";
                    CheckGlyphs(shaper, reported, faults, file, where, code, text);
                    var size = shaper.Measure(text, font, style, SmallestLabelSize, width, 1f);
                    if (size.Y > height + 0.5f || size.X > width + 0.5f)
                        faults.Add($"{file}: {where}: the {language} text needs {size.X:0} x {size.Y:0} units even at size {SmallestLabelSize}; its label is {width} x {height}");
                }
            }
        }
    }
}
