/*
 * Walks the game through nine languages on the case list, inside a case and on the completion
 * panel. SwitchRound chooses each language in turn, lets one frame pass and asks StaleText which
 * visible texts still hold pieces of the language just left. The tests bring up different panels
 * and repeat the round on each, because a text can be checked only while it is active.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Riddle;
using DovororezVorlan.Tests.Selection;

namespace DovororezVorlan.Tests.Localization;

/// <summary>Switching the language changes every text on screen at once, with nothing left in the language just left.</summary>
public class LiveLanguageSwitchTests
{
    /// <summary>
    /// English comes last, so a round that starts in English makes nine real switches and ends
    /// where it began.
    /// </summary>
    private static readonly string[] round =
        { "Hinglish", "Bangla", "French", "German", "Dutch", "Spanish", "Portuguese", "Italian", "English" };

    /// <summary>
    /// Case texts come as a function so that they are collected afresh after each switch. Without
    /// it, only interface phrases are compared.
    /// </summary>
    private static void SwitchRound(HeadlessHost host, Func<IEnumerable<CaseText>>? caseTexts = null)
    {
        var previous = LocalizationSettings.currentLanguage;
        foreach (var next in round)
        {
            LanguageChoice.Choose(next);
            // Texts get one frame to take the new language before they are searched.
            host.Frame();
            var stale = StaleText.Find(previous, next, caseTexts?.Invoke());
            // The message names both languages and lists each stale text with its object path, so
            // a failure points to the object to look at.
            Assert.True(stale.Count == 0, $"after {previous} -> {next} these still read in {previous}:\n" + string.Join("\n", stale));
            previous = next;
        }
    }

    [Fact]
    public void On_the_case_list_with_locked_cards_and_the_settings_open_every_text_follows_each_of_the_nine_languages()
    {
        using var run = new LevelsRun();
        SwitchRound(run.host);

        run.TapAndSettle("SettingsButton");
        SwitchRound(run.host);
        run.PressBack();

        // Popups built while another language was current show the new one when they open.
        LanguageChoice.Choose("German");
        run.host.Frame();
        // The card is brought into view first so that its unlock button can be tapped.
        run.ShowCard(CategoryID.MATHS);
        run.TapAndSettle("UnlockButton_MATHS");
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.text.Contains("Übungsf", StringComparison.Ordinal));
        Assert.Empty(StaleText.Find("English", "German"));
        SwitchRound(run.host);
        run.PressBack();

        // The level list's recycled rows.
        run.ShowCard(CategoryID.PRACTICE);
        run.TapAndSettle("PlayButton_PRACTICE");
        Assert.True(LevelsRun.Shows(LevelsRun.Levels.gameObject));
        SwitchRound(run.host);
    }

    [Fact]
    public void On_a_case_every_text_follows_each_of_the_nine_languages_on_the_story_and_the_question_page()
    {
        using var run = new CaseRun(level: 5);
        // Gathers the story pages, the question, its options and the explanation of the current
        // case, including those not on screen, so one function serves both pages.
        IEnumerable<CaseText> texts()
        {
            var c = CaseRun.Case;
            foreach (var p in c.pages) yield return p.text;
            yield return c.question.text;
            foreach (var o in c.question.options) yield return o;
            yield return c.explanation;
        }
        SwitchRound(run.run.host, texts);
        run.ReadToQuestion();
        SwitchRound(run.run.host, texts);

        // Opens the shop warning over the question page, so its texts are checked along with those
        // beneath.
        ShopPanelHost.Instance.ShowWarningPanel();
        run.Advance(0.5f);
        SwitchRound(run.run.host, texts);
    }

    [Fact]
    public void On_the_completion_panel_every_text_follows_each_of_the_nine_languages()
    {
        using var run = new CaseRun(level: 5);
        run.ReadToQuestion();
        run.Answer(CaseRun.RightOption);
        run.Advance(2f);
        var c = CaseRun.Case;
        // The panel is compared against the explanation and the question, besides the interface
        // phrases.
        SwitchRound(run.run.host, () => new[] { c.explanation, c.question.text });
    }
}
