/*
 * Checks how phrases and languages are read from content files and how a change of language
 * reaches the text on screen. Each test writes its files to a temporary folder and then starts a
 * host with that folder as content root and a chosen system language, which decides the language
 * at the start. LocalizationSettings is static, so the tests question it directly while the host
 * is alive and use a log capture to see which problems were reported.
 */
using DovororezVorlan.Engine.Tests.Storage;

namespace DovororezVorlan.Engine.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// The data folder is named by a new Guid for each host, so nothing saved by another test can
    /// influence the language chosen here.
    /// </summary>
    private static TestHost Host(TempFolder content, string systemLanguage = "English") =>
        new(services: new EngineServices
        {
            contentRoot = content.path,
            dataRoot = Path.Combine(Path.GetTempPath(), "dv-tests", Guid.NewGuid().ToString("N")),
            appInfo = new ApplicationInfo { systemLanguage = systemLanguage },
        });

    /// <summary>
    /// The French file has two gaps on purpose: Quit is absent, and Hint is a number instead of
    /// text. Both must be treated as missing and fall back to English.
    /// </summary>
    private static TempFolder Phrases()
    {
        var content = new TempFolder();
        content.Write("Phrases/en.json", "{\"Play\":\"Play\",\"Quit\":\"Quit\",\"Hint\":\"Hint\"}");
        content.Write("Phrases/fr.json", "{\"Play\":\"Jouer\",\"Hint\":7}");
        return content;
    }

    [Theory]
    [InlineData("Play", "Jouer")]
    [InlineData("Quit", "Quit")]
    [InlineData("Hint", "Hint")]
    [InlineData("Nowhere", "Nowhere")]
    public void Phrases_fall_back_to_English_then_to_their_name(string phrase, string expected)
    {
        using var content = Phrases();
        using var host = Host(content, systemLanguage: "French");
        using var log = new LogCapture();

        Assert.Equal("fr", LocalizationSettings.currentLanguageCode);
        Assert.Equal(expected, LocalizationSettings.GetPhrase(phrase));
        // The second lookup matters for the counts below: a phrase asked for twice is still warned
        // about once.
        Assert.Equal(expected, LocalizationSettings.GetPhrase(phrase));

        Assert.Equal(phrase == "Play" ? 0 : 1, log.Count(LogLevel.Warning, $"'{phrase}' has no fr text"));
        // "Nowhere" is in neither file, so it passes through both fallbacks, leaves one warning
        // for each language and comes back as its own name.
        Assert.Equal(phrase == "Nowhere" ? 1 : 0, log.Count(LogLevel.Warning, $"'{phrase}' has no en text"));
    }

    /// <summary>
    /// The first row is JSON cut off in the middle, the second is valid JSON with an array where an
    /// object is needed. Both count as damage.
    /// </summary>
    [Theory]
    [InlineData("{\"Play\":\"Jou")]
    [InlineData("[\"Jouer\"]")]
    public void A_damaged_phrase_file_is_reported_and_English_is_used(string french)
    {
        using var content = Phrases();
        content.Write("Phrases/fr.json", french);
        using var host = Host(content, systemLanguage: "French");
        using var log = new LogCapture();

        Assert.Equal("Play", LocalizationSettings.GetPhrase("Play"));
        Assert.True(log.Has(LogLevel.Error, "Phrases/fr.json is damaged"));
    }

    /// <summary>
    /// With no file the nine built-in languages are used. The second row lists three entries but
    /// yields 2, because the one without a name is dropped. Unreadable JSON and an empty list both
    /// bring back the built-in nine, and each logs an error.
    /// </summary>
    [Theory]
    [InlineData(null, 9, "hi-Latn", "Hinglish", "Flags/hi-Latn.svg", null)]
    [InlineData("[{\"name\":\"English\",\"code\":\"en\"},{\"name\":\"Klingon\",\"code\":\"tlh\",\"flag\":\"Flags/k.png\"},{\"code\":\"xx\"}]",
        2, "tlh", "Klingon", "Flags/k.png", null)]
    [InlineData("{\"name\":\"English\"", 9, "bn", "Bangla", "Flags/bn.svg", "languages.json is damaged")]
    [InlineData("[]", 9, "nl", "Dutch", "Flags/nl.svg", "lists no usable language")]
    public void The_language_list_comes_from_content_or_the_built_in_nine(string? file, int count, string code, string name, string flag, string? error)
    {
        using var content = new TempFolder();
        if (file is not null) content.Write(LocalizationSettings.LanguagesFile, file);
        using var host = Host(content);
        using var log = new LogCapture();

        Assert.Equal(count, LocalizationSettings.languages.Count);
        var language = LocalizationSettings.GetLanguageByCode(code);
        Assert.Equal((name, flag), (language?.name, language?.flag));
        Assert.Equal("English", LocalizationSettings.currentLanguage);
        Assert.Equal(error is not null, log.Has(LogLevel.Error, error ?? "Localization"));
    }

    [Fact]
    public void An_unknown_language_keeps_the_current_one()
    {
        using var content = Phrases();
        using var host = Host(content);
        using var log = new LogCapture();
        int changes = 0;
        LocalizationSettings.localizationChanged += () => changes++;

        Assert.False(LocalizationSettings.SetCurrentLanguage("Elvish"));
        // Choosing the language already in use succeeds but raises no change event, so the count
        // stays at 0.
        Assert.True(LocalizationSettings.SetCurrentLanguage("English"));

        Assert.Equal("English", LocalizationSettings.currentLanguage);
        Assert.Equal(0, changes);
        Assert.True(log.Has(LogLevel.Warning, "no language named 'Elvish'"));
    }

    [Fact]
    public void LocalizedText_follows_the_language_while_enabled()
    {
        using var content = Phrases();
        using var host = Host(content);
        var bangla = new Font("Bangla", "Fonts/NotoSansBengali-Regular.ttf");
        // The hook is static, so the finally block clears it for later tests. Null for the other
        // languages means no special font.
        LocalizedText.fontForLanguage = language => language == "French" ? bangla : null;
        try
        {
            var go = new GameObject("Title", true);
            var text = go.AddComponent<Text>();
            var localized = go.AddComponent<LocalizedText>();
            localized.phrase = "Play";
            host.Frame();
            Assert.Equal("Play", text.text);

            LocalizationSettings.currentLanguage = "French";
            // No frame runs after the switch, so the component has to update its text during the
            // change itself.
            Assert.Equal("Jouer", text.text);
            Assert.Same(bangla, text.font);

            text.text = "scribbled";
            // The language is unchanged here, so only a forced refresh replaces the text written
            // by hand.
            LocalizationSettings.ForceRefresh();
            Assert.Equal("Jouer", text.text);

            localized.enabled = false;
            LocalizationSettings.SetCurrentLanguage("English");
            // While disabled the component misses the switch to English and keeps the French text.
            // Enabling it has to catch up at once, without a frame.
            Assert.Equal("Jouer", text.text);
            localized.enabled = true;
            Assert.Equal("Play", text.text);
        }
        finally
        {
            LocalizedText.fontForLanguage = null;
        }
    }
}
