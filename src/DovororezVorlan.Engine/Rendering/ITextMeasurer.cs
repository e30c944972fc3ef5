using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Measures laid-out text; the desktop backend shapes for real, the headless host uses a fixed rule.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of the text block; with <paramref name="wrapWidth"/> &gt; 0 lines break at word boundaries to fit it.</summary>
    Vector2 Measure(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing);
}
