/*
 * Checks how the game chooses, stores and switches its language. Two stores must stay in step:
 * LocalizationManager, which holds a code and serves the tagged texts, and LocalizationSettings,
 * which holds the language's English name. Start boots the game with a given device language; with
 * languageChosen false the first-start language list is up after the boot. Tests then press a
 * button or call a store directly and compare both stores, the labels, Prefs and the analytics
 * lines. The last test runs on its own damaged copy of the content folder.
 */
using DovororezVorlan.Engine;
using DovororezVorlan.Tests.Analytics;
using DovororezVorlan.Tests.Core;
using TaggedText = DovororezVorlan.Localization.LocalizedText;

namespace DovororezVorlan.Tests.Hub;

public class LanguageStoreTests
{
    private static GameRun Start(string deviceLanguage, Action? seed = null, bool languageChosen = true)
    {
        GameRun? run = null;
        run = new GameRun(() =>
        {
            // Set in the seed callback, where the runtime already exists and startup has yet to
            // read the device language.
            EngineRuntime.Current!.services.appInfo.systemLanguage = deviceLanguage;
            seed?.Invoke();
        }, languageChosen: languageChosen);
        run.BootToFirstScene();
        return run;
    }

    /// <summary>
    /// Swedish has no file of its own: its code SV is kept, but the texts come out in English.
    /// </summary>
    [Theory]
    [InlineData("French", "FR", "Jouer")]
    [InlineData("Swedish", "SV", "Play")]
    [InlineData("Dutch", "NL", "Spelen")]
    [InlineData("English", "EN", "Play")]
    [InlineData("Bangla", "ba", "খেলো")]
    [InlineData("Hinglish", "HI", "Khelo")]
    public void A_first_start_takes_the_device_language_and_stores_nothing(string device, string code, string play)
    {
        using var run = Start(device);
        var store = LocalizationManager.Instance;
        Assert.Equal(code, store.currentLangCode);
        Assert.Equal(play, store.GetLocalizedTextForTag("txtPlay"));
        // A detected language is not written to Prefs, so it counts as a default and not as the
        // player's choice.
        Assert.False(Prefs.HasKey(PrefKeys.CurrentLangCode));
    }

    [Fact]
    public void A_later_start_uses_the_stored_code_whatever_the_device_says()
    {
        // Device and stored code disagree on purpose, so the result shows which one wins.
        using var run = Start("French", () => Prefs.SetString(PrefKeys.CurrentLangCode, "DE"));
        Assert.Equal("DE", LocalizationManager.Instance.currentLangCode);
        Assert.Equal("Spielen", TagText.Get("txtPlay"));
    }

    [Fact]
    public void Pressing_pt_switches_both_stores_refreshes_every_text_and_reports_once()
    {
        using var run = Start("English", languageChosen: false);
        var files = new AnalyticsFiles(run.dataRoot);
        // Empties the report of what the boot wrote, so that Assert.Single below counts the press
        // alone.
        files.NewAnalytics();
        var screen = SelectLanguage.instance ?? throw new InvalidOperationException("no language list on a first start");
        // Bound before the press, so the change has to reach labels that are already on screen.
        var texts = new[] { TagText.Bind(UiKit.Label(screen.transform, "ProbeA", "", default, new(400, 100)), "txtPlay"),
                            TagText.Bind(UiKit.Label(screen.transform, "ProbeB", "", default, new(400, 100)), "txtSettings") };
        run.host.Advance(0.5f);

        run.Tap("btn-Português");
        run.host.Advance(0.5f);

        // One press has to reach both stores, each in its own form: the code pt here and the name
        // Portuguese in the settings.
        Assert.Equal("pt", LocalizationManager.Instance.currentLangCode);
        Assert.Equal("Portuguese", LocalizationSettings.currentLanguage);
        Assert.Equal("pt", Prefs.GetString(PrefKeys.CurrentLangCode));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LanguageSelected));
        Assert.Equal("Jogar", texts[0].text);
        Assert.Equal("Definições", texts[1].text);
        Assert.Single(files.NewAnalytics(), e => e.StartsWith("Language_Change", StringComparison.Ordinal) && e.Contains("\"pt\""));
        Assert.False(screen.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_code_outside_the_nine_switches_the_store_only_and_is_still_reported()
    {
        using var run = Start("English", languageChosen: false);
        var files = new AnalyticsFiles(run.dataRoot);
        files.NewAnalytics();
        var button = GameObject.Find("btn-Français")!.GetComponent<LanguageButton>()!;
        // Gives an existing button a code that the list does not offer, then presses it by a
        // direct call.
        button.LanguageCode = "SV";
        button.OnPressed();
        // The manager takes the code as it is, while the settings store keeps English; with no
        // Swedish texts, txtPlay reads as English.
        Assert.Equal("SV", LocalizationManager.Instance.currentLangCode);
        Assert.Equal("English", LocalizationSettings.currentLanguage);
        Assert.Equal("Play", TagText.Get("txtPlay"));
        Assert.Contains(files.NewAnalytics(), e => e.StartsWith("Language_Change", StringComparison.Ordinal) && e.Contains("\"SV\""));
    }

    [Fact]
    public void The_list_reads_English_Hindi_Bangla_then_the_package_order_each_name_in_its_own_script()
    {
        using var run = Start("English", languageChosen: false);
        var content = SelectLanguage.instance!.languageSelectionContent!;
        var names = new List<string>();
        // Child order is the order on screen, so the list of names checks both the entries and
        // their sequence.
        for (int i = 0; i < content.childCount; i++) names.Add(content.GetChild(i).name);
        Assert.Equal(new[] { "btn-English", "btn-Hindi", "btn-Bangla(বাংলা)", "btn-Français", "btn-Deutsch", "btn-Nederlands",
            "btn-Español", "btn-Português", "btn-Italiano" }, names);
        // The code must match the ending of strings-ba.xml, or the Bangla texts would not be
        // found.
        Assert.Equal("ba", GameObject.Find("btn-Bangla(বাংলা)")!.GetComponent<LanguageButton>()!.LanguageCode);
    }

    [Fact]
    public void A_language_chosen_in_the_case_list_settings_moves_the_tagged_texts_too()
    {
        using var run = Start("English");
        var probe = TagText.Bind(UiKit.Label(UiKit.ScreenCanvas("Probe").transform, "Probe", "", default, new(400, 100)), "txtPlay");
        // Choose takes the English name, and the manager ends up with IT in capitals, whereas the
        // button press above left pt in small letters.
        LanguageChoice.Choose("Italian");
        Assert.Equal("IT", LocalizationManager.Instance.currentLangCode);
        Assert.Equal("Gioca", probe.text);
        // Refreshing the settings store must not push the manager back to another language.
        LocalizationSettings.ForceRefresh();
        Assert.Equal("IT", LocalizationManager.Instance.currentLangCode);
    }

    [Fact]
    public void Showing_the_list_twice_and_pressing_once_is_handled_once()
    {
        using var run = Start("English", languageChosen: false);
        var files = new AnalyticsFiles(run.dataRoot);
        var screen = SelectLanguage.instance!;
        // Open is called on a hidden list twice over; if each call hooked the buttons again, one
        // press would be reported more than once.
        screen.gameObject.SetActive(false);
        screen.Open();
        screen.gameObject.SetActive(false);
        screen.Open();
        run.host.Advance(0.5f);
        files.NewAnalytics();
        run.Tap("btn-Deutsch");
        Assert.Single(files.NewAnalytics(), e => e.StartsWith("Language_Change", StringComparison.Ordinal));
    }

    [Fact]
    public void Special_tags_are_replaced_in_order_everywhere_and_a_missing_tag_shows_empty_text()
    {
        using var run = Start("English");
        var label = UiKit.Label(UiKit.ScreenCanvas("Probe").transform, "Probe", "old", default, new(400, 100));
        // The replacers run in list order: #n# becomes #m#, and the second turns that into 7. The
        // other way round, #m# would be left in the text.
        LocalizationExtention.SetLocalizedTextForTag(label, "txtContinueCase", new List<SpecialTagReplacer> { new("#n#", "#m#"), new("#m#", "7") });
        Assert.Equal("Case 7 is waiting", label.text);
        // A missing tag overwrites the label, so the earlier text does not linger.
        LocalizationExtention.SetLocalizedTextForTag(label, "txtNoSuchTag", new List<SpecialTagReplacer>());
        Assert.Equal("", label.text);
        var image = UiKit.Place(label.transform, "Flag", default, new(90, 60)).gameObject.AddComponent<Image>();
        LocalizationExtention.SetLocalizedImageForTag(image, "imgFlag");
        Assert.NotNull(image.sprite);
        var before = image.sprite;
        // Unlike a text, a picture that is not found leaves the image as it was.
        LocalizationExtention.SetLocalizedImageForTag(image, "imgNoSuchPicture");
        Assert.Same(before, image.sprite);
    }

    [Fact]
    public void A_damaged_language_file_keeps_the_language_and_says_why()
    {
        // A copy under a unique name keeps the damage away from the shipped files and from other
        // runs.
        var content = Path.Combine(Path.GetTempPath(), "dv-content-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(DataPaths.FindContentRoot(), content);
        // The XML breaks off inside an attribute, so it cannot be parsed.
        File.WriteAllText(Path.Combine(content, "Localization", "Xmls", "strings-de.xml"), "<Resources><string name=");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its content folder.
            using var run = new GameRun(contentRoot: content);
            run.BootToFirstScene();
            LocalizationManager.Instance.SetLanguage("DE");
            // The failed switch must leave both the code and the texts in English, with the reason
            // in the log.
            Assert.Equal("EN", LocalizationManager.Instance.currentLangCode);
            Assert.Equal("Play", TagText.Get("txtPlay"));
            Assert.Contains(run.Lines, l => l.Contains("strings-de is damaged", StringComparison.Ordinal));
        }
        finally
        {
            // A file still in use makes the delete throw an IOException; a leftover temp folder
            // should not fail the test.
            try { Directory.Delete(content, true); } catch (IOException) { }
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Replace swaps the source path
        // for the target in each full path, and the next line covers a source without subfolders.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }
}
