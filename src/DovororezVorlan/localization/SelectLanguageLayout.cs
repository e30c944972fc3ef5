/*
 * Assembles the language screen in code: Build creates the root, backdrop, title and list area and
 * hands SelectLanguage the references it needs. ButtonTemplate wraps BuildButton, which
 * SelectLanguage uses through the template to make one button per language. Names, flags and
 * positions are not set here; they are filled in for each copy later.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the language list screen and its button template in the game's look.</summary>
public static class SelectLanguageLayout
{
    public const string ScreenName = "SelectLanguage";
    public static readonly Prefab ButtonTemplate = new("Prefabs_Panels/LanguageButton", BuildButton);

    /// <summary>The screen over the whole parent; <paramref name="firstStart"/> makes it close on a choice and hides its close button.</summary>
    public static SelectLanguage Build(Transform parent, bool firstStart)
    {
        var root = UiKit.Fill(parent, ScreenName);
        root.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Night);
        var screen = root.gameObject.AddComponent<SelectLanguage>();
        screen.id = ScreenName;
        screen.animData.type = KAZ.Screen.AnimType.DownToTop;
        screen.animData.doDafe = true;
        screen.closeOnChoice = firstStart;
        screen.LanguageButtonTemplate = ButtonTemplate;
        UiKit.Emblem(root, "Emblem", new Vector2(0, 830), 150f);
        // The label starts empty; binding it to the tag fills it and keeps it in step with later
        // language changes.
        TagText.Bind(UiKit.Label(root, "Title", "", new Vector2(0, 690), new Vector2(960, 110), UiPalette.HeadingSize, UiPalette.Chalk,
            FontStyle.Bold), "txtChooseLanguage");
        // Must be set before the screen's Start runs: without it each button is refused with an
        // error, and the list counts as built all the same.
        screen.languageSelectionContent = UiKit.Place(root, "Languages", new Vector2(0, -40), new Vector2(800, 1300));
        // On first start there is no close button, matching the ignored back button in
        // SelectLanguage.Update.
        if (!firstStart) UiButtons.Close(root, "CloseLanguage", new Vector2(440, 830), screen.OnCloseButtonPressed);
        return screen;
    }

    private static GameObject BuildButton(Transform? parent)
    {
        // Without a parent the button gets a canvas of its own to live under.
        var holder = parent ?? UiKit.ScreenCanvas("LanguageButtonCanvas", background: false).transform;
        var button = UiKit.SecondaryButton(holder, "LanguageButton", "", Vector2.Zero, null!, 760f);
        var language = button.gameObject.AddComponent<LanguageButton>();
        language.btnLanguage = button;
        // The label has to exist, since the next lines set its style and font without a null
        // check.
        var label = UiKit.LabelOf(button)!;
        label.fontStyle = FontStyle.Bold;
        // The own-script names need their own fonts: Latin, Bengali and the rest, whatever the current language.
        label.font = LanguageFonts.Bangla;
        language.txtLanguageName = label;
        var flag = UiKit.Place(button.transform, "Flag", new Vector2(-300, 0), new Vector2(96, 64)).gameObject.AddComponent<Image>();
        flag.preserveAspect = true;
        flag.raycastTarget = false;
        language.FlagImage = flag;
        var check = UiKit.Label(button.transform, "Check", "\u2714", new Vector2(310, 0), new Vector2(80, 80), 56f, UiPalette.Amber, FontStyle.Bold);
        // A fixed font keeps the mark independent of the default font, which ProfileManager swaps
        // with the language.
        check.font = LanguageFonts.English;
        language.checkMarkImage = check.gameObject;
        return button.gameObject;
    }
}
