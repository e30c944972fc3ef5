namespace DovororezVorlan.Engine.Desktop;

/// <summary>One positioned glyph of a laid-out text block.</summary>
public struct ShapedGlyph
{
    /// <summary>Glyph index in its font; 0 is the font's "missing glyph" box.</summary>
    public ushort glyphId;
    /// <summary>Index in the text of the first UTF-16 unit of the cluster this glyph belongs to.</summary>
    public int cluster;
    /// <summary>Position of the glyph's origin on its baseline, from the block's top-left, y down, in canvas units.</summary>
    public float x, y;
    /// <summary>Which font of the chain (0 the main one, then its fallbacks in order) draws the glyph.</summary>
    public int face;
}
