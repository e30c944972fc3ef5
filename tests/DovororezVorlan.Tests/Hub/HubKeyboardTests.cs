/*
 * Drives the menus with keys alone once they are open. One test stacks the language list on the
 * settings and closes them with Escape, innermost first; the other picks from the first-start
 * language list with the arrows and Return. Half a second passes after a panel opens or closes, so
 * its state is read once it has come to rest.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Hub;

public class HubKeyboardTests
{
    [Fact]
    public void The_back_key_closes_the_language_list_then_the_settings_then_leaves_the_home_page_alone()
    {
        using var run = HubRun.To(SceneNames.HomeScreen);
        var home = HomeController.instance!;
        run.Tap("SettingsButton");
        run.host.Advance(0.5f);
        run.Tap("Language");
        run.host.Advance(0.5f);
        Assert.True(home.languagePopUp!.activeInHierarchy);
        run.Key(KeyCode.Escape);
        run.host.Advance(0.5f);
        Assert.False(home.languagePopUp.activeInHierarchy);
        Assert.True(home.settingsPanel!.activeInHierarchy);
        run.Key(KeyCode.Escape);
        run.host.Advance(0.5f);
        Assert.False(home.settingsPanel.activeInHierarchy);
        // Nothing is left to close, and the press must not leave the scene either.
        run.Key(KeyCode.Escape);
        run.host.Advance(0.5f);
        Assert.Equal(SceneNames.HomeScreen, GameRun.SceneName);
    }

    [Fact]
    public void The_first_language_list_is_played_with_the_keyboard()
    {
        using var run = new GameRun(languageChosen: false);
        run.BootToFirstScene();
        run.host.Advance(0.5f);
        for (int i = 0; i < 3; i++) run.Key(KeyCode.DownArrow);
        run.Key(KeyCode.Return);
        run.host.Advance(0.5f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageSelected));
        Assert.True(Prefs.HasKey(PrefKeys.CurrentLangCode));
        Assert.False(SelectLanguage.instance!.gameObject.activeInHierarchy);
    }
}
