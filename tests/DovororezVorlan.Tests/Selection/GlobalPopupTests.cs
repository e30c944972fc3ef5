/*
 * Checks the popups of the selection scene and the order in which the back key undoes things.
 * Global popups share the static stack BaseGlobalPopup.activatePopups, while the settings popup
 * sits on the scene's own popUpStack. LevelsRun resets the static stack before boot and on
 * disposal, so each test starts without popups from another. Taps and back presses wait for the
 * screens to settle before state is read.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Selection;

public class GlobalPopupTests
{
    /// <summary>
    /// Maths opens at 4 solved practice cases: with 0 solved 4 are missing, with 3 solved 1 is, and
    /// the word turns singular.
    /// </summary>
    [Theory]
    [InlineData(0, "Solve 4 more practice cases to open")]
    [InlineData(3, "Solve 1 more practice case to open")]
    public void ALockedCategory_OpensTheUnlockPopup_WithThePracticeCasesStillMissing(int practiceSolved, string message)
    {
        using var run = new LevelsRun(afterBoot: () => Prefs.SetInt(PrefKeys.CompletedLevels(CategoryID.PRACTICE), practiceSolved));
        run.ShowCard(CategoryID.MATHS);

        run.TapAndSettle("UnlockButton_MATHS");

        var popup = UnlockConfirmationPopup.instance!;
        Assert.True(LevelsRun.Shows(popup.gameObject));
        Assert.Equal(CategoryID.MATHS, popup.requestedID);
        Assert.Equal("Maths", popup.heading!.text);
        // Only the start is compared, so the message may go on after this sentence.
        Assert.StartsWith(message, popup.messageTxt!.text, StringComparison.Ordinal);
        Assert.Same(popup, BaseGlobalPopup.activatePopups!.Peek());
    }

    [Fact]
    public void ClosingAPopup_PopsTheTopOfTheStack_EvenWhenTheTopIsAnotherPopup()
    {
        using var run = new LevelsRun();
        var unlock = UnlockConfirmationPopup.Setup(CategoryID.MATHS);
        unlock.Show();
        var unlocked = CategoryUnlockedPopup.Setup(CategoryID.MYSTERIOUS);
        unlocked.Show();
        run.host.Frame();

        // Close hides the popup it is called on but pops whatever is on top. The stack held unlock
        // below unlocked, so unlocked is popped while still active, and unlock stays in the stack
        // while hidden.
        unlock.Close();

        var stack = BaseGlobalPopup.activatePopups!;
        Assert.Single(stack);
        Assert.Same(unlock, stack.Peek());
        Assert.False(unlock.gameObject.activeSelf);
        Assert.True(unlocked.gameObject.activeSelf);
    }

    [Fact]
    public void TheBackKey_WalksBackThroughPopup_LevelScreen_AndCategoryScreen_ToTheExitQuestion()
    {
        using var run = new LevelsRun();
        run.ShowCard(CategoryID.MATHS);
        run.TapAndSettle("UnlockButton_MATHS");

        // Each press undoes one layer: the popup first, then the level list, and only on the bare
        // carousel does the exit question open.
        run.PressBack();
        Assert.False(UnlockConfirmationPopup.instance!.gameObject.activeSelf);
        Assert.Same(LevelsRun.Categories, LevelsRun.Scene.currentScreen);

        run.ShowCard(CategoryID.PRACTICE);
        run.TapAndSettle("PlayButton_PRACTICE");
        run.PressBack();
        Assert.Same(LevelsRun.Categories, LevelsRun.Scene.currentScreen);
        Assert.False(LevelsRun.Levels.gameObject.activeSelf);
        Assert.True(LevelsRun.Scene.settingBtn!.activeSelf);

        run.PressBack();
        Assert.True(LevelsRun.Shows(LevelsRun.Scene.exitPopup!.gameObject));

        // With the exit question open, back means no: it closes the question and asks for no quit.
        run.PressBack();
        Assert.False(LevelsRun.Scene.exitPopup.gameObject.activeSelf);
        Assert.False(run.host.quitRequested);
        Assert.Equal(SceneNames.Levels, GameRun.SceneName);
    }

    [Fact]
    public void TheSettingsPopup_SwitchesSoundOff_AndTheBackKeyClosesIt()
    {
        using var run = new LevelsRun();

        run.TapAndSettle("SettingsButton");
        run.TapAndSettle("Sound");

        // The stored number runs against the key's name: 1 goes with the label "Sound: Off".
        Assert.Equal(1, Prefs.GetInt(PrefKeys.IsSoundEnabled));
        var popUp = (SelectionSettingsPopUp)LevelsRun.Scene.popUps[0];
        Assert.Equal("Sound: Off", popUp.soundLabel!.text);
        run.PressBack();
        Assert.False(popUp.IsOpen);
        Assert.Empty(LevelsRun.Scene.popUpStack);
    }
}
