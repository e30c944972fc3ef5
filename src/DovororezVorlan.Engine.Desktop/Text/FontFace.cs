using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>One font file ready to shape and draw: its typeface, its HarfBuzz shaper and a reusable Skia font.</summary>
internal sealed class FontFace : IDisposable
{
    private FontFace(string file, SKTypeface typeface, SKShaper shaper)
    {
        this.file = file;
        this.typeface = typeface;
        this.shaper = shaper;
        font = new SKFont(typeface, 16)
        {
            // Unhinted outlines with fractional positions scale linearly, so what is measured at one size draws at any.
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
            Edging = SKFontEdging.Antialias,
        };
    }

    public string file { get; }
    public SKTypeface typeface { get; }
    public SKShaper shaper { get; }
    public SKFont font { get; }

    public bool Has(int codepoint) => font.GetGlyph(codepoint) != 0;

    /// <summary>Loads a font file; null (with the reason) when it is missing or not a font.</summary>
    public static FontFace? Load(string file, string fullPath, out string? problem)
    {
        problem = null;
        if (!File.Exists(fullPath))
        {
            problem = "the file does not exist";
            return null;
        }
        SKTypeface? typeface = null;
        try
        {
            typeface = SKTypeface.FromFile(fullPath);
            if (typeface is null || typeface.GlyphCount == 0)
            {
                problem = "it is not a readable font";
                typeface?.Dispose();
                return null;
            }
            return new FontFace(file, typeface, new SKShaper(typeface));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            typeface?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    public void Dispose()
    {
        font.Dispose();
        shaper.Dispose();
        typeface.Dispose();
    }
}
