/*
 * Identifies a rasterised text block in TextTextureCache, which builds a key per request and looks
 * it up in its TextureCache. Equality and hash cover the same eight fields, so a setting that
 * changes the pixels must be added to both.
 */
using System.Runtime.CompilerServices;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Everything that changes how a text block looks, except its colour (text is drawn white and tinted).</summary>
internal readonly struct TextKey : IEquatable<TextKey>
{
    public readonly string text;
    public readonly Font font;
    public readonly FontStyle style;
    public readonly float fontSize;
    public readonly float wrapWidth;
    public readonly float lineSpacing;
    /// <summary>0 left, 1 centre, 2 right; -1 when only measuring.</summary>
    public readonly int horizontal;
    /// <summary>
    /// TextTextureCache rounds this to 1/64 steps before building the key, so 1.003 and 1.0 share
    /// one entry.
    /// </summary>
    public readonly float pixelScale;

    public TextKey(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing, int horizontal, float pixelScale)
    {
        this.text = text;
        this.font = font;
        this.style = style;
        this.fontSize = fontSize;
        this.wrapWidth = wrapWidth;
        this.lineSpacing = lineSpacing;
        this.horizontal = horizontal;
        this.pixelScale = pixelScale;
    }

    /// <summary>
    /// Fonts match by identity, so two Font objects with equal contents give different keys.
    /// </summary>
    public bool Equals(TextKey o) =>
        ReferenceEquals(font, o.font) && style == o.style && fontSize == o.fontSize && wrapWidth == o.wrapWidth &&
        lineSpacing == o.lineSpacing && horizontal == o.horizontal && pixelScale == o.pixelScale &&
        string.Equals(text, o.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TextKey k && Equals(k);

    /// <summary>
    /// Uses the font's identity hash to agree with Equals. Combine takes at most eight values, all
    /// used here.
    /// </summary>
    public override int GetHashCode() =>
        HashCode.Combine(text.GetHashCode(StringComparison.Ordinal), RuntimeHelpers.GetHashCode(font), (int)style, fontSize, wrapWidth, lineSpacing, horizontal, pixelScale);
}
