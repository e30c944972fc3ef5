/*
 * Shows sound, music and language as buttons whose labels carry the current value, and changes
 * them on a click. A click handler first changes the setting, through the profile or the stored
 * preferences, and then calls Changed, which saves, plays the click sound and rewrites the labels.
 * Create builds the widgets and must fill the label fields, since ShowSwitches skips a label that
 * is null.
 */
using System.Numerics;
using DovororezVorlan.Engine;

namespace DovororezVorlan;

/// <summary>The selection scene's settings: sound and music switches and the way home.</summary>
/// <remarks>The switches belong to the profile; without one they are stored directly, 0 for on and 1 for off.</remarks>
public sealed class SelectionSettingsPopUp : KAZ.PopUp
{
    public Text? soundLabel;
    public Text? musicLabel;
    public Text? languageLabel;
    /// <summary>
    /// Texts bound to a fixed phrase, which need only their font renewed here; the three setting
    /// labels are rewritten whole by ShowSwitches instead.
    /// </summary>
    public Text[] languageTexts = Array.Empty<Text>();

    /// <summary>
    /// Brings fonts and labels up to date on every showing, as the language or a switch may have
    /// changed while the popup was closed.
    /// </summary>
    public override void OnShowing(object[]? data)
    {
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        ShowSwitches();
    }

    public void OnSoundClick()
    {
        var profile = ProfileManager.Instance;
        if (profile != null) profile.ToggleSoundStatus();
        else Toggle(PrefKeys.IsSoundEnabled);
        Changed();
    }

    public void OnMusicClick()
    {
        var profile = ProfileManager.Instance;
        if (profile != null) profile.ToggleMusicStatus();
        else Toggle(PrefKeys.IsMusicEnabled);
        Changed();
    }

    /// <summary>Moves to the next language; every text of the game follows at once.</summary>
    public void OnLanguageClick()
    {
        // The language must change before the fonts and labels are renewed, because both are
        // looked up from the current language.
        LanguageChoice.Choose(LanguageChoice.Next());
        for (int i = 0; i < languageTexts.Length; i++) PhraseText.ApplyFont(languageTexts[i]);
        Changed();
    }

    public void OnCloseClick()
    {
        // Closing goes through the screen manager's Back, so its stack stays in step; without a
        // manager the click does nothing.
        if (parentUIManager != null) parentUIManager.Back();
    }

    public void OnHomeClick()
    {
        // Without a fader the home scene is loaded directly, so the button works either way.
        var fader = SceneFader.Instance;
        if (fader != null) fader.LoadAsync(SceneNames.HomeScreen);
        else SceneManager.LoadScene(SceneNames.HomeScreen);
    }

    /// <summary>
    /// A key that was never stored reads as 0 and so counts as on; any value other than 0 counts as
    /// off.
    /// </summary>
    public static bool IsOn(string key) => Prefs.GetInt(key, 0) == 0;

    /// <summary>
    /// On (0) becomes 1 and off becomes 0; an odd value such as 5 reads as off and is also reset to
    /// 0.
    /// </summary>
    private static void Toggle(string key) => Prefs.SetInt(key, IsOn(key) ? 1 : 0);

    private void Changed()
    {
        Prefs.Save();
        var audio = AudioController.Instance;
        if (audio != null) audio.PlayButtonClickSound();
        ShowSwitches();
    }

    /// <summary>
    /// Reads the stored keys even when the profile did the toggling, so the labels are right only
    /// while the profile keeps its switches under these keys with 0 for on.
    /// </summary>
    private void ShowSwitches()
    {
        Show(soundLabel, "settings_sound", PrefKeys.IsSoundEnabled);
        Show(musicLabel, "settings_music", PrefKeys.IsMusicEnabled);
        if (languageLabel is not null)
            PhraseText.ApplyFont(languageLabel).text = PhraseText.Get("settings_language") + ": " + LanguageChoice.OwnName(LocalizationSettings.currentLanguage);
    }

    private static void Show(Text? label, string phrase, string key)
    {
        if (label is null) return;
        PhraseText.ApplyFont(label).text = PhraseText.Get(phrase) + ": " + PhraseText.Get(IsOn(key) ? "settings_on" : "settings_off");
    }

    /// <summary>The popup over the whole parent, closed until the manager shows it.</summary>
    public static SelectionSettingsPopUp Create(Transform parent)
    {
        var root = UiKit.Fill(parent, "SettingsPopUp");
        var panel = UiKit.Panel(root, "Content", Vector2.Zero, new Vector2(900, 1660));
        var popup = root.gameObject.AddComponent<SelectionSettingsPopUp>();
        popup.Id = LevelSceneController.SettingsPopUpId;
        popup.animData.type = AnimType.PopUp;
        // The panel rather than the root, which fills the whole parent.
        popup.rect = panel.rectTransform;
        var title = PhraseText.Bind(UiKit.Label(panel.transform, "Title", "", new Vector2(0, 720), new Vector2(640, 110), UiPalette.HeadingSize,
            UiPalette.Ink, FontStyle.Bold), "settings_title");
        UiButtons.Close(panel.transform, "Close", new Vector2(390, 770), popup.OnCloseClick);
        var sound = UiKit.SecondaryButton(panel.transform, "Sound", "", new Vector2(0, 565), popup.OnSoundClick);
        var music = UiKit.SecondaryButton(panel.transform, "Music", "", new Vector2(0, 415), popup.OnMusicClick);
        var language = UiKit.SecondaryButton(panel.transform, "Language", "", new Vector2(0, 265), popup.OnLanguageClick);
        var home = UiKit.PrimaryButton(panel.transform, "Home", "", new Vector2(0, 105), popup.OnHomeClick);
        HonestAdsNote.Build(panel.transform, new Vector2(0, -400), 820f);
        popup.soundLabel = UiKit.LabelOf(sound);
        popup.musicLabel = UiKit.LabelOf(music);
        popup.languageLabel = UiKit.LabelOf(language);
        // A text added here must already be bound to a phrase, because later only its font is
        // renewed.
        popup.languageTexts = new[] { title, PhraseText.Bind(UiKit.LabelOf(home)!, "settings_home") };
        return popup;
    }
}
