/*
 * Lays out Latin-letter text through the Hindi and Bangla fonts and checks which font file
 * supplies its glyphs, then compares a label set in the Hindi font with the same label in the
 * English one. Each test builds its own engine over the shared content root and disposes it at the
 * end.
 */
namespace DovororezVorlan.Engine.Desktop.Tests;

/// <summary>Hinglish is written in Latin letters through the Devanagari font's chain; it must look like the Latin font.</summary>
public class ScriptFontLatinTests
{
    public static TheoryData<string> scriptFonts => new() { "hi", "bn" };

    private static Font FontOf(string code) => code == "hi" ? LanguageFonts.Hindi : LanguageFonts.Bangla;

    [Theory]
    [MemberData(nameof(scriptFonts))]
    public void Bold_latin_letters_in_a_script_font_are_drawn_in_the_bold_latin_face(string code)
    {
        using var engine = new SkiaTextEngine(TestContent.root);
        var layout = engine.Layout("Phir try karo", FontOf(code), FontStyle.Bold, 60f, 0f);

        foreach (var g in layout.Glyphs)
        {
            Assert.NotEqual(0, g.glyphId);
            // A glyph's face is an index into layout.faces, so the file found there shows which
            // font and weight drew it.
            Assert.EndsWith("NotoSans-Bold.ttf", layout.faces[g.face]!.file);
        }
        var regular = engine.Layout("Phir try karo", FontOf(code), FontStyle.Normal, 60f, 0f);
        Assert.EndsWith("NotoSans-Regular.ttf", regular.faces[regular.Glyphs[0].face]!.file);
    }

    [Theory]
    [InlineData(FontStyle.Bold)]
    [InlineData(FontStyle.Normal)]
    public void A_hinglish_label_sits_on_the_same_line_as_the_same_label_in_the_latin_font(FontStyle style)
    {
        using var engine = new SkiaTextEngine(TestContent.root);
        var hinglish = engine.Layout("Aage", LanguageFonts.Hindi, style, 60f, 0f, 1f, TextAnchor.MiddleCenter);
        var latin = engine.Layout("Aage", LanguageFonts.English, style, 60f, 0f, 1f, TextAnchor.MiddleCenter);

        // The last argument is a number of decimal places, so sizes and baselines must agree to
        // about a tenth of a unit.
        Assert.Equal(latin.size.Y, hinglish.size.Y, 1);
        Assert.Equal(latin.Lines[0].baseline, hinglish.Lines[0].baseline, 1);
        Assert.Equal(latin.size.X, hinglish.size.X, 1);
    }
}
