using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Shows the text of a translation key in the sibling Text, in the current language and its font, following language changes.</summary>
public class TranslatedText : LanguageFollower
{
    private string key = "";
    private Text? target;

    public string translationKey
    {
        get => key;
        set
        {
            var next = value ?? "";
            // The caption mixer sets the key on every frame; only a new key needs a look-up.
            if (string.Equals(next, key, StringComparison.Ordinal)) return;
            key = next;
            Refresh();
        }
    }

    /// <summary>The Text this widget fills.</summary>
    public Text? text => target is not null && target ? target : target = GetComponent<Text>();

    public override void Refresh()
    {
        var t = text;
        if (t is null) return;
        t.font = CaseTextView.FontOf(LocalizationSettings.currentLanguage);
        t.text = StoryTexts.Get(key);
    }
}
