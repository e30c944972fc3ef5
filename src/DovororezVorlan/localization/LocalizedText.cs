using DovororezVorlan.Engine;

namespace DovororezVorlan.Localization;

/// <summary>Keeps the text widget on its object showing its tag's text of the tagged-text store, in the language's font.</summary>
/// <remarks>It refreshes on the store's change event and on the localization package's, so the text and its font always
/// match whichever of the two changed last.</remarks>
public sealed class LocalizedText : Behaviour
{
    public const float FirstRefreshDelay = 0.01f;

    public string txtTag = "";
    public Text? thisText;
    /// <summary>Values put into the text after each look-up, in list order.</summary>
    public List<SpecialTagReplacer>? replacers;

    private Action<string>? onStoreChanged;
    private Action? onPackageChanged;

    protected override void Awake() => thisText ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        onStoreChanged ??= _ => SetLocalizedText();
        onPackageChanged ??= SetLocalizedText;
        LocalizationManager.OnLanguageChangedEvent += onStoreChanged;
        LocalizationSettings.localizationChanged += onPackageChanged;
        Invoke(nameof(SetLocalizedText), FirstRefreshDelay);
    }

    protected override void OnDisable()
    {
        if (onStoreChanged is not null) LocalizationManager.OnLanguageChangedEvent -= onStoreChanged;
        if (onPackageChanged is not null) LocalizationSettings.localizationChanged -= onPackageChanged;
        CancelInvoke(nameof(SetLocalizedText));
    }

    public void SetLocalizedText()
    {
        if (string.IsNullOrWhiteSpace(txtTag) || thisText is null) return;
        thisText.font = PhraseText.CurrentFont();
        var text = LocalizationManager.Instance.GetLocalizedTextForTag(txtTag) ?? "";
        if (replacers is not null) text = LocalizationExtention.Replace(text, replacers);
        thisText.text = text;
    }

    /// <summary>Binds a text widget to a tag and shows it at once.</summary>
    public static Text Bind(Text text, string tag, List<SpecialTagReplacer>? replacers = null)
    {
        var binding = text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        binding.thisText = text;
        binding.txtTag = tag;
        binding.replacers = replacers;
        binding.SetLocalizedText();
        return text;
    }
}
