/*
 * Shows one case in the episode list and passes a press on it to CaseController. SetEpisodeUI
 * gives the row its number, and Refresh then derives the whole look from saved flags, the case
 * file lookup and the current language. While enabled, the row listens to two language events and
 * runs Refresh again on either.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>One case row of the episode list: its number, title and picture in the player's language, locked or open,
/// and "on its way" while its case file is not written yet.</summary>
public sealed class CaseContent : Behaviour
{
    public Text? txtEpisodeName;
    public Text? txtEpisodeNumber;
    public Image? episodeCategory;
    public GameObject? lockEpisode;
    public GameObject? unlockEpisode;
    public GameObject? imgSign;
    public Button? button;
    public CaseDetailScriptableObject? caseDetailScriptable;
    public bool isInitialized;
    /// <summary>
    /// Stays below 1 until SetEpisodeUI runs, and Refresh does nothing for such a number.
    /// </summary>
    public int episodeNumber = -1;
    public string currentLangCode = "EN";
    public string defaultLangCode = "EN";

    private Action? onLanguage;
    /// <summary>
    /// Kept in a field because the unsubscribe in OnDisable needs the same delegate instance that
    /// was added.
    /// </summary>
    private Action<string>? onStore;

    protected override void OnEnable()
    {
        onLanguage ??= Refresh;
        onStore ??= _ => Refresh();
        LocalizationSettings.localizationChanged += onLanguage;
        LocalizationManager.OnLanguageChangedEvent += onStore;
        // Catches up with language or progress changes made while the row was disabled; a row
        // without a number yet waits for SetEpisodeUI.
        if (isInitialized) Refresh();
    }

    protected override void OnDisable()
    {
        if (onLanguage is not null) LocalizationSettings.localizationChanged -= onLanguage;
        if (onStore is not null) LocalizationManager.OnLanguageChangedEvent -= onStore;
    }

    public void SetEpisodeUI(int episodeNumber, string episodeName)
    {
        this.episodeNumber = episodeNumber;
        isInitialized = true;
        Refresh();
    }

    public void Refresh()
    {
        if (episodeNumber < 1) return;
        currentLangCode = CaseDetailsLanguage.CurrentLangCode(defaultLangCode);
        caseDetailScriptable = EpisodeDetails.For(currentLangCode);
        bool unlocked = Prefs.GetInt(PrefKeys.EpisodeUnlock(episodeNumber), 0) == 1;
        // The row number and the scene number are separate: flags are stored by row, while the
        // title and picture are looked up by scene.
        int scene = EpisodeRows.SceneOf(episodeNumber);
        bool written = scene != DataLevels.NoScene;
        // A case with no file shows neither the lock nor the open mark, even if its unlock flag is
        // 1, and its button cannot be pressed.
        lockEpisode?.SetActive(!unlocked && written);
        unlockEpisode?.SetActive(unlocked && written);
        imgSign?.SetActive(Prefs.GetInt(PrefKeys.LevelComplete(episodeNumber), 0) == 1);
        if (button is not null) button.interactable = unlocked && written;

        if (txtEpisodeNumber is not null) txtEpisodeNumber.text = "CASE " + HubRoads.Number(episodeNumber);
        if (txtEpisodeName is not null)
        {
            var language = LocalizationSettings.currentLanguage;
            txtEpisodeName.font = PhraseText.CurrentFont();
            // Hinglish titles run long and get a larger best-fit ceiling; Bangla keeps the row's own size.
            if (language == ProfileManager.HindiLanguage) txtEpisodeName.resizeTextMaxSize = 55f;
            else if (language != ProfileManager.BanglaLanguage) txtEpisodeName.resizeTextMaxSize = UiPalette.BodySize;
            // The "on its way" text covers two cases: no case file for the row, or a file whose
            // scene has no record in this language's details.
            var record = written ? caseDetailScriptable.GetCase(scene) : null;
            if (record is not null) txtEpisodeName.text = record.caseName;
            else TagText.Bind(txtEpisodeName, "txtCaseOnWay");
        }
        if (episodeCategory is not null)
        {
            var record = written ? caseDetailScriptable.GetCase(scene) : null;
            episodeCategory.sprite = record?.caseCategory;
            // Switches the image off when there is no picture to draw, and on again once a later
            // refresh finds one.
            episodeCategory.enabled = episodeCategory.sprite is not null;
        }
    }

    public void OnOpenEpisodeButtoPressed()
    {
        Log.Info("episode number " + HubRoads.Number(episodeNumber));
        // Passes the row number, not the scene; OpenGameScreen does the mapping. With no live
        // controller the press does nothing more.
        CaseController.instance?.OpenGameScreen(episodeNumber);
    }
}
