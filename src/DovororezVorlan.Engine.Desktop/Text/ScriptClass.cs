using System.Globalization;

namespace DovororezVorlan.Engine.Desktop;

/// <summary>Sorts code points into writing systems, so each shaped run holds one script.</summary>
/// <remarks>A run that mixed scripts would be shaped by the rules of its first one: a Bangla word after a Latin
/// letter would keep its vowel signs in logical order. Spaces, digits and punctuation join the run around them.</remarks>
internal static class ScriptClass
{
    public const int Inherited = -1;
    public const int Common = 0;
    public const int Latin = 1;

    public static int Of(int cp)
    {
        if (cp == 0x200C || cp == 0x200D || (cp >= 0xFE00 && cp <= 0xFE0F) || (cp >= 0xE0100 && cp <= 0xE01EF)) return Inherited;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.EnclosingMark:
                return Inherited;
            case UnicodeCategory.UppercaseLetter:
            case UnicodeCategory.LowercaseLetter:
            case UnicodeCategory.TitlecaseLetter:
            case UnicodeCategory.ModifierLetter:
            case UnicodeCategory.OtherLetter:
            case UnicodeCategory.LetterNumber:
                return Block(cp, letter: true);
            case UnicodeCategory.DecimalDigitNumber:
            case UnicodeCategory.OtherNumber:
                return Block(cp, letter: false);
            default:
                return Common;
        }
    }

    private static int Block(int cp, bool letter)
    {
        // The Indic scripts sit in consecutive 128-point blocks from Devanagari to Sinhala.
        if (cp >= 0x0900 && cp <= 0x0DFF) return 100 + (cp - 0x0900) / 0x80;
        if (cp >= 0xA8E0 && cp <= 0xA8FF) return 100;
        if ((cp >= 0x0600 && cp <= 0x06FF) || (cp >= 0x0750 && cp <= 0x077F) || (cp >= 0x08A0 && cp <= 0x08FF)) return 2;
        if (cp >= 0x0590 && cp <= 0x05FF) return 3;
        if (cp >= 0x0E00 && cp <= 0x0E7F) return 4;
        if ((cp >= 0x0370 && cp <= 0x03FF) || (cp >= 0x1F00 && cp <= 0x1FFF)) return 5;
        if (cp >= 0x0400 && cp <= 0x052F) return 6;
        if ((cp >= 0x3040 && cp <= 0x30FF) || (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF)) return 7;
        return letter ? Latin : Common;
    }
}
