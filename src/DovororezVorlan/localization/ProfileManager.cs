using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The player's sound, music and notification switches with their stored keys, and the fonts of the three scripts.</summary>
/// <remarks>The keys store the inverted sense: 0 (or no key) is on, 1 is off. The font of a language follows one rule:
/// "Hinglish" takes the Hindi font, "Bangla" the Bangla font, every other language the English font. The profile makes
/// localized texts and every text without its own font follow that rule.</remarks>
public sealed class ProfileManager : Behaviour
{
    public const string HindiLanguage = "Hinglish";
    public const string BanglaLanguage = "Bangla";

    public static ProfileManager? Instance { get; private set; }

    public static event Action<bool>? OnSoundStatusChangedEvent;
    public static event Action<bool>? OnMusicStatusChangedEvent;
    public static event Action<bool>? OnNotificationStatusChangedEvent;

    public Font? hindiFont;
    public Font? englishFont;
    public Font? banglaFont;

    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;
    public bool isNotificationEnabled = true;

    private Func<string, Font?>? fontChoice;
    private Action? onLanguageChanged;
    private Font? fontBefore;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(this, Instance)) return;
        Instance = this;
        hindiFont ??= LanguageFonts.Hindi;
        englishFont ??= LanguageFonts.English;
        banglaFont ??= LanguageFonts.Bangla;
        fontChoice = GetFontForLanguage;
        LocalizedText.fontForLanguage = fontChoice;
        fontBefore = UIDefaults.font;
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        onLanguageChanged ??= ApplyDefaultFont;
        LocalizationSettings.localizationChanged += onLanguageChanged;
        ApplyDefaultFont();
        initProfileStatus();
    }

    protected override void OnDisable()
    {
        if (onLanguageChanged is not null) LocalizationSettings.localizationChanged -= onLanguageChanged;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        // The choices are static engine state; a later run (or test) must not inherit this profile's fonts.
        if (LocalizedText.fontForLanguage == fontChoice) LocalizedText.fontForLanguage = null;
        if (fontBefore is not null) UIDefaults.font = fontBefore;
    }

    /// <summary>Reads the three switches from the store and announces each one that is off (sound, then music, then notifications).</summary>
    public void initProfileStatus()
    {
        isSoundEnabled = Prefs.GetInt(PrefKeys.IsSoundEnabled, 0) == 0;
        isMusicEnabled = Prefs.GetInt(PrefKeys.IsMusicEnabled, 0) == 0;
        isNotificationEnabled = Prefs.GetInt(PrefKeys.IsNotificationEnabled, 0) == 0;
        if (!isSoundEnabled) OnSoundStatusChangedEvent?.Invoke(false);
        if (!isMusicEnabled) OnMusicStatusChangedEvent?.Invoke(false);
        if (!isNotificationEnabled) OnNotificationStatusChangedEvent?.Invoke(false);
    }

    public void ToggleSoundStatus()
    {
        isSoundEnabled = Toggle(PrefKeys.IsSoundEnabled, isSoundEnabled);
        OnSoundStatusChangedEvent?.Invoke(isSoundEnabled);
    }

    public void ToggleMusicStatus()
    {
        isMusicEnabled = Toggle(PrefKeys.IsMusicEnabled, isMusicEnabled);
        OnMusicStatusChangedEvent?.Invoke(isMusicEnabled);
    }

    public void ToggleNotificationStatus()
    {
        isNotificationEnabled = Toggle(PrefKeys.IsNotificationEnabled, isNotificationEnabled);
        OnNotificationStatusChangedEvent?.Invoke(isNotificationEnabled);
    }

    public Font GetHindiFont() => hindiFont ?? LanguageFonts.Hindi;
    public Font GetBanglaFont() => banglaFont ?? LanguageFonts.Bangla;
    public Font GetEnglishFont() => englishFont ?? LanguageFonts.English;

    /// <summary>The font for a language by its name: Hindi for "Hinglish", Bangla for "Bangla", English for any other.</summary>
    public Font GetFontForLanguage(string languageName) => languageName switch
    {
        HindiLanguage => GetHindiFont(),
        BanglaLanguage => GetBanglaFont(),
        _ => GetEnglishFont(),
    };

    /// <summary>Stores the old state in the key (1 when it was on, which now reads as off) and returns the new state.</summary>
    private static bool Toggle(string key, bool wasOn)
    {
        Prefs.SetInt(key, wasOn ? 1 : 0);
        return !wasOn;
    }

    private void ApplyDefaultFont() => UIDefaults.font = GetFontForLanguage(LocalizationSettings.currentLanguage);
}
