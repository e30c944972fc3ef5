/*
 * Checks that a chosen language is saved and restored, by starting the game twice on the same data
 * folder. The first run must be disposed before the second starts, so the second has only the
 * stored data to go by.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Core;

namespace DovororezVorlan.Tests.Localization;

public class LanguageChoiceTests
{
    [Fact]
    public void The_settings_cycle_the_language_and_the_choice_comes_back_at_the_next_start()
    {
        // The unique name keeps this test apart from other runs, while sharing the path between
        // both runs carries the choice over.
        var data = Path.Combine(Path.GetTempPath(), "dv-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new GameRun(dataRoot: data))
            {
                run.BootToFirstScene();
                Assert.Equal("English", LocalizationSettings.currentLanguage);
                // Two steps from English reach Bangla.
                LanguageChoice.Choose(LanguageChoice.Next());
                LanguageChoice.Choose(LanguageChoice.Next());
                Assert.Equal("Bangla", LocalizationSettings.currentLanguage);
                Assert.Equal("ba", Prefs.GetString(PrefKeys.CurrentLangCode));
                Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageSelected));
                Assert.Equal("বাংলা", LanguageChoice.OwnName(LocalizationSettings.currentLanguage));
            }
            using (var run = new GameRun(dataRoot: data))
            {
                run.BootToFirstScene();
                Assert.Equal("Bangla", LocalizationSettings.currentLanguage);
            }
        }
        finally
        {
            // A folder that cannot be removed because of an IOException does not fail the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
