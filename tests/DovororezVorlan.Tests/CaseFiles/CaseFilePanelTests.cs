/*
 * Checks the panels that open and close a case file, in a running case. Each test boots a CaseRun,
 * builds a panel from its template under the game screen, lets time pass so it can fill itself in,
 * and then reads its texts, fonts and pictures or taps a button. Language, level and points are
 * set before the boot where the game must start with them. The results of taps are read from the
 * active scene, the warning panel or the log.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Completion;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.CaseFiles;

public class CaseFilePanelTests
{
    /// <summary>
    /// Needs a booted case, as the panel is placed under the scene's GameScreen object. The
    /// component is taken from the root of what the template creates.
    /// </summary>
    private static T Create<T>(Prefab template) where T : Behaviour =>
        template.Create(GameObject.Find("GameScreen")!.transform).GetComponent<T>()!;

    [Theory]
    [InlineData("HI", "Noto Sans Devanagari", "Tooti Khidki")]
    [InlineData("hi", "Noto Sans", "Tooti Khidki")]          // the opening panel compares the code exactly
    [InlineData("ba", "Noto Sans Bengali", "ভাঙা জানালা")]
    [InlineData("FR", "Noto Sans", "La fenêtre cassée")]
    public void OpeningPanel_ShowsTheCase_InTheStoredLanguage(string code, string font, string title)
    {
        // The code is stored exactly as given, which matters here: "HI" leads to the Devanagari
        // font, while "hi" finds the same title but keeps the plain one.
        using var game = new CaseRun(beforeBoot: () => Prefs.SetString(PrefKeys.CurrentLangCode, code));
        var panel = Create<CaseOpenController>(CaseFilePanels.OpenTemplate);

        game.host.Advance(0.2f);

        var name = panel.caseName!.GetComponent<Text>()!;
        Assert.Equal(title, name.text);
        Assert.Equal(font, name.font!.name);
        Assert.EndsWith(" 1", panel.caseNumber!.GetComponent<Text>()!.text);   // "CASE 1" in the language the player chose
        Assert.Equal("practice", panel.caseIcon!.GetComponent<Image>()!.sprite!.name);
        Assert.Same(panel, CaseOpenController.instance);
    }

    [Fact]
    public void OpeningPanel_Start_GoesAndStartsTheCase()
    {
        using var game = new CaseRun();
        var panel = Create<CaseOpenController>(CaseFilePanels.OpenTemplate);
        game.host.Advance(0.2f);

        game.Tap(panel.transform.FindDeep("Start")!.gameObject);
        game.host.Advance(0.5f);

        Assert.False(panel.gameObject.activeSelf);
        // The panel would also close if there were nothing to start, so the absence of this log
        // line is what shows that a level was found.
        Assert.Equal(0, game.run.CountLines("no riddle level to start"));
    }

    [Fact]
    public void ClosingPanel_PicksTheFontByLanguageName_AndNumbersByTheRunningNumber()
    {
        using var game = new CaseRun(beforeBoot: () =>
        {
            Prefs.SetString(PrefKeys.CurrentLangCode, "hi");
            Prefs.SetInt(PrefKeys.CurrentLevel, 7);
        });
        // With the stored code "hi" the opening panel keeps Noto Sans, so the Devanagari font
        // expected below can only come from this language name.
        LocalizationSettings.currentLanguage = "Hinglish";
        var panel = Create<FileCloseController>(CaseFilePanels.CloseTemplate);

        panel.gameObject.SetActive(true);
        game.host.Frame();

        var name = panel.caseName!.GetComponent<Text>()!;
        Assert.Equal("Tooti Khidki", name.text);
        Assert.Equal("Noto Sans Devanagari", name.font!.name);
        // The title is that of case 1 while the number is 7, so the two are taken from different
        // values: the number follows CurrentLevel.
        Assert.Equal("CASE 7", panel.caseNumber!.GetComponent<Text>()!.text);
        Assert.Equal(FileCloseController.ItemIconObject, panel.caseIcon!.name);
    }

    [Theory]
    [InlineData(5, "Episode2")]      // no mini-game level is available: on to the next case, as the case's own continue
    [InlineData(0, "Episode1")]      // no points: the out-of-points panel, and the case stays
    public void ClosingPanel_Next_GoesOnLikeTheCasesContinue(int points, string expected)
    {
        using var game = new CaseRun(points);
        var panel = Create<FileCloseController>(CaseFilePanels.CloseTemplate);
        panel.gameObject.SetActive(true);
        game.host.Advance(0.5f);
        // The scene is noted before the tap, so the wait can tell a newly loaded scene from the
        // present one.
        var scene = SceneManager.GetActiveScene();

        game.Tap(panel.transform.FindDeep("Next")!.gameObject);
        game.WaitForNewScene(scene, 3f);

        Assert.Equal(expected, GameRun.SceneName);
        // The warning must show without points and must stay away with them, so both cases check
        // it.
        Assert.Equal(points == 0, ShopPanelHost.Instance.isWarningShowing);
    }

    [Fact]
    public void ClosingPanel_Restart_AsksForTheSceneNamedByTheFileListRule()
    {
        using var game = new CaseRun(beforeBoot: () => Prefs.SetInt(PrefKeys.CurrentLevel, 10));
        var panel = Create<FileCloseController>(CaseFilePanels.CloseTemplate);
        panel.gameObject.SetActive(true);
        game.host.Advance(0.5f);

        game.Tap(panel.transform.FindDeep("Restart")!.gameObject);
        game.host.Advance(1.5f);

        // The request is looked for in the log, by a scene name that ends in the current level,
        // 10; the active scene is not checked.
        Assert.True(game.run.CountLines("Episode1.10") > 0);
    }
}
