/*
 * Checks how SkiaTextEngine splits text into lines: at spaces first, inside a word between
 * clusters when the word is too wide, and at newlines. Layout and Measure must agree on the size,
 * since callers measure a text without laying it out themselves. The last test rasterises a layout
 * and compares the drawn ink with the measured block.
 */
namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class LineBreakingTests : IDisposable
{
    private readonly SkiaTextEngine engine = new(TestContent.root);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("en", "The lamp was lit before the butler came home, so he could not have broken it in the dark", 420f)]
    [InlineData("bn", "বাতিটি বাটলার বাড়ি ফেরার আগেই জ্বালানো ছিল তাই অন্ধকারে সে এটি ভাঙতে পারেনি", 420f)]
    public void LinesBreakBetweenWordsWithinTheWidth(string language, string text, float width)
    {
        var layout = engine.Layout(text, TestContent.ByName(language), FontStyle.Normal, 44, width);

        Assert.True(layout.lineCount > 1);
        var words = new List<string>();
        for (int i = 0; i < layout.lineCount; i++)
        {
            Assert.True(layout.Lines[i].width <= width + 0.01f, $"line {i} is {layout.Lines[i].width} wide");
            Assert.False(layout.LineText(i).StartsWith(' '));
            words.AddRange(layout.LineText(i).Split(' '));
        }
        // Splitting the lines at spaces must give back the source words in order. A lost, repeated
        // or cut word fails, and so does a space left at a line's end, which would add an empty
        // entry.
        Assert.Equal(text.Split(' '), words);
        Assert.Equal(layout.size, engine.Measure(text, TestContent.ByName(language), FontStyle.Normal, 44, width, 1));
    }

    [Theory]
    [InlineData("en", "Extraordinarily")]
    [InlineData("bn", "ক্ষক্ষক্ষক্ষক্ষক্ষক্ষক্ষ")]
    public void AWordWiderThanTheLineBreaksBetweenClusters(string language, string word)
    {
        var layout = engine.Layout(word, TestContent.ByName(language), FontStyle.Normal, 44, 90);

        Assert.True(layout.lineCount > 1);
        // A glyph's cluster is the index of the character it starts from, so a line starting
        // anywhere else would have cut a cluster in two.
        var clusterStarts = new HashSet<int>();
        foreach (var g in layout.Glyphs) clusterStarts.Add(g.cluster);
        string joined = "";
        for (int i = 0; i < layout.lineCount; i++)
        {
            var line = layout.Lines[i];
            Assert.Contains(line.charStart, clusterStarts);
            // The Bengali cluster in this word is three chars long, so a line of up to three chars
            // may exceed the width because it cannot be split further.
            Assert.True(line.width <= 90.01f || line.charEnd - line.charStart <= 3, "only a single cluster may overflow");
            joined += layout.LineText(i);
        }
        Assert.Equal(word, joined);
    }

    /// <summary>
    /// A blank line counts, so two newlines in a row give three lines, while \r\n is a single
    /// break.
    /// </summary>
    [Theory]
    [InlineData("one", 1)]
    [InlineData("one\ntwo", 2)]
    [InlineData("one\n\nthree", 3)]
    [InlineData("one\r\ntwo", 2)]
    public void NewlinesStartLines(string text, int lines)
    {
        var size = engine.Measure(text, TestContent.latin, FontStyle.Normal, 40, 0, 1);
        var spaced = engine.Measure(text, TestContent.latin, FontStyle.Normal, 40, 0, 1.5f);

        var layout = engine.Layout(text, TestContent.latin, FontStyle.Normal, 40, 0);
        Assert.Equal(lines, layout.lineCount);
        Assert.Equal(lines * layout.lineAdvance, size.Y, 3);
        // Spacing scales the last line too: two lines at 1.5 are three line advances high.
        Assert.Equal(size.Y * 1.5f, spaced.Y, 3);
    }

    [Fact]
    public void DrawnInkStaysInsideTheMeasuredBlock()
    {
        const string text = "Who left the window open on the night of the storm?";
        const float scale = 2f;
        var size = engine.Measure(text, TestContent.latin, FontStyle.Bold, 44, 360, 1);
        var layout = engine.Layout(text, TestContent.latin, FontStyle.Bold, 44, 360, 1, TextAnchor.UpperCenter);
        using var bitmap = engine.Rasterize(layout, scale, out int pad, out _);

        Assert.Equal(size, layout.size);
        var ink = TestContent.InkBounds(bitmap)!.Value;
        // Glyphs rarely fill their advance exactly, so the ink may miss the block's sides by 44 *
        // 2 * 0.12, about 10.6 pixels. The widest line spans the block even when centred, so both
        // sides can be checked.
        float slack = 44 * scale * 0.12f;
        Assert.InRange(ink.Left, pad - slack, pad + slack);
        Assert.InRange(ink.Right, pad + size.X * scale - slack, pad + size.X * scale + slack);
        Assert.InRange(ink.Top, pad, pad + layout.lineAdvance * scale * 0.5f);
        // The ink may end up to 0.6 of a line above the block's bottom, as the last line need not
        // reach its full depth.
        Assert.InRange(ink.Bottom, pad + size.Y * scale - layout.lineAdvance * scale * 0.6f, pad + size.Y * scale + slack);
    }
}
