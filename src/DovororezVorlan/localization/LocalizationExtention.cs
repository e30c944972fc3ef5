using DovororezVorlan.Engine;
using TaggedText = DovororezVorlan.Localization.LocalizedText;

/// <summary>Tagged texts and pictures put on widgets: a look-up, values put in for special tags, a retag of a bound text.</summary>
public static class LocalizationExtention
{
    public static void SetLocalizedTextForTag(Text txt, string tag)
    {
        if (txt is null) return;
        txt.text = LocalizationManager.Instance.GetLocalizedTextForTag(tag) ?? "";
    }

    /// <summary>The tag's text with each special tag replaced, in list order, everywhere it occurs; a missing tag shows empty text.</summary>
    public static void SetLocalizedTextForTag(Text txt, string tag, List<SpecialTagReplacer> specialTagsToReplace)
    {
        if (txt is null) return;
        txt.text = Replace(LocalizationManager.Instance.GetLocalizedTextForTag(tag) ?? "", specialTagsToReplace);
    }

    public static void SetLocalizedImageForTag(Image image, string tag)
    {
        if (image is null) return;
        var sprite = LocalizationManager.Instance.GetLocalizedImageForTag(tag);
        if (sprite is not null) image.sprite = sprite;
    }

    /// <summary>Gives a text bound to a tag a new tag and refreshes it; a text without a binding is left alone.</summary>
    public static void SetTag(Text txt, string localizedTag)
    {
        if (txt is null) return;
        var binding = txt.GetComponent<TaggedText>();
        if (binding is null) return;
        binding.txtTag = localizedTag;
        binding.SetLocalizedText();
    }

    public static void SetText(Text txt, string thisText)
    {
        if (txt is not null) txt.text = thisText ?? "";
    }

    public static void SetLocalizedTextForTag(GameObject go, string tag)
    {
        if (TextOf(go) is { } t) SetLocalizedTextForTag(t, tag);
    }

    public static void SetLocalizedTextForTag(GameObject go, string tag, List<SpecialTagReplacer> specialTagsToReplace)
    {
        if (TextOf(go) is { } t) SetLocalizedTextForTag(t, tag, specialTagsToReplace);
    }

    public static void SetLocalizedImageForTag(GameObject go, string tag)
    {
        if (go is not null && go.GetComponent<Image>() is { } image) SetLocalizedImageForTag(image, tag);
    }

    public static void SetTag(GameObject go, string localizedTag)
    {
        if (TextOf(go) is { } t) SetTag(t, localizedTag);
    }

    public static void SetText(GameObject go, string thisText)
    {
        if (TextOf(go) is { } t) SetText(t, thisText);
    }

    public static string Replace(string text, List<SpecialTagReplacer> replacers)
    {
        if (replacers is null) return text;
        for (int i = 0; i < replacers.Count; i++)
        {
            var r = replacers[i];
            if (r is null || string.IsNullOrEmpty(r.specialTag)) continue;
            text = text.Replace(r.specialTag, r.replaceValue, StringComparison.Ordinal);
        }
        return text;
    }

    private static Text? TextOf(GameObject go) => go is null ? null : go.GetComponent<Text>();
}
