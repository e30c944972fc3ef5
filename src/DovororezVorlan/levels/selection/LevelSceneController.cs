using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The selection scene "levels": a screen stack of the category screen and the level screen, with its back and settings buttons.</summary>
/// <remarks>The back button shows over the level screen and the settings button over the category screen; the back key
/// keeps them in step too. Back with nothing left to close asks whether to quit.</remarks>
public sealed class LevelSceneController : KAZ.UIManager
{
    public const string CategoryScreenId = "category select";
    public const string SettingsPopUpId = "settings";
    /// <summary>Game seconds after start-up before the banner is hidden (it may still be arriving from the case scene).</summary>
    public const float BannerHideDelay = 0.5f;

    private static LevelSceneController? live;

    /// <summary>The controller of the open selection scene; none once the scene is gone.</summary>
    public static LevelSceneController? Instance => live == null ? null : live;

    public GameObject? backBtn;
    public GameObject? settingBtn;
    public ExitPopup? exitPopup;

    private bool levelScreenShown;
    private Action? lastScreenBack;

    protected override void Awake()
    {
        base.Awake();
        live = this;
        lastScreenBack = OnLastScreenBack;
        OnLastScreenExitPressed.AddListener(lastScreenBack);
    }

    protected override void Start()
    {
        base.Start();
        StartCoroutine(HideBannerLater());
        SyncTopButtons(force: true);
    }

    protected override void Update()
    {
        base.Update();
        SyncTopButtons(force: false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>The back button: one step back, to the category screen; the buttons follow the screen it lands on.</summary>
    public void OnClickBackBtn()
    {
        Back();
        SyncTopButtons(force: true);
    }

    public void OnClickSettingBtn() => showPopUp(SettingsPopUpId);

    /// <summary>The category whose levels the level screen shows; only opening one of its levels makes it current.</summary>
    public CategoryID shownCategory = CategoryID.NONE;

    /// <summary>The category the level screen shows: the one opened here, else the one in play.</summary>
    public static CategoryID ShownCategory =>
        Instance is { shownCategory: not CategoryID.NONE } scene ? scene.shownCategory : DataManager.CurrentPlayingCategoryID;

    /// <summary>Shows the levels of a category; nothing is stored until one of them is opened.</summary>
    public void OpenLevelScreen(CategoryID id)
    {
        shownCategory = id;
        showScreen(LevelScreen.ScreenId);
        if (settingBtn is not null) settingBtn.SetActive(false);
        if (backBtn is not null) backBtn.SetActive(true);
        levelScreenShown = true;
    }

    /// <summary>Gives the text the font of the current language.</summary>
    public void UpdatedTxtFontCurrentLang(Text text) => PhraseText.ApplyFont(text);

    /// <summary>Back on the first screen: asks before quitting, or closes that question again.</summary>
    public void OnLastScreenBack()
    {
        if (exitPopup is null) return;
        if (exitPopup.IsShowing) exitPopup.Hide();
        else exitPopup.Show();
    }

    private IEnumerator HideBannerLater()
    {
        yield return new WaitForSeconds(BannerHideDelay);
        var ads = AdManager.Instance;
        if (ads != null) ads.HideBanner();
    }

    private void SyncTopButtons(bool force)
    {
        bool onLevels = IsAnyScreenActive();
        if (!force && onLevels == levelScreenShown) return;
        levelScreenShown = onLevels;
        if (backBtn is not null) backBtn.SetActive(onLevels);
        if (settingBtn is not null) settingBtn.SetActive(!onLevels);
    }
}
