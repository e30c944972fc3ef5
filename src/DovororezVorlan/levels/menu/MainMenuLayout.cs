/*
 * Builds the main menu in code: one canvas with the points pill, header, buttons and panels, and a
 * MainMenuController on an object of its own that handles most of the presses. Build keeps that
 * object inactive while it creates the widgets and stores the ones the controller needs in its
 * fields, then activates it. Continue and Levels are wired to the older continue panel instead,
 * which the using alias names ContinuePanel. The quit and language panels are built along with the
 * rest but start hidden.
 */
using System.Numerics;
using DovororezVorlan;
using DovororezVorlan.Engine;
using ContinuePanel = DovororezVorlan.Menus.UIManager;

/// <summary>Builds the scene "MainMenu" (also loaded as "Main Menu"): header, play, the continue panel, rules, language,
/// shop, outbound links and the quit question.</summary>
public static class MainMenuLayout
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas("Canvas");
        var root = canvas.transform;
        var go = new GameObject(nameof(MainMenuController));
        // Switched off before the component is added, so the controller does not wake up while its
        // fields are still null. The instance already exists, so the buttons below can bind to its
        // methods.
        go.SetActive(false);
        var menu = go.AddComponent<MainMenuController>();

        var pill = HubKit.EnergyPill(root, new Vector2(-360, HubKit.TopBarY));
        menu.dovororezPointsText = pill.Find("PointsText")!.GetComponent<Text>();
        // The controller holds this text from here on, so the pill's own PointsLabel is turned
        // off.
        pill.GetComponent<PointsLabel>()!.enabled = false;
        UiButtons.Round(root, "ShopButton", "+", new Vector2(-160, HubKit.TopBarY), menu.OpenShopPanel, amber: true);
        HubKit.LanguageButton(root, new Vector2(330, HubKit.TopBarY), menu.LanguageButtonPressed);
        UiButtons.Round(root, "RulesButton", "?", new Vector2(455, HubKit.TopBarY), menu.OnRulesButtonPress);

        var header = UiKit.Place(root, "Header", new Vector2(0, 480), new Vector2(1000, 560));
        UiKit.Emblem(header, "Emblem", new Vector2(0, 110), 320f);
        HubKit.Latin(UiKit.Label(header, "Title", "Dovororez Vorlan", new Vector2(0, -140), new Vector2(1000, 140), 96f, UiPalette.Chalk, FontStyle.Bold));
        TagText.Bind(UiKit.Label(header, "Tagline", "", new Vector2(0, -245), new Vector2(900, 80), 50f, UiPalette.Amber), "txtHomeTagline");
        menu.header = header.gameObject;
        menu.btnPlay = HubKit.Primary(root, "PlayButton", "txtPlay", new Vector2(0, 20), menu.OnPlayButtonPressed, 700f).gameObject;

        var panel = UiKit.Panel(root, "ContinuePanel", new Vector2(0, -250), new Vector2(900, 330), UiPalette.Dusk).transform;
        var continuePanel = panel.gameObject.AddComponent<ContinuePanel>();
        continuePanel.playBtn = HubKit.Secondary(panel, "ContinueButton", "txtContinue", new Vector2(0, 75), continuePanel.Continue, 800f).gameObject;
        // Centres at -205 and 205 with a width of 390 cover -400 to -10 and 10 to 400: a gap of
        // 20, with outer edges in line with the 800 wide button above.
        HubKit.Secondary(panel, "LevelsButton", "txtLevels", new Vector2(-205, -85), continuePanel.GoToLevels, 390f);
        HubKit.Secondary(panel, "MoreGamesButton", "txtMoreGames", new Vector2(205, -85), menu.OnMoreGamesPressed, 390f);

        HubKit.Secondary(root, "Instagram", "txtPhotos", new Vector2(-300, -520), menu.GoToInstagram, 290f);
        HubKit.Secondary(root, "Facebook", "txtSocial", new Vector2(0, -520), menu.GoToFacebook, 290f);
        HubKit.Secondary(root, "Youtube", "txtVideos", new Vector2(300, -520), menu.GoToYoutube, 290f);
        HubKit.Secondary(root, "Brindle", "txtBrindle", new Vector2(-220, -690), menu.OpenBrindlePlayStore, 420f);
        HubKit.Secondary(root, "Quorvel2", "txtQuorvel2", new Vector2(220, -690), menu.OpenQuorvel2Store, 420f);

        menu.rulesPanel = HubKit.Notice(root, "RulesPanel", "txtRulesTitle", "txtRulesBody", menu.CloseRulesPanel, out _);
        menu.quitPanel = BuildQuitPanel(root, menu);
        var language = SelectLanguageLayout.Build(root, firstStart: false);
        language.gameObject.SetActive(false);
        menu.chooseLanguagePanel = language.gameObject;
        // Has to stay last: a field assigned after this would still be null when the controller
        // wakes up.
        go.SetActive(true);
    }

    /// <summary>
    /// Returns the hidden root that holds both the shade and the card, so activating that one
    /// object brings up the whole question.
    /// </summary>
    private static GameObject BuildQuitPanel(Transform root, MainMenuController menu)
    {
        var panel = UiKit.Fill(root, "QuitPanel");
        panel.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(panel, "Shade", UiPalette.Shade);
        var card = UiKit.Panel(panel, "Card", Vector2.Zero, new Vector2(860, 520)).transform;
        HubKit.Title(card, "QuitTitle", "txtQuitTitle", new Vector2(0, 130), 760f, UiPalette.Ink);
        HubKit.Secondary(card, "QuitYes", "txtYes", new Vector2(-200, -110), menu.QuitYes, 340f);
        HubKit.Primary(card, "QuitNo", "txtNo", new Vector2(200, -110), menu.QuitNo, 340f);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
