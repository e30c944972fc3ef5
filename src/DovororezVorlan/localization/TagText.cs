using System.Globalization;
using DovororezVorlan.Engine;
using TaggedText = DovororezVorlan.Localization.LocalizedText;

namespace DovororezVorlan;

/// <summary>The screens' way to the tagged-text store: bind a widget to a tag, read a tag, put a number in for "#n#".</summary>
public static class TagText
{
    public const string NumberTag = "#n#";

    public static Text Bind(Text text, string tag) => TaggedText.Bind(text, tag);

    /// <summary>Binds the text to a tag whose "#n#" shows the number.</summary>
    public static Text BindNumber(Text text, string tag, int number) =>
        TaggedText.Bind(text, tag, new List<SpecialTagReplacer> { new(NumberTag, number.ToString(CultureInfo.InvariantCulture)) });

    /// <summary>The tag's text in the current language, or empty when the store has none.</summary>
    public static string Get(string tag) => LocalizationManager.Instance.GetLocalizedTextForTag(tag) ?? "";

    public static string Number(string tag, int number) =>
        Get(tag).Replace(NumberTag, number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
