/*
 * Shows the player's switches, language and text size, and passes presses on to the profile, the
 * text scale or an outside page. A switch press flips the stored value, through ProfileManager
 * when there is one and straight in Prefs otherwise, and then Changed saves, clicks and repaints
 * the whole card. The card holds no copy of the switch states: ShowAll reads them back from Prefs,
 * so what is stored is what is seen. Open switches the object on, and while it is enabled it also
 * listens for text size changes made elsewhere.
 */
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The settings screen: sound, music and reminder switches, the language, the text size, and the outside pages.</summary>
/// <remarks>The switches are the profile's (stored in the inverted sense); the text size is the same stored value that
/// Ctrl + Plus and Ctrl + Minus change.</remarks>
public sealed class Settings : KAZ.Screen
{
    public Sprite? toggleOnSprite;
    public Sprite? toggleOffSprite;
    public Image? musicBtn;
    public Image? soundBtn;
    public Image? notificationBtn;
    public Text? musicState;
    public Text? soundState;
    public Text? notificationState;
    public Text? textSizeValue;
    public GameObject? languagePanel;
    public string privacyPolicyURL = "";
    public string supportURL = "";
    public string otherGames = "";

    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate that OnEnable added.
    /// </summary>
    private Action<float>? onScale;

    public override void Init()
    {
        base.Init();
        var links = HubLinks.Current;
        // An address already set on the screen wins; only an empty one is filled from the shared
        // links.
        if (privacyPolicyURL.Length == 0) privacyPolicyURL = links.privacyPolicyURL;
        if (supportURL.Length == 0) supportURL = links.supportURL;
        if (otherGames.Length == 0) otherGames = links.developerPageURL;
    }

    protected override void OnEnable()
    {
        onScale ??= _ => ShowTextSize();
        TextScale.changed += onScale;
        // Repaints on every enable, because changes made while the screen was off were not
        // followed.
        ShowAll();
    }

    protected override void OnDisable()
    {
        if (onScale is not null) TextScale.changed -= onScale;
    }

    protected override void Update()
    {
        // While the language list is showing, the back key is left alone here, so one press does
        // not close the settings beneath it as well. Without a language panel the key closes the
        // screen whenever it is open.
        if (IsOpen && DeviceBack.pressed && (languagePanel is null || !languagePanel.activeInHierarchy)) OnCloseButtonPressed();
    }

    public void Open()
    {
        // The layout leaves the object inactive, so it is switched on first; that also runs
        // OnEnable and fills the card before Show.
        gameObject.SetActive(true);
        Show();
    }

    public void OnMusicBtnPressed()
    {
        var profile = ProfileManager.Instance;
        // The profile does the flip when it exists. The fallback writes the inverted value by
        // hand: music that is on is stored as 0 and becomes 1, and the next press writes 0 again.
        // Both ways end in Changed, which saves.
        if (profile != null) profile.ToggleMusicStatus();
        else Prefs.SetInt(PrefKeys.IsMusicEnabled, IsOn(PrefKeys.IsMusicEnabled) ? 1 : 0);
        Changed();
    }

    public void OnSoundBtnPressed()
    {
        var profile = ProfileManager.Instance;
        if (profile != null) profile.ToggleSoundStatus();
        else Prefs.SetInt(PrefKeys.IsSoundEnabled, IsOn(PrefKeys.IsSoundEnabled) ? 1 : 0);
        Changed();
    }

    public void OnNotificationBtnPressed()
    {
        var profile = ProfileManager.Instance;
        if (profile != null) profile.ToggleNotificationStatus();
        else Prefs.SetInt(PrefKeys.IsNotificationEnabled, IsOn(PrefKeys.IsNotificationEnabled) ? 1 : 0);
        // Reminders already waiting go with the switch; the next trip to the background sets them again once it is on.
        if (!IsOn(PrefKeys.IsNotificationEnabled))
            for (int i = 0; i < ReminderSchedule.Ids.Length; i++) LocalNotifications.Cancel(ReminderSchedule.Ids[i]);
        Changed();
    }

    public void OnCloseButtonPressed()
    {
        HubRoads.Click();
        hide();
    }

    public void OnPrivacyPolicyButtonPressed()
    {
        HubRoads.Click();
        HubLinks.Open(privacyPolicyURL, "the privacy policy");
    }

    public void OnSupportButtonPressed()
    {
        HubRoads.Click();
        HubLinks.Open(supportURL, "support");
    }

    /// <summary>Opens the store page to rate; a rating is not assumed, so "Rated" stays as it is.</summary>
    public void OnRateUsButtonPressed()
    {
        HubLinks.Open(HubLinks.Current.StorePage, "the store page");
        AnalyticsController.instance?.RateUsClicked();
    }

    public void TryOtherGames() => HubLinks.Open(otherGames, "the maker's games");
    public void VorlanVideos() => HubLinks.Open(HubLinks.Current.videoChannelURL, "the video channel");
    public void OnYouTubePressed() => HubLinks.Open(HubLinks.Current.videoChannelURL, "the video channel");
    public void OnInstagramPressed() => HubLinks.Open(HubLinks.Current.photoPageURL, "the photo page");
    public void DovororezCommunity() => HubLinks.Open(HubLinks.Current.communityURL, "the community");
    public void OnDiscordPressed() => HubLinks.Open(HubLinks.Current.discordURL, "the chat server");

    public void OnLanguagePressed()
    {
        HubRoads.Click();
        // Does nothing beyond the click when there is no panel or it carries no SelectLanguage.
        languagePanel?.GetComponent<SelectLanguage>()?.Open();
    }

    /// <summary>One step up or down of the text size, kept as Ctrl + Plus and Ctrl + Minus keep it.</summary>
    public void ChangeTextSize(int steps)
    {
        HubRoads.Click();
        // Rounds to one decimal so that repeated steps do not pile up float error: 1.1000001 is
        // kept as 1.1. A step below 0.05 would be rounded away and the size would stay put.
        TextScale.scale = MathF.Round((TextScale.scale + steps * TextScale.Step) * 10f) / 10f;
        Prefs.SetFloat(TextScale.PrefKey, TextScale.scale);
        Prefs.Save();
        ShowTextSize();
    }

    public void TextSizeUp() => ChangeTextSize(1);
    public void TextSizeDown() => ChangeTextSize(-1);

    /// <summary>
    /// Zero means on, so a key that was never written reads as on. Everything that writes these
    /// keys must keep that sense.
    /// </summary>
    private static bool IsOn(string key) => Prefs.GetInt(key, 0) == 0;

    private void Changed()
    {
        Prefs.Save();
        HubRoads.Click();
        ShowAll();
    }

    private void ShowAll()
    {
        Show(musicBtn, musicState, IsOn(PrefKeys.IsMusicEnabled));
        Show(soundBtn, soundState, IsOn(PrefKeys.IsSoundEnabled));
        Show(notificationBtn, notificationState, IsOn(PrefKeys.IsNotificationEnabled));
        ShowTextSize();
    }

    /// <summary>
    /// Paints one switch; the button and its text may each be missing. Without a sprite for the
    /// state the old picture stays, and the colour alone tells on from off.
    /// </summary>
    private void Show(Image? button, Text? state, bool on)
    {
        if (button is not null)
        {
            var sprite = on ? toggleOnSprite : toggleOffSprite;
            if (sprite is not null) button.sprite = sprite;
            button.color = on ? UiPalette.Amber : UiPalette.Dusk;
        }
        if (state is not null)
        {
            TagText.Bind(state, on ? "txtOn" : "txtOff");
            state.color = on ? UiPalette.Ink : UiPalette.Chalk;
        }
    }

    private void ShowTextSize()
    {
        // The scale is a factor and the label a percentage: 1.1 shows as "110 %". Rounding before
        // the cast matters, since a product of 109.99999 would otherwise be cut to 109.
        if (textSizeValue is not null) textSizeValue.text = HubRoads.Number((int)MathF.Round(TextScale.scale * 100f)) + " %";
    }
}
