namespace DovororezVorlan.Engine.Desktop;

/// <summary>One line of a laid-out text block.</summary>
public struct TextLine
{
    public int firstGlyph;
    public int glyphCount;
    /// <summary>The text the line shows, as a range of UTF-16 indices (trailing spaces included).</summary>
    public int charStart, charEnd;
    /// <summary>Width of the ink-bearing advance, trailing spaces left out, in canvas units.</summary>
    public float width;
    /// <summary>Left edge after alignment, from the block's left.</summary>
    public float x;
    /// <summary>Baseline from the block's top.</summary>
    public float baseline;
}
