/*
 * Checks singular and plural phrases in nine languages. The first test compares the rule, the
 * phrase table and the finished text for five counts; the others compare fixed sentences, so a
 * wrong wording in the table is caught too. The runs are created without booting, as only the
 * language data is needed.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Localization;

/// <summary>Phrases about a count read right for 1 and for many in each of the nine languages.</summary>
public class PluralFormsTests
{
    /// <summary>
    /// These phrases need both a plain entry, used for many, and an entry ending in ".one".
    /// </summary>
    private static readonly string[] counted = { "unlock_at_practice_level", "unlock_message_txt", "spin_won", "spin_won_gift", "spin_won_jumbo" };

    /// <summary>Language, then the counts that take the "one" form among 0, 1, 2, 5 and 21.</summary>
    public static TheoryData<string, int[]> languages => new()
    {
        { "English", new[] { 1 } }, { "German", new[] { 1 } }, { "Dutch", new[] { 1 } }, { "Spanish", new[] { 1 } },
        { "Italian", new[] { 1 } }, { "French", new[] { 0, 1 } }, { "Portuguese", new[] { 0, 1 } },
        { "Hinglish", new[] { 0, 1 } }, { "Bangla", new[] { 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(languages))]
    public void Each_count_takes_its_languages_form(string language, int[] oneCounts)
    {
        // The language is set on the settings directly, and the table is then fetched by the code
        // that belongs to it.
        using var run = new GameRun(boot: false);
        LocalizationSettings.currentLanguage = language;
        var table = LocalizationSettings.GetPhraseTable(LocalizationSettings.currentLanguageCode);
        foreach (int n in new[] { 0, 1, 2, 5, 21 })
        {
            // For French, 0 is in the list and takes the "one" form; in English 0 takes the other.
            // 21 takes the other form in all nine, although it ends in 1.
            bool one = Array.IndexOf(oneCounts, n) >= 0;
            Assert.Equal(one ? PluralRules.One : PluralRules.Other, PluralRules.FormOf(LocalizationSettings.currentLanguageCode, n));
            foreach (var phrase in counted)
            {
                // A missing form fails here with language, phrase and count, before the text
                // comparison.
                Assert.True(table.TryGetPhrase(one ? phrase + ".one" : phrase, out var form), $"{language} has no form of {phrase} for {n}");
                // The expected text is the table entry with "$" replaced by the number, so "$"
                // must be the placeholder in both forms. The invariant culture keeps the digits
                // independent of the machine's settings.
                Assert.Equal(form.Replace("$", n.ToString(System.Globalization.CultureInfo.InvariantCulture)), PhraseText.WithCount(phrase, n));
            }
        }
    }

    /// <summary>
    /// Only the beginning is compared, which is enough to cover the number and the noun that
    /// changes with it.
    /// </summary>
    [Theory]
    [InlineData("English", 1, "Solve 1 more practice case to open these case files")]
    [InlineData("English", 21, "Solve 21 more practice cases to open these case files")]
    [InlineData("German", 1, "Löse noch 1 Übungsfall,")]
    [InlineData("German", 5, "Löse noch 5 Übungsfälle,")]
    [InlineData("French", 1, "Résolvez encore 1 affaire d'entraînement")]
    [InlineData("French", 2, "Résolvez encore 2 affaires d'entraînement")]
    public void The_unlock_message_reads_right_for_one_and_for_many(string language, int n, string start)
    {
        using var run = new GameRun(boot: false);
        LocalizationSettings.currentLanguage = language;
        Assert.StartsWith(start, PhraseText.WithCount("unlock_message_txt", n));
    }

    [Fact]
    public void The_spin_wheel_prize_of_one_point_is_singular()
    {
        using var run = new GameRun(boot: false);
        LocalizationSettings.currentLanguage = "German";
        // The singular is checked next to the plural, so a phrase that ignored the count would
        // fail one of the two.
        Assert.Equal("Du gewinnst 1 Energiepunkt!", PhraseText.WithCount("spin_won", 1));
        Assert.Equal("Du gewinnst 2 Energiepunkte!", PhraseText.WithCount("spin_won", 2));
    }
}
