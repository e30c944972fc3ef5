namespace DovororezVorlan.Engine;

/// <summary>Keeps the sibling Text showing a phrase in the current language, redrawing on every language change or refresh.</summary>
public class LocalizedText : Behaviour
{
    /// <summary>Picks the font for a language by its name; null keeps the text's own font.</summary>
    public static Func<string, Font?>? fontForLanguage;

    public string phrase = "";
    /// <summary>Whether <see cref="fontForLanguage"/> may change this text's font.</summary>
    public bool applyFont = true;

    private Text? target;
    private Action? refresh;
    private bool warnedNoText;

    protected internal override void OnEnable()
    {
        refresh ??= Refresh;
        LocalizationSettings.localizationChanged += refresh;
        Refresh();
    }

    // Builders often set the phrase right after adding the component, after OnEnable already ran.
    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        if (refresh is not null) LocalizationSettings.localizationChanged -= refresh;
    }

    /// <summary>Shows another phrase at once.</summary>
    public void SetPhrase(string newPhrase)
    {
        phrase = newPhrase ?? "";
        if (isActiveAndEnabled) Refresh();
    }

    /// <summary>Writes the current language's text (and font) into the sibling Text.</summary>
    public void Refresh()
    {
        if (target is null || target.destroyed) target = GetComponent<Text>();
        if (target is null)
        {
            if (!warnedNoText) Log.Warning($"LocalizedText on {gameObject.name} has no Text beside it to fill");
            warnedNoText = true;
            return;
        }
        if (phrase.Length > 0) target.text = LocalizationSettings.GetPhrase(phrase);
        if (applyFont && fontForLanguage is not null)
        {
            Font? font = null;
            try { font = fontForLanguage(LocalizationSettings.currentLanguage); }
            catch (Exception e) { Log.Exception(e, "LocalizedText: the font choice failed"); }
            if (font is not null) target.font = font;
        }
    }
}
