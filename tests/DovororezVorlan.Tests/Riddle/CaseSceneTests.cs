/*
 * Checks that a riddle scene is put together from its case file and reacts to what changes around
 * it. Each test boots a CaseRun and compares the live controller with the loaded case data,
 * switches the language, loads a scene that has no file, or opens the spin wheel twice.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using static DovororezVorlan.Tests.Riddle.CaseRun;

namespace DovororezVorlan.Tests.Riddle;

public class CaseSceneTests
{
    /// <summary>
    /// Level 1 shows both the rules panel and the pointing hand, level 3 only the hand, and level 4
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void TheScene_IsBuiltFromItsCaseFile(int level, bool rulesPanel, bool pointingHand)
    {
        using var c = new CaseRun(level);

        Assert.Equal(SceneNames.Episode(level), GameRun.SceneName);
        Assert.Equal(Case.caseId, Gameplay.currentLevelID);
        Assert.Equal(Case.pageCount, Gameplay.textCount);
        Assert.Equal(Case.question.options.Count, Gameplay.OptionButtons().Length);
        // Compares the objects themselves, so the answer counted from 1 must have been turned into
        // the right button.
        Assert.Same(Option(RightOption), Gameplay.rightAnswer);
        // The pattern is false both for a missing panel and for one that is not showing.
        Assert.Equal(rulesPanel, GameRules.instance is { isShowing: true });
        Assert.Equal(pointingHand, EngineObject.FindObjectOfType<Helper>() is not null);
        Assert.True(Gameplay.animator[0].GetComponent<Composition>()!.enabled);
        // Starts at 1 because the first page is the one being shown; a later page left on would
        // cover it.
        for (int i = 1; i < Gameplay.textCount; i++) Assert.False(Gameplay.riddleText[i].activeSelf);
    }

    /// <summary>
    /// Each row gives the name of the language setting, its key in the case file and the font its
    /// script needs.
    /// </summary>
    [Theory]
    [InlineData("Bangla", "ba", "Noto Sans Bengali")]
    [InlineData("Hinglish", "hi", "Noto Sans Devanagari")]
    [InlineData("German", "de", "Noto Sans")]
    public void PageTexts_FollowTheLanguage_InTheirScriptsFont(string language, string key, string font)
    {
        using var c = new CaseRun();
        var page = Gameplay.riddleText[0].GetComponentInChildren<Text>()!;

        // The language changes while the page is already open, so the text must update in place
        // without the scene being loaded again.
        LocalizationSettings.currentLanguage = language;
        c.run.host.Frame();

        Assert.Equal(Case.pages[0].text.Get(key), page.text);
        Assert.Equal(font, page.font!.name);
    }

    [Fact]
    public void ASceneWithoutACaseFile_OffersTheWayBackToTheCases()
    {
        using var c = new CaseRun();

        SceneManager.LoadScene("Episode999");
        c.run.host.Frames(3);

        Assert.NotNull(GameObject.Find("BackToCases"));
        Assert.Contains(c.run.Lines, l => l.StartsWith("[Error] Case: there is no case file for Episode999", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSpinWheelPanel_IsMadeOnceOnTheGameScreen_AndShownAgain()
    {
        using var c = new CaseRun();

        Gameplay.ShowSpinWheelPanel();
        var first = Gameplay.spinWheelInstantiated!;
        // Hidden by hand so that the second call has something to do: it must show this same
        // object again and not make another.
        first.SetActive(false);
        Gameplay.ShowSpinWheelPanel();

        Assert.Same(first, Gameplay.spinWheelInstantiated);
        Assert.True(first.activeSelf);
        Assert.Equal(CaseSceneBuilder.ScreenName, first.transform.parent!.name);
    }
}
