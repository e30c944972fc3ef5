/*
 * Runs real fonts through the text engine and checks the glyphs, clusters, faces and sizes that
 * come back. The Bangla tests look at reordering and joining, the next ones at ink on a bitmap and
 * at fallback faces, and the last at a font whose file can't be found. Glyph id 0 means a missing
 * glyph throughout.
 */
namespace DovororezVorlan.Engine.Desktop.Tests;

public sealed class TextShapingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own engine.
    /// </summary>
    private readonly SkiaTextEngine engine = new(TestContent.root);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Looks the code point up in the first font of the normal-style chain, so the id can only be
    /// compared with layout glyphs drawn by that same face.
    /// </summary>
    private ushort GlyphOf(Font font, int codepoint) => engine.Chain(font, FontStyle.Normal)[0]!.font.GetGlyph(codepoint);

    [Theory]
    [InlineData("কি", 0)]
    [InlineData("Case কি 7", 5)]   // a Latin word before must not switch off Bangla shaping
    public void BanglaPreBaseVowelSignIsDrawnLeftOfItsConsonant(string text, int syllableStart)
    {
        var layout = engine.Layout(text, TestContent.bangla, FontStyle.Normal, 60, 0);

        // The string stores the consonant (U+0995) before the vowel sign (U+09BF), though the sign
        // is drawn first. Only a shaper that reorders them puts the sign at the smaller x.
        ushort ka = GlyphOf(TestContent.bangla, 0x0995), signI = GlyphOf(TestContent.bangla, 0x09BF);
        int kaIndex = -1, signIndex = -1;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            if (glyphs[i].glyphId == ka) kaIndex = i;
            if (glyphs[i].glyphId == signI) signIndex = i;
        }
        Assert.True(kaIndex >= 0 && signIndex >= 0, "both the consonant and the vowel sign are shaped");
        Assert.True(glyphs[signIndex].x < glyphs[kaIndex].x, "the vowel sign sits before its consonant");
        // A cluster is an index into the string. "Case " takes 0 to 4, so the syllable starts at
        // 5, and both its glyphs must report that index even though they were reordered.
        Assert.Equal(syllableStart, glyphs[signIndex].cluster);
        Assert.Equal(syllableStart, glyphs[kaIndex].cluster);
    }

    [Fact]
    public void BanglaConjunctIsOneCluster()
    {
        const string conjunct = "ক্ষ";
        var layout = engine.Layout(conjunct, TestContent.bangla, FontStyle.Normal, 60, 0);

        var glyphs = layout.Glyphs;
        // The conjunct is three chars long, so one or two glyphs prove that some of them were
        // joined.
        Assert.InRange(glyphs.Length, 1, conjunct.Length - 1);
        foreach (var g in glyphs)
        {
            Assert.Equal(0, g.cluster);
            Assert.NotEqual(0, g.glyphId);
        }
    }

    [Theory]
    [InlineData("en", "The detective opens the case file")]
    [InlineData("hi", "जासूस ने सुराग देखा")]
    [InlineData("bn", "গোয়েন্দা সূত্র খুঁজে পেল")]
    public void EachScriptRasterisesInkWithoutMissingGlyphs(string language, string text)
    {
        const float size = 48, scale = 1.5f;
        var layout = engine.Layout(text, TestContent.ByName(language), FontStyle.Normal, size, 0);
        using var bitmap = engine.Rasterize(layout, scale, out int pad, out float used);

        foreach (var g in layout.Glyphs) Assert.NotEqual(0, g.glyphId);
        // The edges below are computed from the requested scale, so the bitmap must really have
        // been drawn at it.
        Assert.Equal(scale, used);
        var ink = TestContent.InkBounds(bitmap);
        Assert.NotNull(ink);
        // The ink spans the measured block: it starts near its left edge and ends near its right edge.
        float left = pad, right = pad + layout.size.X * scale, slack = size * scale * 0.15f;
        // With size 48 and scale 1.5 the slack is 10.8 pixels, which allows for the blank space
        // beside the outer letters.
        Assert.InRange(ink.Value.Left, left - slack, left + slack);
        Assert.InRange(ink.Value.Right, right - slack, right + slack);
        Assert.InRange(ink.Value.Top, 0, pad + layout.size.Y * scale);
        Assert.InRange(ink.Value.Bottom, pad, bitmap.Height);
    }

    [Fact]
    public void SymbolsTheMainFontLacksComeFromItsFallback()
    {
        var layout = engine.Layout("Case ★ solved", TestContent.latin, FontStyle.Normal, 40, 0);

        // "Case " gives glyphs 0 to 4, so the star is glyph 5.
        var star = layout.Glyphs[5];
        Assert.Equal(5, star.cluster);
        Assert.True(star.face > 0, "the star is drawn by a fallback font");
        Assert.NotEqual(0, star.glyphId);
        Assert.Equal(0, layout.Glyphs[0].face);
    }

    [Fact]
    public void MissingFontFileIsReportedOnceAndTextStillMeasures()
    {
        // The log is shared, so it is cleared first to count only the reports made by this test.
        Log.Reset();
        var broken = new Font("Broken", "Fonts/NoSuchFont.ttf");

        var first = engine.Measure("Clue", broken, FontStyle.Normal, 40, 0, 1);
        var again = engine.Measure("Clues", broken, FontStyle.Normal, 40, 0, 1);

        Assert.True(first.X > 0 && again.X > first.X);
        int reports = 0;
        foreach (var line in Log.RecentLines())
            if (line.Contains("NoSuchFont.ttf", StringComparison.Ordinal)) reports++;
        Assert.Equal(1, reports);
    }
}
