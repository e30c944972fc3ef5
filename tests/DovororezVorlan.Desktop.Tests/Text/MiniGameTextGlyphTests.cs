namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>Every mini-game text is drawable in the font of its language: Bangla in the Bangla font, Hinglish in the
/// Hindi font, the others in the Latin font.</summary>
public sealed class MiniGameTextGlyphTests : IDisposable
{
    private readonly SkiaTextEngine engine = new(TestContent.root);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("questions.csv")]
    [InlineData("hints.csv")]
    [InlineData("messages.csv")]
    [InlineData("start_messages.csv")]
    public void Every_cell_has_every_glyph(string table)
    {
        var lines = File.ReadAllLines(Path.Combine(TestContent.root, "MiniGames", "Texts", table));
        var header = lines[0].Split(',');
        var missing = new List<string>();
        for (int r = 1; r < lines.Length; r++)
        {
            if (lines[r].Length == 0) continue;
            var cells = lines[r].Split(',');
            for (int c = 1; c < cells.Length && c < header.Length; c++)
            {
                var font = TestContent.ByName(header[c] switch { "Bangla" => "bn", "Hindi" => "hi", _ => "en" });
                var layout = engine.Layout(cells[c], font, FontStyle.Normal, 44, 0);
                foreach (var g in layout.Glyphs)
                    if (g.glyphId == 0) missing.Add($"{table} row {r} {header[c]}: '{cells[c]}'");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct()));
    }
}
