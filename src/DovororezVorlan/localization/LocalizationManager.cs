using System.Xml;
using System.Xml.Linq;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>The game's own tagged-text store: one XML file of tagged strings per language, the current language code
/// and the event every tagged text and picture refreshes on.</summary>
/// <remarks>It keeps step with the localization package: a language chosen through the package (the case list's
/// settings, for example) switches the store too, so the two never show different languages.</remarks>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    public const string XmlFolder = "Localization/Xmls/strings-";
    public const string ImageFolder = "LocalizedImages/";
    public const string RootElement = "Resources";
    public const string EntryElement = "string";

    /// <summary>Raised with the new code after a successful switch.</summary>
    public static event Action<string>? OnLanguageChangedEvent;

    public XDocument? xDocLocalizedText;
    public XElement? xEleRoot;
    public string defaultLangCode = "EN";
    public string currentLangCode = "EN";
    public LocalizationInfo? localizationInfo;

    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private Action? onPackageChanged;
    private string packageLanguage = "";

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(instance, this)) return;
        localizationInfo ??= LocalizationInfo.Load();
        var code = Prefs.HasKey(PrefKeys.CurrentLangCode) ? Prefs.GetString(PrefKeys.CurrentLangCode, defaultLangCode) : GetSystemLanguageCode();
        if (string.IsNullOrWhiteSpace(code)) code = defaultLangCode;
        currentLangCode = code;
        Load(code);
        packageLanguage = LocalizationSettings.currentLanguage;
        onPackageChanged = FollowPackage;
        LocalizationSettings.localizationChanged += onPackageChanged;
    }

    protected override void OnDestroy()
    {
        if (onPackageChanged is not null) LocalizationSettings.localizationChanged -= onPackageChanged;
        base.OnDestroy();
    }

    /// <summary>The live store, if one exists, without creating it.</summary>
    public static LocalizationManager? Existing => instance == null ? null : instance;

    /// <summary>Loads the language's file, stores the code as the player's language and tells every tagged text.</summary>
    public void SetLanguage(string langCode)
    {
        if (string.IsNullOrWhiteSpace(langCode))
        {
            Log.Warning("LocalizationManager: an empty language code was asked for; the language stays " + currentLangCode);
            return;
        }
        if (!Load(langCode)) return;
        Prefs.SetString(PrefKeys.CurrentLangCode, langCode);
        Prefs.Save();
        currentLangCode = langCode;
        Log.Info("LocalizationManager: language " + langCode);
        var handlers = OnLanguageChangedEvent;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<string>)d)(langCode); }
            catch (Exception e) { Log.Exception(e, "LocalizationManager: a language listener failed"); }
        }
    }

    public string getCurrentLanguageCode() => currentLangCode;

    /// <summary>The text of the first entry with the tag, or null when there is none or no file is loaded.</summary>
    public string? GetLocalizedTextForTag(string tag)
    {
        if (xEleRoot is null || string.IsNullOrEmpty(tag)) return null;
        return texts.TryGetValue(tag, out var text) ? text : null;
    }

    /// <summary>The picture of the tag for the current language, or null.</summary>
    public Sprite? GetLocalizedImageForTag(string tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return null;
        var path = ImageFolder + currentLangCode.ToUpperInvariant() + "/" + tag;
        return Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
    }

    /// <summary>The code of the device language, by its English name.</summary>
    public string GetSystemLanguageCode() => SystemLanguageCode(Application.systemLanguage);

    /// <summary>"EN" for a name containing "English" … "SV" for Swedish; "EN" for a language the game has no code for.</summary>
    /// <remarks>Dutch, Portuguese and Hinglish devices get their own codes too, and Bangla gets the code of its button
    /// ("ba"), so the tagged texts start in the same language as the phrase tables.</remarks>
    public static string SystemLanguageCode(string? systemLanguage)
    {
        var name = systemLanguage ?? "";
        if (name.Contains("English", StringComparison.Ordinal)) return "EN";
        if (name.Contains("French", StringComparison.Ordinal)) return "FR";
        if (name.Contains("German", StringComparison.Ordinal)) return "DE";
        if (name.Contains("Italian", StringComparison.Ordinal)) return "IT";
        if (name.Contains("Spanish", StringComparison.Ordinal)) return "ES";
        if (name.Contains("Swedish", StringComparison.Ordinal)) return "SV";
        if (name.Contains("Bangla", StringComparison.Ordinal)) return CaseDetailsLanguage.BanglaCode;
        if (name.Contains("Dutch", StringComparison.Ordinal)) return "NL";
        if (name.Contains("Portuguese", StringComparison.Ordinal)) return "pt";
        if (name.Contains("Hinglish", StringComparison.Ordinal) || name.Contains("Hindi", StringComparison.Ordinal)) return CaseDetailsLanguage.HindiCode;
        return "EN";
    }

    /// <summary>Reads the language's file (English when it has none) into <paramref name="document"/>; false when neither reads.</summary>
    public bool InitLanguageXML(string langCode, ref XDocument? document)
    {
        var path = XmlFolder + langCode.ToLowerInvariant();
        if (!IsPlainCode(langCode) || !Resources.Exists(path))
        {
            Log.Info($"LocalizationManager: no language file for '{langCode}'; the texts are English");
            path = XmlFolder + "en";
        }
        var asset = Resources.Exists(path) ? Resources.Load<TextAsset>(path) : null;
        if (asset is null)
        {
            Log.Error($"LocalizationManager: neither the file for '{langCode}' nor the English file is there");
            return false;
        }
        try
        {
            document = XDocument.Parse(asset.text);
            return true;
        }
        catch (XmlException e)
        {
            Log.Error($"LocalizationManager: {path} is damaged ({e.Message}); the language stays {currentLangCode}");
            return false;
        }
    }

    // A stored code comes from the save file; only letters, digits and dashes may become part of a path.
    private static bool IsPlainCode(string code)
    {
        if (code.Length == 0 || code.Length > 16) return false;
        foreach (var ch in code)
            if (!char.IsAsciiLetterOrDigit(ch) && ch != '-') return false;
        return true;
    }

    private bool Load(string langCode)
    {
        XDocument? document = null;
        if (!InitLanguageXML(langCode, ref document) || document is null) return false;
        var root = document.Root is { } r && r.Name.LocalName == RootElement ? r : document.Descendants(RootElement).FirstOrDefault();
        if (root is null)
        {
            Log.Error($"LocalizationManager: the file for '{langCode}' has no {RootElement} element");
            return false;
        }
        xDocLocalizedText = document;
        xEleRoot = root;
        texts.Clear();
        foreach (var e in root.Descendants(EntryElement))
        {
            var tag = e.Attribute("name")?.Value;
            var text = e.Attribute("text")?.Value;
            if (string.IsNullOrEmpty(tag) || text is null)
            {
                Log.Warning($"LocalizationManager: an entry of the file for '{langCode}' has no name or text; skipped");
                continue;
            }
            texts.TryAdd(tag, text);
        }
        return true;
    }

    // A language chosen through the package switches the store to the same language; a forced refresh does not.
    private void FollowPackage()
    {
        var name = LocalizationSettings.currentLanguage;
        if (name == packageLanguage) return;
        packageLanguage = name;
        var code = CaseDetailsLanguage.CodeOfLanguage(name);
        if (code != currentLangCode) SetLanguage(code);
    }
}
