/*
 * Checks the rate prompt from the star press to the scene it leads to, along with the case number
 * text and the way the prompt replaces the completion panel. Most tests create the popup from its
 * prefab over a LevelsRun, tap its objects by name and read the controller's fields, the scene
 * name and Prefs. Level and points have to be in place before the popup or the scene opens, so
 * they are written in the afterBoot callback. Scene changes take time, so the tests run the host
 * until the expected scene arrives or a time limit passes.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;
using DovororezVorlan.Tests.Selection;

namespace DovororezVorlan.Tests.Rate;

public class RateControllerTests
{
    /// <summary>The rate popup over the open case, as the riddle level makes it.</summary>
    private static RateController OpenPopup(LevelsRun run)
    {
        var go = Resources.Load<Prefab>(GameplayController.RatePopupPath)!.Create();
        run.host.Frame();
        // The half second gives the popup time to open, so callers can tap it straight away.
        run.host.Advance(0.5f);
        return go.GetComponent<RateController>()!;
    }

    [Theory]
    [InlineData(1, RateMascot.SadRateUs)]
    [InlineData(2, RateMascot.TwoStarSad)]
    [InlineData(3, RateMascot.ThreeStar)]
    [InlineData(4, RateMascot.FourStarNormal)]
    [InlineData(5, RateMascot.FiveStarHappy)]
    public void Stars_LightUpToTheOnePressed_AndOnlyFiveShowTheStorePanel_AfterAThirdOfASecond(int stars, string mood)
    {
        using var run = new LevelsRun(open: false);
        var rate = OpenPopup(run);

        // The star objects are named by their number, "1" to "5", so the count doubles as the name
        // to look up.
        run.TapObject(rate.transform.FindDeep(stars.ToString(System.Globalization.CultureInfo.InvariantCulture))!.gameObject);
        run.host.Advance(0.2f);
        // The panel is sampled at 0.2 s and again at 0.4 s, on either side of the third of a
        // second it should wait. Checking only the later moment would let a panel that opens at
        // once pass.
        bool earlyPanel = rate.ratePanel!.activeSelf;
        run.host.Advance(0.2f);

        Assert.False(earlyPanel);
        Assert.Equal(stars == 5, rate.ratePanel.activeSelf);
        Assert.Equal(stars, rate.rateNumber);
        Assert.Equal(mood, rate.vorlanAnim!.state);
        var lit = rate.Stars;
        // The index starts at 0 and the star count at 1, so a press on 3 expects indexes 0, 1 and
        // 2 in the rated colour and the others in the unrated one.
        for (int i = 0; i < lit.Length; i++)
            Assert.Equal(i < stars ? RateController.RatedColor : RateController.UnratedColor, lit[i]!.color);
        // Try again is the counterpart of the store panel: it shows for 1 to 4 stars and stays
        // hidden for 5.
        Assert.Equal(stars < 5, rate.tryAgain!.activeSelf);
    }

    [Theory]
    [InlineData(12, "Episode13", 13)]
    [InlineData(ShippedLevels.Last, SceneNames.Levels, ShippedLevels.Last)]
    public void ClosingTheRatePrompt_GoesOnWithTheNextLevelOfTheCategory(int level, string scene, int currentLevel)
    {
        using var run = new LevelsRun(open: false, afterBoot: () => DataManager.CurrentPlayingLevelNumber = ShippedLevels.Resolve(CategoryID.PRACTICE, level));
        // The expected level goes through the same mapping as the starting one, so both sides of
        // the later comparison are in the numbering that DataManager stores. The last shipped
        // level has no successor: the number stays and the case list opens.
        currentLevel = ShippedLevels.Resolve(CategoryID.PRACTICE, currentLevel);
        var rate = OpenPopup(run);

        run.TapObject(rate.transform.FindDeep("Later")!.gameObject);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == scene, 5f), $"went to {GameRun.SceneName}");

        Assert.Equal(currentLevel, DataManager.CurrentPlayingLevelNumber);
        // Dismissing the prompt must not count as having rated.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Rated));
    }

    [Fact]
    public void RatingOnTheStore_RemembersIt_AndGoesToTheCaseList()
    {
        using var run = new LevelsRun(open: false);
        var rate = OpenPopup(run);
        rate.Rate(5);
        // Rate is called directly here, without a star press. The 0.8 s outlasts the delay of the
        // store panel, which must be open before its button can be tapped.
        run.host.Advance(0.8f);

        run.TapObject(rate.ratePanel!.transform.FindDeep("RateNow")!.gameObject);

        Assert.True(run.host.RunUntil(() => GameRun.SceneName == SceneNames.Levels, 5f));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Rated));
    }

    [Theory]
    [InlineData(3, "Episode4")]
    [InlineData(0, RateController.SceneName)]
    public void TheRateScene_GoesBackToTheRunningCase_UnlessNoPointsAreLeft(int points, string scene)
    {
        using var run = new LevelsRun(open: false, afterBoot: () =>
        {
            Prefs.SetInt(PrefKeys.CurrentLevel, 4);
            Prefs.SetInt(PrefKeys.Points, points);
        });
        GameRun.Fader.LoadAsync(RateController.SceneName);
        Assert.True(run.host.RunUntil(() => GameRun.SceneName == RateController.SceneName, 5f));
        run.host.Frame();
        run.game.Settle();

        run.Tap("BackButton");
        // The result is deliberately not asserted. With 0 points the scene must stay, so the wait
        // runs its full 3 s and the comparison below decides both cases.
        run.host.RunUntil(() => GameRun.SceneName != RateController.SceneName, 3f);

        Assert.Equal(scene, GameRun.SceneName);
    }

    /// <summary>
    /// The rows fit episode (level - 1) / 10 + 1 and case (level - 1) % 10 + 1: level 25 gives 3
    /// and 5. The result is text, so "1.10" is the tenth case and differs from "1.1".
    /// </summary>
    [Theory]
    [InlineData(1, "1.1")]
    [InlineData(10, "1.10")]
    [InlineData(11, "2.1")]
    [InlineData(25, "3.5")]
    public void CaseNumbers_CountTenCasesAnEpisode(int level, string expected) =>
        Assert.Equal(expected, RateController.CalculateCaseNumber(level));

    [Fact]
    public void After_case_12_the_prompt_takes_the_screen_from_the_completion_panel_and_leaves_no_empty_band()
    {
        using var c = new Riddle.CaseRun(level: 12, points: 5);
        c.ReadToQuestion();
        c.Answer(Riddle.CaseRun.RightOption);
        c.Advance(3f);
        // This popup may or may not be up at this point. If it is, it has to be closed before Next
        // is tapped, and the rate prompt has a Later button of its own.
        if (GameObject.Find("CategoryUnlockPopup") is not null) { c.Tap("Later"); c.Advance(1f); }
        c.Tap("Next");
        c.Advance(1.5f);

        var rate = EngineObject.FindObjectOfType<RateController>()!;
        Assert.True(LevelsRun.Shows(rate.card!.gameObject));
        Assert.False(LevelsRun.Shows(Riddle.CaseRun.Gameplay.levelComplete), "the completion panel shows behind the prompt");
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Text>(), t => LevelsRun.Shows(t.gameObject) && t.text.Contains("Solved", StringComparison.Ordinal));

        var stars = rate.card.Find("Stars")!.rectTransform!.WorldRect();
        var button = rate.card.Find("Later")!.rectTransform!.WorldRect();
        // Y grows upwards, so this is the gap from the bottom of the stars to the top of the
        // button. A negative value means they overlap, and more than 60 is the empty band the test
        // rules out.
        float band = stars.yMin - button.yMax;
        Assert.InRange(band, 0f, 60f);
    }
}
