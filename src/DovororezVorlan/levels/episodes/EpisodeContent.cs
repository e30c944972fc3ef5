/*
 * Keeps one list row in step with the stored progress and passes its presses on. SetEpisodeUI
 * gives the row its number and marks it ready; from then on Refresh redraws it from Prefs, also
 * whenever the row is enabled again. Opening goes to LevelController and the video unlock to
 * AdManager, and a press does nothing more than log when the instance it needs is null.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>One row of the older episode list: "Episode n", open with its sign, or locked with a video unlock once the episode before is open.</summary>
public sealed class EpisodeContent : Behaviour
{
    public Text? txtEpisodeName;
    public GameObject? imgLock;
    public Image? imgSign;
    public Button? unlockButton;
    public Button? openButton;
    public bool isInitialized;
    /// <summary>
    /// Stays -1 until SetEpisodeUI runs; Refresh leaves a row numbered below 1 untouched.
    /// </summary>
    public int episodeNumber = -1;

    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate OnEnable added.
    /// </summary>
    private Action<bool>? onRewarded;

    protected override void OnEnable()
    {
        // The unlock itself is paid by the ad facade; the row only listens while it shows.
        onRewarded ??= _ => { };
        AdManager.OnRewardedFinishedEvent += onRewarded;
        if (isInitialized) Refresh();
    }

    protected override void OnDisable()
    {
        if (onRewarded is not null) AdManager.OnRewardedFinishedEvent -= onRewarded;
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
        bool unlocked = Prefs.GetInt(PrefKeys.EpisodeUnlock(episodeNumber), 0) == 1;
        // Separate from the unlock flag: an unlocked row whose case does not exist shows the
        // "txtCaseOnWay" text and its open button stays off.
        bool written = HubRoads.CaseExists(episodeNumber);
        var list = LevelController.instance;
        if (unlocked)
        {
            unlockButton?.gameObject.SetActive(false);
            imgLock?.SetActive(false);
            if (imgSign is not null)
            {
                imgSign.gameObject.SetActive(true);
                if (Prefs.GetInt(PrefKeys.LevelComplete(episodeNumber), 0) == 1 && list?.imgCheckMark is { } check) imgSign.sprite = check;
            }
        }
        else
        {
            unlockButton?.gameObject.SetActive(true);
            // Keeps unlocks in order: row 7 can be pressed only when case 7 exists and episode 6
            // has its flag set to 1.
            if (unlockButton is not null) unlockButton.interactable = written && Prefs.GetInt(PrefKeys.EpisodeUnlock(episodeNumber - 1), 0) == 1;
            imgLock?.SetActive(false);
            imgSign?.gameObject.SetActive(false);
        }
        if (openButton is not null) openButton.interactable = unlocked && written;
        if (txtEpisodeName is not null)
        {
            txtEpisodeName.text = written ? TagText.Get("txtEpisode") + " " + HubRoads.Number(episodeNumber) : TagText.Get("txtCaseOnWay");
            if (LocalizationSettings.currentLanguage == ProfileManager.BanglaLanguage) txtEpisodeName.font = ProfileManager.Instance?.GetBanglaFont() ?? LanguageFonts.Bangla;
        }
    }

    public void OnOpenEpisodeButtoPressed()
    {
        Log.Info("episode number " + HubRoads.Number(episodeNumber));
        LevelController.instance?.OpenLevelScreen(episodeNumber);
    }

    public void WatchAdToUnlockLevel()
    {
        var list = LevelController.instance;
        // Leaves the number on the list, where RateUs reads it.
        if (list is not null) list.unlockEpisodeNumber = episodeNumber;
        Log.Info(" LevelController.instance.unlockEpisodeNumber " + HubRoads.Number(episodeNumber));
        AdManager.Instance?.ShowRewardedUnlockLevel(episodeNumber);
    }
}
