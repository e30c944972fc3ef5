/*
 * Assembles the episode list screen in code and supplies the row templates that its controller
 * copies. Build creates the CaseController switched off, gives it templates, scroll content and
 * panels, wires the buttons to its methods, then switches it on. The row builders share Row for
 * the face and its anchoring. ScrollList and the native and coming-soon templates also serve the
 * older list built by SmallScenesLayout, so a change to them shows in both screens.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;

/// <summary>Builds the episode list scene and its three row templates: a case row, a native-ad row and the "coming soon" row.</summary>
public static class EpisodeListLayout
{
    /// <summary>
    /// Centred in the 1080 wide list, a row of 980 leaves 50 free on each side.
    /// </summary>
    public const float RowWidth = 980f;
    public const float RowHeight = 238f;
    public const float ListTop = 680f;

    public static readonly Prefab CaseRow = new("Prefabs_Panels/EpisodeRow", BuildCaseRow);
    public static readonly Prefab NativeRow = new("Prefabs_Panels/EpisodeNativeRow", BuildNativeRow);
    public static readonly Prefab ComingSoonRow = new("Prefabs_Panels/EpisodeComingSoonRow", BuildComingSoonRow);

    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var go = new GameObject(nameof(CaseController));
        // Switched off while it is being wired, so the controller does not go live with its
        // templates and panels still unset; the last line of the method turns it on.
        go.SetActive(false);
        var list = go.AddComponent<CaseController>();
        list.episodeContentTemplate = CaseRow;
        list.nativeTemplate = NativeRow;
        list.comingSoonTemplate = ComingSoonRow;
        list.episodeScroll = ScrollList(root);
        // The content starts hidden; EpisodeRows.FitRows sizes it to its rows and shows it.
        list.episodeScroll.gameObject.SetActive(false);

        UiButtons.Round(root, "BackButton", UiButtons.BackGlyph, new Vector2(-455, HubKit.TopBarY), list.OnBackButtonPressed);
        HubKit.Title(root, "ListTitle", "txtCaseFiles", new Vector2(-40, HubKit.TopBarY), 560f);
        HubKit.LanguageButton(root, new Vector2(330, HubKit.TopBarY), list.OnLanguageButtonClicked);
        UiButtons.Round(root, "SettingsButton", "\u2699", new Vector2(455, HubKit.TopBarY), list.OnSettingsClicked);
        HubKit.EnergyPill(root, new Vector2(-360, 750));
        UiButtons.Round(root, "ShopButton", "+", new Vector2(-160, 750), list.OpenShopMenu, amber: true);
        list.rateButton = HubKit.Secondary(root, "RateButton", "txtRateUs", new Vector2(300, 750), list.RateUs, 360f).gameObject;

        // The language panel is built first because the settings panel takes it as an argument.
        var language = SelectLanguageLayout.Build(root, firstStart: false);
        var settings = SettingsLayout.Build(root, language.gameObject);
        // Moved behind the settings panel in sibling order, so it draws over it when both are
        // open.
        language.transform.SetAsLastSibling();
        language.gameObject.SetActive(false);
        list.languagePopUp = language.gameObject;
        list.settingsPanel = settings.gameObject;
        go.SetActive(true);
    }

    /// <summary>A vertical list under the top bar; returns its content, anchored to the top.</summary>
    public static RectTransform ScrollList(Transform root)
    {
        float bottom = -960f;
        // The view runs from y 680 down to -960: its centre is (680 - 960) / 2 = -140 and its
        // height 680 + 960 = 1640.
        var view = UiKit.Place(root, "EpisodeList", new Vector2(0, (ListTop + bottom) / 2f), new Vector2(1080, ListTop - bottom));
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.viewport = view;
        var content = new GameObject("Episodes", ui: true, view).rectTransform!;
        // Anchored to both top corners with the pivot on the top edge, so the content grows
        // downwards and a positive y moves it up to reveal later rows. EpisodeRows.Scroll relies
        // on this.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        // With stretched anchors a width of 0 means as wide as the view; the height stays 0 until
        // FitRows sets it.
        content.sizeDelta = new Vector2(0, 0);
        scroll.content = content;
        return content;
    }

    /// <summary>
    /// Makes the coloured face that a row is built on and hands it out for further styling. Without
    /// a parent it gets a canvas of its own, so a template can also be built outside a list.
    /// </summary>
    private static RectTransform Row(Transform? parent, string name, Color color, out Image face)
    {
        var holder = parent ?? UiKit.ScreenCanvas(name + "Canvas", background: false).transform;
        face = UiKit.Panel(holder, name, Vector2.Zero, new Vector2(RowWidth, RowHeight), color);
        var rt = face.rectTransform!;
        // Anchored to the top centre because EpisodeRows.AddRow counts its offset down from the
        // content's top edge. At a row height of 220, row 0 lies at -130 and row 1 at -350.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        return rt;
    }

    /// <summary>
    /// Builds a case row whose whole face is the open button, with empty number and name labels.
    /// The parts that change from case to case are stored on its CaseContent.
    /// </summary>
    private static GameObject BuildCaseRow(Transform? parent)
    {
        var rt = Row(parent, "EpisodeRow", UiPalette.Paper, out var face);
        var row = rt.gameObject.AddComponent<CaseContent>();
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(row.OnOpenEpisodeButtoPressed);
        row.button = button;
        var halo = UiKit.Panel(rt, "IconHalo", new Vector2(-370, 0), new Vector2(190, 190), UiPalette.PaperShade);
        // Half of the 190 side, which turns the square panel into a circle.
        halo.cornerRadius = 95f;
        halo.shadowSize = 0f;
        // Decoration takes no rays, so a press on it lands on the row's own button.
        halo.raycastTarget = false;
        row.episodeCategory = UiKit.Place(rt, "CaseIcon", new Vector2(-370, 0), new Vector2(160, 160)).gameObject.AddComponent<Image>();
        row.episodeCategory.preserveAspect = true;
        row.episodeCategory.raycastTarget = false;
        row.txtEpisodeNumber = HubKit.Latin(UiKit.Label(rt, "CaseNumber", "", new Vector2(-30, 55), new Vector2(440, 70), 44f, UiPalette.AmberDeep,
            FontStyle.Bold, TextAnchor.MiddleLeft));
        row.txtEpisodeName = UiKit.Label(rt, "CaseName", "", new Vector2(-30, -35), new Vector2(440, 110), UiPalette.BodySize, UiPalette.Ink,
            FontStyle.Bold, TextAnchor.MiddleLeft);
        row.unlockEpisode = UiKit.Label(rt, "Open", UiButtons.NextGlyph, new Vector2(420, 0), new Vector2(80, 100), 64f, UiPalette.AmberDeep,
            FontStyle.Bold).gameObject;
        var sign = UiKit.Label(rt, "Solved", "\u2714", new Vector2(340, 60), new Vector2(70, 70), 48f, UiPalette.Right, FontStyle.Bold);
        sign.font = LanguageFonts.English;
        row.imgSign = sign.gameObject;

        // Shade, padlock and unlock button hang under one object, so switching lockEpisode shows
        // or hides them together.
        var locked = UiKit.Fill(rt, "Locked");
        var shade = locked.gameObject.AddComponent<Image>();
        shade.color = UiPalette.Night.WithAlpha(0.35f);
        shade.cornerRadius = UiPalette.PanelRadius;
        // The shade covers the row but lets presses through to the button beneath; only the unlock
        // button on it takes its own.
        shade.raycastTarget = false;
        UiKit.Padlock(locked, "Padlock", new Vector2(235, 0), 76f, UiPalette.Night, UiPalette.Paper);
        // Declared ahead of its value because the click handler refers to the button itself. The
        // handler reads it only on a press, when it has long been assigned.
        Button unlock = null!;
        unlock = HubKit.Primary(locked, "UnlockButton", "txtUnlock", new Vector2(375, 0), () => CaseController.instance?.openUnlockPanel(unlock.transform), 200f);
        row.lockEpisode = locked.gameObject;
        return rt.gameObject;
    }

    private static GameObject BuildNativeRow(Transform? parent)
    {
        var rt = Row(parent, "NativeRow", UiPalette.Dusk, out _);
        // The slot is inset by 20 on each side: 940 by 198 in a row of 980 by 238.
        var slot = UiKit.Place(rt, "NativeSlot", Vector2.Zero, new Vector2(RowWidth - 40f, RowHeight - 40f));
        // Until an ad fills the row it promotes the sibling escape-room title.
        var promotion = HubKit.Secondary(slot, "BrindlePromotion", "txtBrindle", Vector2.Zero, () => CaseController.instance?.DownloadBrindle(), RowWidth - 80f);
        NativeAdSlot.AddTo(slot.gameObject, NativePlacement.LevelMenu, promotion.gameObject);
        return rt.gameObject;
    }

    /// <summary>
    /// A row with a title and an amber outline only; it has no button and no content component, so
    /// a list needs to give it nothing but a name and a place.
    /// </summary>
    private static GameObject BuildComingSoonRow(Transform? parent)
    {
        var rt = Row(parent, "ComingSoonRow", UiPalette.Dusk, out var face);
        face.outlineWidth = 4f;
        face.outlineColor = UiPalette.Amber;
        HubKit.Title(rt, "ComingSoon", "txtComingSoon", Vector2.Zero, RowWidth - 80f);
        return rt.gameObject;
    }
}
