/*
 * Plays practice case 5 up to its question and checks what an answer does to the buttons, the
 * notes, the balance and the completion record. Tests boot a CaseRun with a chosen balance, page
 * to the question, then tap an option or press its number. Points are taken with a delay, so time
 * is advanced before a balance is compared. The names imported from CaseRun are properties that
 * read the live scene at each use, so they stay right after a new try.
 */
using DovororezVorlan.Engine;
using static DovororezVorlan.Tests.Riddle.CaseRun;

namespace DovororezVorlan.Tests.Riddle;

public class AnsweringTests
{
    [Fact]
    public void NoPoints_AnOptionShowsTheOutOfPointsPanel_GreysNothing_ChargesNothing()
    {
        using var c = new CaseRun(points: 0);
        c.ReadToQuestion();

        c.Answer(WrongOption);
        // Long enough for a delayed charge or a late colour to show, so the checks below do not
        // pass merely by being early.
        c.Advance(1.5f);

        Assert.True(ShopPanelHost.Instance.isWarningShowing);
        Assert.All(Gameplay.OptionButtons(), o =>
        {
            Assert.True(o.interactable);
            Assert.Equal(Color.white, o.GetComponent<Image>()!.color);
        });
        Assert.Equal(0, StoredPoints);
        Assert.False(Gameplay.tryAgainButton!.activeSelf);
        Assert.False(DataManager.IsLevelCompleted(5, CategoryID.PRACTICE));
    }

    [Fact]
    public void WrongTryAgainWrong_CostsTwoPoints_AndTryAgainReturnsToPageOneWithWhiteTappableOptions()
    {
        using var c = new CaseRun(points: 5);
        c.ReadToQuestion();

        c.Answer(WrongOption);
        Assert.Equal(UiPalette.Wrong, Option(WrongOption).GetComponent<Image>()!.color);
        Assert.All(Gameplay.OptionButtons(), o => Assert.False(o.interactable));
        c.Tap("TryAgainButton");

        // Try again goes back to the first page and not to the question, which is why the story
        // has to be paged through again before the second answer.
        Assert.Equal(0, Gameplay.currentTextNumber);
        Assert.True(Gameplay.riddleText[0].activeSelf);
        Assert.True(Gameplay.animator[0].activeSelf);
        Assert.All(Gameplay.OptionButtons(), o =>
        {
            Assert.True(o.interactable);
            Assert.Equal(Color.white, o.GetComponent<Image>()!.color);
        });

        c.ReadToQuestion();
        c.Answer(WrongOption);
        c.Advance(1.2f);

        // Two wrong answers at one point each: 5 - 1 - 1 = 3, in the store and in the header
        // alike.
        Assert.Equal(3, StoredPoints);
        Assert.Equal(3, HeaderScript.points);
    }

    [Fact]
    public void AJudgedAnswer_CarriesACrossOrATick_BesideItsColour_AndANewTryClearsIt()
    {
        using var c = new CaseRun(points: 5);
        c.ReadToQuestion();
        // Gives null both when the mark does not exist and when it is switched off, so the test
        // holds whether marks are made on demand or kept hidden.
        static Transform? Verdict(int position) =>
            Option(position).transform.Find(UiButtons.VerdictName) is { gameObject.activeSelf: true } v ? v : null;
        // Positions count from 1, as in the option names, so the range starts at 1 and runs to the
        // number of buttons.
        Assert.All(Enumerable.Range(1, Gameplay.OptionButtons().Length), p => Assert.Null(Verdict(p)));

        c.Answer(WrongOption);
        Assert.Equal(UiButtons.WrongGlyph, Verdict(WrongOption)!.GetComponentInChildren<Text>(true)!.text);
        Assert.Null(Verdict(RightOption));

        c.Tap("TryAgainButton");
        Assert.Null(Verdict(WrongOption));

        c.ReadToQuestion();
        c.Answer(RightOption);
        Assert.Equal(UiButtons.RightGlyph, Verdict(RightOption)!.GetComponentInChildren<Text>(true)!.text);
        Assert.Null(Verdict(WrongOption));
    }

    [Fact]
    public void AWrongPick_ShowsTheCasesReasonAgainstThatOption_UntilTryAgain_AndARightPickShowsNone()
    {
        using var c = new CaseRun(points: 5);
        c.ReadToQuestion();
        Assert.Null(Gameplay.shownWhyNot);

        c.Answer(WrongOption);
        c.Advance(0.5f);
        // The object is kept in a local because shownWhyNot is cleared by the new try; the test
        // can then check that the note itself was switched off and not just forgotten.
        var note = Gameplay.shownWhyNot;
        Assert.NotNull(note);
        Assert.True(note!.activeInHierarchy);
        // WhyNotOf counts options from 0 while WrongOption counts from 1, hence the - 1.
        Assert.Equal(Case.question.WhyNotOf(WrongOption - 1)!.Current, note.GetComponentInChildren<Text>(true)!.text);
        Assert.True(Gameplay.tryAgainButton!.activeSelf);

        c.Tap("TryAgainButton");
        c.Advance(0.5f);
        Assert.Null(Gameplay.shownWhyNot);
        Assert.False(note.activeSelf);

        c.ReadToQuestion();
        c.Answer(RightOption);
        c.Advance(0.5f);
        Assert.Null(Gameplay.shownWhyNot);
        // An entry may be null, so an option with no note passes as well as one whose note is
        // hidden.
        Assert.All(Gameplay.whyNotNotes, n => Assert.True(n is null || !n.activeSelf));
    }

    [Fact]
    public void WrongThenShowAnswer_RecordsTheLevel_WithLevelCorrectFalse()
    {
        using var c = new CaseRun(points: 5);
        c.ReadToQuestion();

        c.Answer(WrongOption);
        c.Tap("ShowAnswerButton");
        c.Advance(1.2f);

        Assert.True(DataManager.IsLevelCompleted(5, CategoryID.PRACTICE));
        // Seeing the answer finishes the level but does not count as solving it, so completion and
        // correctness must be kept apart.
        Assert.False(Gameplay.levelCorrect);
        Assert.True(Gameplay.levelComplete!.activeSelf);
        // The wrong answer takes one point and showing the answer another: 5 - 1 - 1 = 3.
        Assert.Equal(3, StoredPoints);
    }

    [Fact]
    public void RightAnswer_RecordsTheLevel_ChargesNothing_AndShowsTheCompletionPanel()
    {
        using var c = new CaseRun(points: 5);
        c.ReadToQuestion();

        c.Answer(RightOption);
        c.Advance(1.2f);

        Assert.Equal(UiPalette.Right, Option(RightOption).GetComponent<Image>()!.color);
        Assert.True(Gameplay.levelCorrect);
        Assert.True(DataManager.IsLevelCompleted(5, CategoryID.PRACTICE));
        Assert.True(Gameplay.levelComplete!.activeSelf);
        // The question is the last page; it has to be off so that it does not stand behind the
        // completion panel.
        Assert.False(Gameplay.riddleText[^1].activeSelf);
        Assert.Equal(5, StoredPoints);
    }

    [Fact]
    public void Keys_PageForwardAndBack_AndChooseTheOptionByItsNumber()
    {
        using var c = new CaseRun(points: 5);

        c.Key(KeyCode.RightArrow);
        Assert.Equal(1, Gameplay.currentTextNumber);
        c.Key(KeyCode.LeftArrow);
        Assert.Equal(0, Gameplay.currentTextNumber);
        // A second step back on the first page must do nothing; an index of -1 would point before
        // the first page.
        c.Key(KeyCode.LeftArrow);
        Assert.Equal(0, Gameplay.currentTextNumber);

        // From page 0 it takes textCount - 1 steps to reach the last page, which holds the
        // question.
        for (int i = 0; i < Gameplay.textCount - 1; i++) c.Key(KeyCode.RightArrow);
        Assert.True(Gameplay.isOnQuestion);
        // Digit keys follow one another in KeyCode, so option 1 gives Alpha1 + 0 and option 3
        // gives Alpha1 + 2.
        c.Key(KeyCode.Alpha1 + RightOption - 1);

        Assert.True(Gameplay.isComplete);
        Assert.True(Gameplay.levelCorrect);
    }
}
