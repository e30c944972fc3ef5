/*
 * Lays out the settings card in code and wires it to a Settings component, which does the work
 * once the player presses something. Build makes the root, adds the screen, then places the rows
 * from top to bottom, handing the screen's own methods to the buttons as click handlers. The parts
 * the screen repaints later are stored in its fields on the way. The finished root is left
 * inactive and shows up through Settings.Open.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the settings screen: a paper card of switches, language, text size and the outside pages.</summary>
public static class SettingsLayout
{
    public const string ObjectName = "SettingsScreen";

    /// <summary>The screen over the whole parent, inactive until opened; <paramref name="languagePanel"/> is the language list it opens.</summary>
    public static Settings Build(Transform parent, GameObject? languagePanel)
    {
        var root = UiKit.Fill(parent, ObjectName);
        root.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        // Positions on the card count from its centre with y upwards, so the 1780 high card
        // reaches from 890 down to -890; a new row has to fit between the existing ones inside
        // that range.
        var card = UiKit.Panel(root, "Card", new Vector2(0, -10), new Vector2(980, 1780)).transform;
        var screen = root.gameObject.AddComponent<Settings>();
        screen.id = ObjectName;
        screen.animData.type = KAZ.Screen.AnimType.DownToTop;
        screen.animData.doDafe = true;
        // May be null; the language row then only clicks, and the screen's back key no longer
        // waits for a list to close.
        screen.languagePanel = languagePanel;

        HubKit.Title(card, "SettingsTitle", "txtSettings", new Vector2(0, 790), 700f, UiPalette.Ink);
        UiButtons.Close(card, "CloseSettings", new Vector2(420, 800), screen.OnCloseButtonPressed);

        // The out arguments fill the screen's fields directly. They must be paired with the
        // matching handler, or a press would change one setting while another row's pill showed
        // it.
        Switch(card, "Sound", "txtSound", 610f, screen.OnSoundBtnPressed, out screen.soundBtn, out screen.soundState);
        Switch(card, "Music", "txtMusic", 450f, screen.OnMusicBtnPressed, out screen.musicBtn, out screen.musicState);
        Switch(card, "Notifications", "txtNotifications", 290f, screen.OnNotificationBtnPressed, out screen.notificationBtn, out screen.notificationState);

        var language = HubKit.Secondary(card, "Language", "txtLanguage", new Vector2(0, 130), screen.OnLanguagePressed, 860f);
        var flag = HubKit.LanguageButton(language.transform, new Vector2(360, 0), screen.OnLanguagePressed);
        // The flag lies on top of the language row. It is made inert and lets presses through, so
        // the row beneath takes them and one tap opens the list once.
        flag.interactable = false;
        flag.GetComponent<Image>()!.raycastTarget = false;

        TagText.Bind(UiKit.Label(card, "TextSizeLabel", "", new Vector2(-230, -30), new Vector2(400, 100), UiPalette.BodySize, UiPalette.Ink,
            FontStyle.Bold, TextAnchor.MiddleLeft), "txtTextSize");
        UiButtons.Round(card, "TextSizeDown", "A-", new Vector2(110, -30), screen.TextSizeDown, size: 120f);
        // The text is a placeholder; the screen writes the real percentage when it is enabled.
        screen.textSizeValue = UiKit.Label(card, "TextSizeValue", "100 %", new Vector2(250, -30), new Vector2(150, 90), 48f, UiPalette.Ink, FontStyle.Bold);
        UiButtons.Round(card, "TextSizeUp", "A+", new Vector2(390, -30), screen.TextSizeUp, amber: true, size: 120f);

        // Two 420 wide buttons centred at -220 and 220 leave a gap of 20 and span 860, the width
        // of the switch rows. The row of three does the same with 270 wide buttons 290 apart.
        HubKit.Secondary(card, "RateUs", "txtRateUs", new Vector2(-220, -200), screen.OnRateUsButtonPressed, 420f);
        HubKit.Secondary(card, "OtherGames", "txtOtherGames", new Vector2(220, -200), screen.TryOtherGames, 420f);
        HubKit.Secondary(card, "Privacy", "txtPrivacy", new Vector2(-220, -360), screen.OnPrivacyPolicyButtonPressed, 420f);
        HubKit.Secondary(card, "Support", "txtSupport", new Vector2(220, -360), screen.OnSupportButtonPressed, 420f);
        HubKit.Secondary(card, "Videos", "txtVideos", new Vector2(-290, -540), screen.VorlanVideos, 270f);
        HubKit.Secondary(card, "Photos", "txtPhotos", new Vector2(0, -540), screen.OnInstagramPressed, 270f);
        HubKit.Secondary(card, "Community", "txtCommunity", new Vector2(290, -540), screen.DovororezCommunity, 270f);
        // The close mark and the back key close the card; this row carries what a player looks for last.
        var progress = UiKit.SecondaryButton(card, "Progress", "", new Vector2(-220, -730), () => ProgressPopup.Instance.Show(), 420f);
        PhraseText.Bind(UiKit.LabelOf(progress)!, "progress_title");
        // The popup is looked up inside the handler, at the press, so building the card does not
        // touch it.
        var ads = UiKit.SecondaryButton(card, "AboutAds", "", new Vector2(220, -730), () => AdsInfoPopup.Instance.Show(), 420f);
        PhraseText.Bind(UiKit.LabelOf(ads)!, "ads_info_title");
        root.gameObject.SetActive(false);
        return screen;
    }

    // A whole-row switch: the name on the left, its state in a pill on the right that turns amber when on.
    private static void Switch(Transform card, string name, string tag, float y, Action onClick, out Image? pill, out Text? state)
    {
        var button = UiKit.SecondaryButton(card, name, "", new Vector2(0, y), onClick, 860f);
        var label = UiKit.LabelOf(button)!;
        label.alignment = TextAnchor.MiddleLeft;
        // Keeps the name clear of the pill. The row is 860 wide, so its right edge is at 430 and
        // an inset of 260 ends the text at 170, while the pill, 200 wide around 300, begins at
        // 200.
        label.rectTransform!.Stretch(48f, 12f, 260f, 12f);
        TagText.Bind(label, tag);
        pill = UiKit.Place(button.transform, "State", new Vector2(300, 0), new Vector2(200, 90)).gameObject.AddComponent<Image>();
        pill.cornerRadius = 45f;
        // The pill is only a sign; a press on it has to reach the row's button.
        pill.raycastTarget = false;
        // Left empty here, because Settings.Show binds the on or off phrase and sets the colours.
        state = UiKit.Label(pill.transform, "StateText", "", Vector2.Zero, new Vector2(190, 80), 44f, UiPalette.Ink, FontStyle.Bold);
    }
}
