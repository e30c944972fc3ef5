/*
 * Checks the panel shown after a solved case: its texts, its buttons and the route each button
 * takes. Most tests follow one path: boot a CaseRun with chosen prefs, open a level, show the
 * panel, remember the active scene, tap a button and wait for a different scene. The remembered
 * scene must be taken before the tap, because WaitForNewScene compares by reference and would
 * otherwise miss the change.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Completion;

public class LevelCompleteTests
{
    [Theory]
    [InlineData("English", "en", "Grandma's Empty Plate", "Noto Sans", "Next case")]
    [InlineData("Bangla", "ba", "দিদার ফাঁকা প্লেট", "Noto Sans Bengali", "পরের কেস")]
    [InlineData("French", "fr", "L'assiette vide de Mamie", "Noto Sans", "Affaire suivante")]
    public void Panel_ShowsTheCaseTitleIconAndExplanation_InTheCurrentLanguage(string language, string key, string title, string font, string next)
    {
        using var game = new CaseRun();
        // Set after boot but before the level opens, so the case scene and its panel are both
        // built in this language.
        LocalizationSettings.currentLanguage = language;
        game.Open(CategoryID.PRACTICE, 3);

        var panel = game.ShowCompletion();

        Assert.Equal(title, panel.caseName!.text);
        Assert.Equal(font, panel.caseName.font!.name);
        Assert.Equal("practice", panel.caseIcon!.sprite!.name);
        // The expected text comes from the case data itself; the next assert keeps two empty texts
        // from passing as equal.
        Assert.Equal(CaseData.Load(3)!.explanation.Get(key), panel.explanation!.text);
        Assert.NotEqual("", panel.explanation.text);
        Assert.Equal(next, panel.transform.FindDeep("Next")!.GetComponentInChildren<Text>()!.text);
    }

    [Theory]
    [InlineData(-1, "CASE 3 Solved")]     // the category road keeps no running number: the level's own number
    [InlineData(8, "CASE 7 Solved")]      // the running number already counts the solved case
    public void Panel_SaysWhichCaseIsSolved(int currentLevel, string expected)
    {
        // A value of -1 leaves the pref unset instead of storing -1, so the panel has to cope with
        // a missing running number. With 8 stored, the solved case is 8 - 1 = 7, whatever level is
        // open.
        using var game = new CaseRun(beforeBoot: () => { if (currentLevel >= 0) Prefs.SetInt(PrefKeys.CurrentLevel, currentLevel); });
        game.Open(CategoryID.PRACTICE, 3);

        var panel = game.ShowCompletion();

        Assert.Equal(expected, panel.caseNumber!.text);
    }

    [Theory]
    [InlineData(CategoryID.PRACTICE, 12, false, 0, "rate")]          // unrated after practice 12: the rate prompt first
    [InlineData(CategoryID.PRACTICE, 12, true, 0, "Episode13")]
    [InlineData(CategoryID.PRACTICE, 4, false, 0, "Episode5")]
    [InlineData(CategoryID.MYSTERIOUS, 12, false, 13, "listed")]    // level 12 of another category goes on to the case its list names next
    [InlineData(CategoryID.MATHS, 0, false, 0, "levels")]            // the last level of its category (0: whichever that is)
    [InlineData(CategoryID.DAILY_CHALLENGE, 1, false, 0, "levels")]  // any daily challenge
    public void NextCase_GoesWhereTheSolvedCaseLeads(CategoryID id, int level, bool rated, int levelsInCategory, string expected)
    {
        // The "listed" row takes its scene name from the shipped level list, here the entry for
        // level 13, so the test holds when that list is reordered.
        if (expected == "listed") expected = ShippedLevels.SceneOf(id, level + 1);
        using var game = new CaseRun(beforeBoot: () => { if (rated) Prefs.SetInt(PrefKeys.Rated, 1); });
        // Zero can be resolved only after boot, when the category list is loaded; the level count
        // is then the number of the last level.
        if (level == 0) level = GameRun.Categories.GetCategoryLevels(id)!.levelCount;
        // A levelsInCategory of 13 makes Open pad a shorter category, so level 12 has a successor;
        // 0 leaves the list as it is.
        game.Open(id, level, levelsInCategory);
        var panel = game.ShowCompletion();
        var scene = SceneManager.GetActiveScene();

        game.Tap(panel.transform.FindDeep("Next")!.gameObject);
        bool left = game.WaitForNewScene(scene, 3f);

        // For the prompt the wait has to run its full three seconds without a scene change, and
        // the prompt must have appeared in the same scene.
        if (expected == "rate")
        {
            Assert.False(left);
            Assert.NotNull(GameObject.Find(RateController.ObjectName));
            Assert.Same(scene, SceneManager.GetActiveScene());
        }
        else
        {
            Assert.True(left, "the case never handed over");
            Assert.Equal(expected, GameRun.SceneName);
        }
    }

    [Fact]
    public void NextCase_WithNoPoints_ShowsTheOutOfPointsPanel_AndStays()
    {
        using var game = new CaseRun(points: 0);
        game.Open(CategoryID.PRACTICE, 4);
        ShopPanelHost.Instance.ShowWarningPanel();          // met once before, on the case's last point
        // Closing it leaves the panel object already created and placed among its siblings before
        // the completion panel is shown.
        ShopPanelHost.Instance.warningPanel!.Close();
        var panel = game.ShowCompletion();
        var scene = SceneManager.GetActiveScene();

        game.Tap(panel.transform.FindDeep("Next")!.gameObject);
        game.host.Advance(1f);

        var warning = ShopPanelHost.Instance.warningPanel!;
        Assert.True(ShopPanelHost.Instance.isWarningShowing);
        // ShowCompletion moves its panel to the last sibling, in front of the earlier warning, and
        // later siblings are drawn on top. The warning must therefore come forward again when it
        // is shown a second time.
        Assert.True(warning.transform.GetSiblingIndex() > panel.transform.GetSiblingIndex(), "the out-of-points panel is hidden behind");
        Assert.Same(scene, SceneManager.GetActiveScene());
    }

    [Theory]
    [InlineData("Cases", "levels")]
    [InlineData("Home", "home screen")]
    public void SideButtons_LeaveForTheirScreens(string button, string expected)
    {
        using var game = new CaseRun();
        game.Open(CategoryID.PRACTICE, 4);
        var panel = game.ShowCompletion();
        var scene = SceneManager.GetActiveScene();

        game.Tap(panel.transform.FindDeep(button)!.gameObject);

        Assert.True(game.WaitForNewScene(scene, 3f));
        Assert.Equal(expected, GameRun.SceneName);
    }

    [Fact]
    public void Replay_StepsTheRunningNumberBack_AndReopensTheSameCase()
    {
        // The running number 6 differs from the level number 4 on purpose: replay must lower the
        // first to 5 and still reopen Episode4.
        using var game = new CaseRun(beforeBoot: () => Prefs.SetInt(PrefKeys.CurrentLevel, 6));
        game.Open(CategoryID.PRACTICE, 4);
        var panel = game.ShowCompletion();
        var scene = SceneManager.GetActiveScene();

        game.Tap(panel.transform.FindDeep("Replay")!.gameObject);

        Assert.True(game.WaitForNewScene(scene, 3f));
        Assert.Equal("Episode4", GameRun.SceneName);
        Assert.Equal(5, Prefs.GetInt(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void PanelOpenedWhilePaused_RunsTheGameAgain_AndTheDetectiveCelebrates()
    {
        using var game = new CaseRun();
        game.Open(CategoryID.PRACTICE, 4);
        // Time is stopped after the level has opened, so it can only be the panel that sets it
        // going again.
        Time.timeScale = 0f;

        var panel = game.ShowCompletion();
        // Single also checks that exactly one of the characters is active.
        var detective = panel.characters.Single(c => c.activeSelf);
        var heights = new List<float>();
        // The height is sampled frame by frame, because a jump that has landed again would not
        // show in a start and end comparison.
        for (int i = 0; i < 60; i++)
        {
            game.host.Frame();
            heights.Add(detective.transform.localPosition.Y);
        }

        Assert.Equal(1f, Time.timeScale);
        var animator = detective.GetComponent<TweenAnimator>()!;
        // The animator's state carries the name of the character's own object, so renaming one
        // means renaming the other.
        Assert.Equal(detective.name, animator.currentState);
        Assert.True(heights.Max() - heights.Min() > 25f, "the detective never jumped");
    }
}
