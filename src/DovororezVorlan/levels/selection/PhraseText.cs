using System.Globalization;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>Phrase look-ups for the game's screens: a phrase that may be missing, numbers put in for "$", and texts bound to a phrase in the language's font.</summary>
public static class PhraseText
{
    /// <summary>Where a number goes in a phrase such as "Solve $ practice cases".</summary>
    public const string NumberMark = "$";

    /// <summary>The phrase in the current language, else in English; false when neither table has it.</summary>
    public static bool TryGet(string phrase, out string text)
    {
        text = "";
        if (string.IsNullOrEmpty(phrase)) return false;
        if (LocalizationSettings.GetPhraseTable(LocalizationSettings.currentLanguageCode).TryGetPhrase(phrase, out text)) return true;
        var english = LocalizationSettings.GetLanguageByName(LocalizationSettings.EnglishName)?.code ?? LocalizationSettings.EnglishCode;
        return LocalizationSettings.GetPhraseTable(english).TryGetPhrase(phrase, out text);
    }

    /// <summary>The phrase in the current language (falling back as the localization package does).</summary>
    public static string Get(string phrase) => LocalizationSettings.GetPhrase(phrase);

    /// <summary>The phrase with every "$" replaced by the number.</summary>
    public static string WithNumber(string phrase, int number) => Fill(Get(phrase), number);

    /// <summary>A phrase about a count, in the plural form the current language uses for it, with the number for "$".</summary>
    /// <remarks>The forms are phrases of their own ("name.one"); the bare phrase is the other form and the fallback.</remarks>
    public static string WithCount(string phrase, int count) => Fill(Get(CountForm(phrase, count)), count);

    /// <summary>The phrase name holding the current language's form for the count.</summary>
    public static string CountForm(string phrase, int count)
    {
        var form = PluralRules.FormOf(LocalizationSettings.currentLanguageCode, count);
        if (form == PluralRules.Other) return phrase;
        var key = PluralRules.FormKey(phrase, form);
        // Only the language's own table counts: an English form must never stand in for a missing one.
        return LocalizationSettings.GetPhraseTable(LocalizationSettings.currentLanguageCode).TryGetPhrase(key, out _) ? key : phrase;
    }

    /// <summary>A template with every "$" replaced by the number, written in plain digits.</summary>
    public static string Fill(string template, int number) =>
        (template ?? "").Replace(NumberMark, number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>"n / m", the progress form every screen uses.</summary>
    public static string Progress(int done, int of) =>
        done.ToString(CultureInfo.InvariantCulture) + " / " + of.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives the text the profile's font of the current language: Hindi for "Hinglish", Bangla for "Bangla", else English.</summary>
    public static Text ApplyFont(Text text)
    {
        if (text is not null) text.font = CurrentFont();
        return text!;
    }

    /// <summary>The profile's font of the current language, or the same rule over the game's fonts while there is no profile.</summary>
    public static Font CurrentFont()
    {
        var language = LocalizationSettings.currentLanguage;
        var profile = ProfileManager.Instance;
        if (profile != null) return profile.GetFontForLanguage(language);
        return language switch
        {
            ProfileManager.HindiLanguage => LanguageFonts.Hindi,
            ProfileManager.BanglaLanguage => LanguageFonts.Bangla,
            _ => LanguageFonts.English,
        };
    }

    /// <summary>Keeps the text showing what <paramref name="compose"/> builds from phrases, built again in the new
    /// language and its font at every language change.</summary>
    public static Text Follow(Text text, Func<string> compose)
    {
        text.GetComponent<LocalizedText>()?.SetPhrase("");
        var follower = text.GetComponent<FollowedText>() ?? text.gameObject.AddComponent<FollowedText>();
        follower.Follow(compose);
        return ApplyFont(text);
    }

    /// <summary>Empties the text and stops it following the language.</summary>
    public static void Clear(Text text)
    {
        text.GetComponent<FollowedText>()?.Follow(null);
        text.GetComponent<LocalizedText>()?.SetPhrase("");
        text.text = "";
    }

    /// <summary>Keeps the text showing the phrase in the current language, in that language's font.</summary>
    public static Text Bind(Text text, string phrase)
    {
        text.GetComponent<FollowedText>()?.Follow(null);
        var binding = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        binding.SetPhrase(phrase);
        text.text = Get(phrase);
        return ApplyFont(text);
    }

    /// <summary>Binds the text to a category's title phrase; while that phrase has no translation it shows the category's name in words.</summary>
    public static Text BindCategoryName(Text text, CategoryImageDataSO.CategoryData record)
    {
        if (TryGet(record.Name, out _)) return Bind(text, record.Name);
        var binding = text.GetComponent<LocalizedText>();
        if (binding is not null) binding.SetPhrase("");
        text.GetComponent<FollowedText>()?.Follow(null);
        text.text = record.DisplayName;
        return ApplyFont(text);
    }

    /// <summary>Shows a category's icon, hiding the image when there is none.</summary>
    public static void ShowIcon(Image? icon, CategoryImageDataSO.CategoryData record)
    {
        if (icon is null) return;
        icon.sprite = record.Icon;
        icon.enabled = icon.sprite is not null;
    }
}
