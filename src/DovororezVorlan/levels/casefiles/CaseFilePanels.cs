/*
 * Builds the two case panels in code and wires them to their controllers. BuildOpen and BuildClose
 * start from Root, which makes the shade, tab and card, then add the controller, and only then the
 * labels, icon and buttons, since these are stored in its fields or call its methods. Number,
 * title and picture stay empty here: the controllers fill them at run time, while fixed words are
 * bound through CasePanelTexts.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the case-opening and case-closing panels in the game's look: a paper case file on the night desk.</summary>
internal static class CaseFilePanels
{
    public const string OpenTemplatePath = "Prefabs_Panels/CaseOpen_Panel";
    public const string CloseTemplatePath = "Prefabs_Panels/FileClose_Panel";

    public static readonly Prefab OpenTemplate = new(OpenTemplatePath, BuildOpen);
    public static readonly Prefab CloseTemplate = new(CloseTemplatePath, BuildClose);

    /// <summary>The opening panel, shown at once over the case; it fills itself in a moment after it wakes.</summary>
    public static GameObject BuildOpen(Transform? parent)
    {
        var root = Root(parent, "CaseOpenPanel", out var card, 1240f);
        var panel = root.AddComponent<CaseOpenController>();
        panel.card = card;
        panel.caseNumber = UiKit.Label(card, "CaseNumber", "", new Vector2(0, 470), new Vector2(800, 110), UiPalette.TitleSize, UiPalette.Ink, FontStyle.Bold).gameObject;
        panel.caseIcon = Icon(card, "CaseIcon", new Vector2(0, 240), 240f);
        panel.caseName = UiKit.Label(card, "CaseName", "", new Vector2(0, 40), new Vector2(820, 130), UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold).gameObject;
        Rule(card, -60f);
        CasePanelTexts.Bind(UiKit.Label(card, "Hint", "", new Vector2(0, -180), new Vector2(780, 150), 44f, UiPalette.Ink.WithAlpha(0.75f)), "read_closely");
        // The button is created with empty text because CompletionMotion.Button binds its phrase,
        // along with adding the press animation.
        CompletionMotion.Button(UiKit.PrimaryButton(card, "Start", "", new Vector2(0, -440), panel.OnStart, 700f), "open_case");
        return root;
    }

    /// <summary>The closing panel, inactive until the case is solved; it fills itself in each time it shows.</summary>
    public static GameObject BuildClose(Transform? parent)
    {
        var root = Root(parent, "FileClosePanel", out var card, 1300f);
        // Must come before AddComponent: FileCloseController fills itself in from OnEnable, which
        // on an active object could run before the fields below are set.
        root.SetActive(false);
        var panel = root.AddComponent<FileCloseController>();
        panel.card = card;

        var stamp = UiKit.Place(card, "CaseImage", new Vector2(0, 540), new Vector2(560, 116)).gameObject.AddComponent<Image>();
        stamp.color = UiPalette.Wrong.WithAlpha(0.1f);
        stamp.cornerRadius = 20f;
        stamp.outlineWidth = 6f;
        stamp.outlineColor = UiPalette.Wrong;
        stamp.raycastTarget = false;
        stamp.rectTransform!.localRotation = 4f;
        panel.caseImage = stamp.gameObject;
        panel.caseText = CasePanelTexts.Bind(UiKit.Label(stamp.transform, "CaseText", "", Vector2.Zero, new Vector2(520, 96), 58f, UiPalette.Wrong,
            FontStyle.Bold), "case_closed").gameObject;

        // The name comes from the controller's constant because its OnEnable looks the object up
        // by name again; with another name that search would go on to the whole scene.
        panel.caseNumber = UiKit.Label(card, FileCloseController.CaseNumberObject, "", new Vector2(0, 390), new Vector2(800, 100),
            UiPalette.TitleSize, UiPalette.Ink, FontStyle.Bold).gameObject;
        panel.caseIcon = Icon(card, FileCloseController.ItemIconObject, new Vector2(0, 190), 220f);
        panel.caseName = UiKit.Label(card, FileCloseController.CaseNameObject, "", new Vector2(0, 10), new Vector2(820, 130),
            UiPalette.HeadingSize, UiPalette.Ink, FontStyle.Bold).gameObject;
        Rule(card, -90f);
        CompletionMotion.Button(UiKit.PrimaryButton(card, "Next", "", new Vector2(0, -240), panel.OpenNextLevel, 760f), "next_case");
        // Three buttons 240 wide and 270 apart leave gaps of 30 and span 780 of the card's 920.
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Restart", "", new Vector2(-270, -420), panel.RestartLevel, 240f), "replay");
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Home", "", new Vector2(0, -420), panel.GoHome, 240f), "home");
        CompletionMotion.Button(UiKit.SecondaryButton(card, "Settings", "", new Vector2(270, -420), panel.OpenSettingsPanel, 240f), "settings");
        return root;
    }

    // A full-screen layer with a dimmed desk and a paper file whose amber tab sticks out above it.
    private static GameObject Root(Transform? parent, string name, out RectTransform card, float height)
    {
        // Without a parent the panel gets its own canvas, sorted 20 below BaseGlobalPopup so that
        // those popups stay on top. The returned object is the layer inside it, so hiding the
        // panel leaves that canvas active.
        var root = parent is null ? UiKit.Fill(Canvas.Create(name + "Canvas", BaseGlobalPopup.SortingOrder - 20).transform, name) : UiKit.Fill(parent, name);
        root.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(root, "Shade", UiPalette.Shade);
        // The tab's centre is 20 above the card's top edge, so 75 of its 110 height sticks out and
        // 35 overlaps the card. For height 1240 the edge is at 620 and the centre at 640.
        var tab = UiKit.Panel(root, "Tab", new Vector2(-240, height / 2f + 20f), new Vector2(380, 110), UiPalette.Amber);
        CasePanelTexts.Bind(UiKit.Label(tab.transform, "TabLabel", "", new Vector2(0, 12), new Vector2(340, 60), 40f, UiPalette.Ink, FontStyle.Bold), "case_file");
        card = UiKit.Panel(root, "Card", Vector2.Zero, new Vector2(920, height)).rectTransform!;
        return root.gameObject;
    }

    /// <summary>
    /// Makes a square picture place without a sprite; the controllers set one later and disable the
    /// image when the case has none.
    /// </summary>
    private static GameObject Icon(RectTransform card, string name, Vector2 position, float side)
    {
        var icon = UiKit.Place(card, name, position, new Vector2(side, side)).gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon.gameObject;
    }

    private static void Rule(RectTransform card, float y)
    {
        var rule = UiKit.Place(card, "Rule", new Vector2(0, y), new Vector2(760, 4)).gameObject.AddComponent<Image>();
        rule.color = UiPalette.PaperShade;
        rule.raycastTarget = false;
    }
}
