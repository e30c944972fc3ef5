using DovororezVorlan.Engine;

namespace DovororezVorlan.Localization;

/// <summary>Keeps the image on its object showing its tag's picture for the current language; a language without one keeps the picture.</summary>
public sealed class LocalizedImage : Behaviour
{
    public string txtTag = "";
    public Image? thisImage;

    private Action<string>? onStoreChanged;

    protected override void Awake() => thisImage ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        onStoreChanged ??= _ => SetLocalizedImage();
        LocalizationManager.OnLanguageChangedEvent += onStoreChanged;
        Invoke(nameof(SetLocalizedImage), LocalizedText.FirstRefreshDelay);
    }

    protected override void OnDisable()
    {
        if (onStoreChanged is not null) LocalizationManager.OnLanguageChangedEvent -= onStoreChanged;
        CancelInvoke(nameof(SetLocalizedImage));
    }

    public void SetLocalizedImage()
    {
        if (string.IsNullOrWhiteSpace(txtTag) || thisImage is null) return;
        LocalizationExtention.SetLocalizedImageForTag(thisImage, txtTag);
    }
}
