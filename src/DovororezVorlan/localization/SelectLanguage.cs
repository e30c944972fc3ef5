/*
 * Fills a scrolling order of language buttons once and handles opening, choosing and closing the
 * screen. Start triggers the build, which matches the localization package's languages by code
 * against the entries of LocalizationInfo and places one button per match. The template and the
 * content transform must be assigned before Start, because the build is not repeated. The
 * closeOnChoice flag decides whether a choice closes the screen and whether the device's back
 * button does.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The language list: one button per offered language in the list order, English (or the first matching
/// language) first, then Hindi and Bangla, then the rest in the localization package's order.</summary>
public sealed class SelectLanguage : KAZ.Screen
{
    public const string FirstCaseScene = "Episode1";
    public const float ButtonStride = 136f;
    public const float FirstButtonY = 560f;

    public static SelectLanguage? instance { get; private set; }

    public Prefab? LanguageButtonTemplate;
    public Transform? languageSelectionContent;
    /// <summary>The first-start screen closes as soon as a language is chosen.</summary>
    public bool closeOnChoice;

    /// <summary>
    /// Buttons placed so far; it sets the next button's height.
    /// </summary>
    private int created;
    private bool built;

    protected override void Start()
    {
        instance = this;
        CreateLanguageList();
        // The list is built before the screen hides itself, so a later Open finds the buttons in
        // place.
        if (SceneManager.GetActiveScene().name == FirstCaseScene && Prefs.GetInt(PrefKeys.LanguageSelected, 0) == 1) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Only the screen that the static field names may clear it; an older screen destroyed late
        // leaves its successor registered.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void CreateLanguageList()
    {
        // Start and outside callers can both come here; a second pass would append every button
        // again.
        if (built) return;
        built = true;
        var info = LocalizationManager.Instance.localizationInfo ?? LocalizationInfo.Load();
        var languages = LocalizationSettings.languages;
        LocalizationLanguage? hindi = null, bangla = null;
        // The first pass only finds Hindi and Bangla, so the second can place them early wherever
        // the package lists them.
        for (int i = 0; i < languages.Count; i++)
        {
            var code = LanguageCodes.CodeOf(languages[i].name);
            if (code == CaseDetailsLanguage.HindiCode) hindi = languages[i];
            if (code == CaseDetailsLanguage.BanglaCode) bangla = languages[i];
        }
        bool first = true;
        for (int i = 0; i < languages.Count; i++)
        {
            var code = LanguageCodes.CodeOf(languages[i].name);
            // Languages without a code get no button; Hindi and Bangla are placed below, after the
            // first match.
            if (code is null || code == CaseDetailsLanguage.HindiCode || code == CaseDetailsLanguage.BanglaCode) continue;
            var list = info.LanguageList;
            for (int j = 0; j < list.Count; j++)
            {
                if (!list[j].isAvailable || !string.Equals(list[j].LangaugeCode, code, StringComparison.Ordinal)) continue;
                CreateLanguageButton(languages[i], list[j].LanguageName);
                // Runs past here once. With package order English, French, Hindi, Bangla, and the
                // first two listed as available, the buttons read English, Hindi, Bangla, French.
                if (!first) continue;
                first = false;
                if (hindi is not null) CreateLanguageButton(hindi, "Hindi");
                if (bangla is not null) CreateLanguageButton(bangla, "Bangla(বাংলা)");
            }
        }
    }

    public void CreateLanguageButton(LocalizationLanguage language, string languageName)
    {
        if (LanguageButtonTemplate is null || languageSelectionContent is null)
        {
            Log.Error("SelectLanguage: no button template or list to put the languages in");
            return;
        }
        var copy = LanguageButtonTemplate.Create(languageSelectionContent);
        copy.name = "btn-" + languageName;
        var button = copy.GetComponent<LanguageButton>();
        button?.SetLangugaeDetail(language, languageName);
        copy.transform.localScale = Vector3.One;
        // Each button sits 136 below the last: 560, 424, 288 and so on.
        if (copy.rectTransform is { } rt) rt.anchoredPosition = new Vector2(0, FirstButtonY - created * ButtonStride);
        created++;
        copy.SetActive(true);
    }

    /// <summary>Shows the list, animated in.</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        Show();
    }

    public void OnCloseButtonPressed()
    {
        AudioController.Instance?.PlayButtonClickSound();
        Close();
    }

    public void OnLanguageChosen()
    {
        if (closeOnChoice) Close();
    }

    private void Close() => hide();

    protected override void Update()
    {
        // While a choice is required, the back button does nothing, so the screen stays until a
        // language is chosen.
        if (IsOpen && DeviceBack.pressed && !closeOnChoice) OnCloseButtonPressed();
    }
}
