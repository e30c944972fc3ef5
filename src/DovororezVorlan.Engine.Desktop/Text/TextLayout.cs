using System.Numerics;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>A shaped, line-broken text block: glyphs with positions and clusters, and its lines; measuring reads its size.</summary>
public sealed class TextLayout
{
    internal ShapedGlyph[] glyphs = new ShapedGlyph[64];
    internal TextLine[] lines = new TextLine[4];
    internal FontFace?[] faces = Array.Empty<FontFace?>();

    public string text { get; internal set; } = "";
    public float fontSize { get; internal set; }
    public int glyphCount { get; internal set; }
    public int lineCount { get; internal set; }
    /// <summary>Widest line by the number of lines times the line advance, in canvas units.</summary>
    public Vector2 size { get; internal set; }
    public float lineAdvance { get; internal set; }

    public ReadOnlySpan<ShapedGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);
    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, lineCount);

    /// <summary>The text of one line without its trailing spaces.</summary>
    public string LineText(int line)
    {
        var l = lines[line];
        return text[l.charStart..l.charEnd].TrimEnd();
    }

    internal void Reset(string value, float size)
    {
        text = value;
        fontSize = size;
        glyphCount = 0;
        lineCount = 0;
        this.size = Vector2.Zero;
    }

    internal ref ShapedGlyph AddGlyph()
    {
        if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        return ref glyphs[glyphCount++];
    }

    internal ref TextLine AddLine()
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount] = default;
        return ref lines[lineCount++];
    }
}
