using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>One button of the language list: its language's flag and own name, a check mark on the language in use,
/// and a press that switches the tagged-text store and the localization package together.</summary>
public sealed class LanguageButton : Behaviour
{
    public Button? btnLanguage;
    public string LanguageCode = "";
    public GameObject? checkMarkImage;
    public Image? FlagImage;
    public Text? txtLanguageName;

    private Action? onPress;
    private Action? onPackageChanged;

    protected override void Awake() => btnLanguage ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        onPress ??= OnPressed;
        onPackageChanged ??= OnLocalizationChanged;
        btnLanguage?.onClick.AddListener(onPress);
        LocalizationSettings.localizationChanged += onPackageChanged;
        LocalizationSettings.ForceRefresh();
    }

    protected override void OnDisable()
    {
        if (onPress is not null) btnLanguage?.onClick.RemoveListener(onPress);
        if (onPackageChanged is not null) LocalizationSettings.localizationChanged -= onPackageChanged;
    }

    protected override void Start() => ShowCheck(LocalizationManager.Instance.currentLangCode);

    /// <summary>Shows the package language's flag, takes the game's code of it and shows the name.</summary>
    public void SetLangugaeDetail(LocalizationLanguage language, string name)
    {
        if (FlagImage is not null && !string.IsNullOrEmpty(language.flag))
        {
            var path = Path.ChangeExtension(language.flag, null)!.Replace('\\', '/');
            if (Resources.Exists(path)) FlagImage.sprite = Resources.Load<Sprite>(path);
        }
        LanguageCode = LanguageCodes.CodeOf(language.name) ?? "";
        if (txtLanguageName is not null) txtLanguageName.text = name;
    }

    public void OnPressed()
    {
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        AudioController.Instance?.PlayButtonClickSound();
        LocalizationManager.Instance.SetLanguage(LanguageCode);
        if (LanguageCodes.NameOf(LanguageCode) is { } name) LocalizationSettings.SetCurrentLanguage(name);
        AnalyticsController.instance?.AnalyticsLanguageChangeEvent(LanguageCode);
        Prefs.Save();
        if (SelectLanguage.instance != null) SelectLanguage.instance.OnLanguageChosen();
    }

    private void OnLocalizationChanged() => ShowCheck(LanguageCodes.CodeOf(LocalizationSettings.currentLanguage) ?? "");

    private void ShowCheck(string code)
    {
        if (checkMarkImage is not null) checkMarkImage.SetActive(code == LanguageCode);
    }
}
