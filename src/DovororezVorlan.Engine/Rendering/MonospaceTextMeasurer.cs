/*
 * Sizes text by counting characters, so the same input gives the same size without shaping a font;
 * the font and style do not affect the result. Newlines split the text into paragraphs, and words
 * are packed greedily into lines against a character limit worked out from the wrap width. The
 * widest line and the line count then give the width and height.
 */
using System.Numerics;

namespace DovororezVorlan.Engine;

/// <summary>Deterministic measuring for the headless host: every character is 0.55 em wide, lines are 1.3 em tall.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float LineHeight = 1.3f;

    public Vector2 Measure(string text, Font font, FontStyle style, float fontSize, float wrapWidth, float lineSpacing)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize * LineHeight * lineSpacing);
        float advance = fontSize * Advance;
        // Whole characters per line: size 20 gives an advance of 11, so a width of 60 holds 5. The
        // minimum of 1 lets the breaking loop below end.
        int maxChars = wrapWidth > 0 ? Math.Max(1, (int)(wrapWidth / advance)) : int.MaxValue;
        int lines = 0, widest = 0;
        // Split over spans, so measuring a changed text (a counter ticking up) allocates nothing.
        var all = text.AsSpan();
        foreach (var paragraphRange in all.Split('\n'))
        {
            var paragraph = all[paragraphRange];
            int lineLen = 0;
            lines++;
            foreach (var wordRange in paragraph.Split(' '))
            {
                int wordLength = wordRange.End.GetOffset(paragraph.Length) - wordRange.Start.GetOffset(paragraph.Length);
                int need = lineLen == 0 ? wordLength : lineLen + 1 + wordLength;
                if (need <= maxChars || lineLen == 0)
                {
                    lineLen = need;
                    // With 5 per line, a 12-letter word opening a line goes 12, 7, 2: two full
                    // lines are counted and the next word may join the remaining 2.
                    while (lineLen > maxChars)   // a word longer than the line breaks inside
                    {
                        widest = Math.Max(widest, maxChars);
                        lineLen -= maxChars;
                        lines++;
                    }
                }
                else
                {
                    widest = Math.Max(widest, lineLen);
                    lines++;
                    lineLen = wordLength;
                }
            }
            widest = Math.Max(widest, lineLen);
        }
        return new Vector2(widest * advance, lines * fontSize * LineHeight * lineSpacing);
    }
}
